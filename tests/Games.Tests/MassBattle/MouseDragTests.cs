/*
 * Checks the mouse handling of draggable objects inside a running battle. The W and E keys switch
 * the static Translate and Rotate flags, so one key press changes the mode for every MouseDrag at
 * once. Dragging is tested in the starting mode, which is moving.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class MouseDragTests
{
    [Fact]
    public void W_and_E_switch_every_draggable_object_between_moving_and_turning()
    {
        using var f = new BattleFixture(extra: () => new SceneObject("Crate").AddComponent<MouseDrag>());
        Assert.True(f.host.Read(() => MouseDrag.Translate && !MouseDrag.Rotate));
        f.host.TapKey("e");
        Assert.True(f.host.Read(() => !MouseDrag.Translate && MouseDrag.Rotate));
        f.host.TapKey("w");
        Assert.True(f.host.Read(() => MouseDrag.Translate && !MouseDrag.Rotate));
    }

    [Fact]
    public void Dragging_moves_the_object_under_the_mouse_at_its_own_depth()
    {
        SceneObject crate = null!;
        using var f = new BattleFixture(extra: () =>
        {
            crate = new SceneObject("Crate");
            crate.transform.position = new Vector3(0, 2, 0);
            // The box spans 2 units each way around the crate's centre, where the drag begins.
            crate.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
            crate.AddComponent<MouseDrag>();
        });
        // Both ends are world points at height 2 turned into screen positions, so the crate should
        // end at the second one with its height unchanged.
        f.host.Drag(f.host.ToScreen(new Vector3(0, 2, 0)), f.host.ToScreen(new Vector3(6, 2, 3)), frames: 8);
        var p = crate.transform.position;
        Assert.Equal(6, p.x, 1);
        Assert.Equal(2, p.y, 1);
        Assert.Equal(3, p.z, 1);
    }
}
