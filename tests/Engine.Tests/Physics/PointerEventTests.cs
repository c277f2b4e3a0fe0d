/*
 * Drives a simulated mouse over a box and checks which pointer callbacks reach it, and in what
 * order. Scene builds camera and box and hands back the Recorder, whose log gathers callback names
 * for the whole test. Each test then moves, presses or releases through the host and compares the
 * complete log, so a missing, extra or misplaced callback fails it.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Physics;

public sealed class PointerEventTests
{
    /// <summary>A main camera at z = -10 looking along +z at a box with a recorder; the pointer starts off the box.</summary>
    static Recorder Scene(TestHost host, bool orthographic = false, bool twoD = false)
    {
        Recorder target = null!;
        host.Do(() =>
        {
            var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographic = orthographic;
            var box = new SceneObject("Box");
            if (twoD) box.AddComponent<BoxCollider2D>();
            else box.AddComponent<BoxCollider>();
            target = box.AddComponent<Recorder>();
        });
        // Parks the pointer off the box and lets one frame see it there, so a later MouseEnter
        // comes from the test's own movement.
        host.MoveMouse(new Vector2(10, 10));
        host.Step();
        return target;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_press_dragged_and_released_on_the_object_is_a_button_press(bool orthographic, bool twoD)
    {
        using var host = PhysicsScene.Host();
        var box = Scene(host, orthographic, twoD);
        var on = host.ToScreen(Vector3.zero);
        // Three pixels stay on the box, and each of the three drag frames adds one MouseDrag.
        host.Drag(on, on + new Vector2(3, 0), frames: 3);
        Assert.Equal(["MouseEnter", "MouseDown", "MouseDrag", "MouseDrag", "MouseDrag", "MouseUp", "MouseUpAsButton"], box.log);
    }

    [Fact]
    public void A_press_released_off_the_object_is_no_button_press_and_leaving_exits()
    {
        using var host = PhysicsScene.Host();
        var box = Scene(host);
        // At x = 4 the pointer is off the box, yet the held press keeps sending it MouseDrag and
        // MouseUp; only MouseUpAsButton is lost.
        host.Drag(host.ToScreen(Vector3.zero), host.ToScreen(new Vector3(4, 0, 0)), frames: 2);
        Assert.Equal(["MouseEnter", "MouseDown", "MouseExit", "MouseDrag", "MouseDrag", "MouseUp"], box.log);
    }

    [Fact]
    public void Nothing_starts_while_the_pointer_is_over_the_UI_but_a_started_press_still_ends()
    {
        using var host = PhysicsScene.Host();
        var box = Scene(host);
        var on = host.ToScreen(Vector3.zero);
        host.runtime.pointerOverUI = true;
        host.Click(on);
        Assert.Empty(box.log);

        // Pressed over the UI, then the UI goes away while the button is held: that press never began here.
        host.KeyDown("mouse 0");
        host.Step();
        host.runtime.pointerOverUI = false;
        host.Step();
        host.KeyUp("mouse 0");
        host.Step();
        Assert.Equal(["MouseEnter"], box.log);

        // Pressed on the box, released over the UI: the release is still reported, not as a button press.
        host.KeyDown("mouse 0");
        host.Step();
        host.runtime.pointerOverUI = true;
        host.KeyUp("mouse 0");
        host.Step();
        Assert.Equal(["MouseEnter", "MouseDown", "MouseUp"], box.log);
    }

    [Fact]
    public void A_nearer_collider_without_pointer_callbacks_still_hides_the_one_behind()
    {
        using var host = PhysicsScene.Host();
        var box = Scene(host);
        // The shield stands at z = -2, between the camera at -10 and the box, and has no recorder.
        // An empty log therefore means it took the click.
        host.Do(() => PhysicsScene.Shape<SphereCollider>("Shield", new Vector3(0, 0, -2)));
        host.Click(host.ToScreen(Vector3.zero));
        Assert.Empty(box.log);
    }
}
