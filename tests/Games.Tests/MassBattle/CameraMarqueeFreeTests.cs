/*
 * Drives the selection marquee and the move order with simulated mouse input and reads the result
 * from each unit's ManualControlFree. Scene adds the marquee to the fixture's camera, which looks
 * straight down, so world points translate simply into screen points. Units are placed by hand,
 * then a drag or click is played through the host, and the flags are read afterwards.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class CameraMarqueeFreeTests
{
    /// <summary>The fixture's camera looks straight down from 40 units: world +x is screen right, +z screen up.</summary>
    static BattleFixture Scene() => new(extra: () => SceneObject.Find("Main Camera")!.AddComponent<CameraMarqueeFree>().marqueeGraphics = Texture2D.whiteTexture);

    static bool Selected(SceneObject unit) => unit.GetComponent<ManualControlFree>()!.isSelected;

    [Fact]
    public void Dragging_from_lower_right_to_upper_left_selects_what_the_turned_rectangle_covers()
    {
        using var f = Scene();
        var inside = f.Unit(1, new Vector3(-2, 0, 2));
        var alsoInside = f.Unit(2, new Vector3(-4, 0, 4));
        var outside = f.Unit(1, new Vector3(10, 0, -10));
        // The drag spans x from 1 to -7 and z from -1 to 7, which covers (-2, 2) and (-4, 4) but
        // not (10, -10).
        var from = f.host.ToScreen(new Vector3(1, 0, -1));
        var to = f.host.ToScreen(new Vector3(-7, 0, 7));
        f.host.Drag(from, to, frames: 6);
        Assert.True(Selected(inside));
        Assert.True(Selected(alsoInside));
        Assert.False(Selected(outside));

        var marquee = f.host.Read(() => Object.FindObjectOfType<CameraMarqueeFree>()!);
        // marqueeRect keeps the direction of the drag, so its sizes are negative here, while
        // backupRect is the same area turned to positive sizes.
        Assert.True(marquee.marqueeRect.width < 0 && marquee.marqueeRect.height < 0);
        Assert.True(marquee.backupRect.width > 0 && marquee.backupRect.height > 0);
        // Single also proves that just one texture was drawn.
        var drawn = f.host.Read(() => f.host.runtime.GetService<GuiService>().commands.Single(c => c.kind == GuiCommandKind.Texture));
        Assert.Equal(new Color(2, 0, 0, 0.3f), drawn.color);
        Assert.Equal(marquee.marqueeRect, drawn.rect);
    }

    [Fact]
    public void A_plain_click_selects_the_unit_under_the_mouse_and_unselects_the_rest()
    {
        using var f = Scene();
        var clicked = f.Unit(1, new Vector3(3, 0, 3));
        var other = f.Unit(1, new Vector3(-6, 0, -6));
        // This box encloses (-6, -6), so the other unit starts out selected and the click has
        // something to undo.
        f.host.Drag(f.host.ToScreen(new Vector3(-8, 0, -4)), f.host.ToScreen(new Vector3(-4, 0, -8)));
        Assert.True(Selected(other));

        f.host.ClickWorld(new Vector3(3, 0, 3));
        Assert.True(Selected(clicked));
        Assert.False(Selected(other));
    }

    [Fact]
    public void Units_no_longer_tagged_as_units_are_left_as_they_are()
    {
        using var f = Scene();
        var dying = f.Unit(1, new Vector3(2, 0, 2));
        dying.tag = "Untagged";
        // This unit lies outside the drag, which would unselect it if it were still tagged. The
        // one below lies inside and would be selected.
        dying.GetComponent<ManualControlFree>()!.isSelected = true;
        var dead = f.Unit(1, new Vector3(-2, 0, -2));
        dead.tag = "Untagged";
        f.host.Drag(f.host.ToScreen(new Vector3(-3, 0, -3)), f.host.ToScreen(new Vector3(-1, 0, -1)));
        Assert.True(Selected(dying));
        Assert.False(Selected(dead));
    }

    [Fact]
    public void Selected_units_take_the_clicked_ground_point_as_their_destination()
    {
        using var f = Scene();
        var unit = f.Unit(1, new Vector3(3, 0, 3));
        var idle = f.Unit(1, new Vector3(-3, 0, 3));
        // Selection is set directly, so the test depends on the click alone. The clicked point is
        // bare ground, away from both units.
        unit.GetComponent<ManualControlFree>()!.isSelected = true;
        f.host.ClickWorld(new Vector3(8, 0, -5));
        var mc = unit.GetComponent<ManualControlFree>()!;
        Assert.True(mc.prepareMoving);
        Assert.Equal(8, mc.manualDestination.x, 1);
        Assert.Equal(-5, mc.manualDestination.z, 1);
        Assert.False(idle.GetComponent<ManualControlFree>()!.prepareMoving);
    }
}
