/*
 * Checks what game code reads from Input after a TestHost has fed keys, pointer, wheel and touches
 * into a runtime. Input set on the host takes effect with the next Step, so the tests set it,
 * step, and then look, either through a component's Update or through Read.
 */
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Input;

using Input = Keepfield.Engine.Input.Input;

public sealed class InputStateTests
{
    sealed class Watcher : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void Update()
        {
            if (Input.GetKeyDown("a")) seen.Add("a down " + Time.frameCount);
            // Reads the key by code where the line above uses its name, so both ways of naming it
            // are covered.
            if (Input.GetKeyUp(KeyCode.A)) seen.Add("a up " + Time.frameCount);
            if (Input.GetMouseButtonDown(0)) seen.Add("mouse down " + Time.frameCount);
            if (Input.GetButtonDown("Jump")) seen.Add("jump " + Time.frameCount);
        }
    }

    [Fact]
    public void Keys_and_buttons_report_down_once_and_up_once()
    {
        using var host = new TestHost();
        Watcher w = null!;
        host.Load(() => w = new SceneObject("w").AddComponent<Watcher>());
        host.Step();
        host.KeyDown("a");
        host.Step(3);
        host.KeyUp("a");
        host.Step();
        host.TapKey("space");
        host.Click(new Vector2(10, 10));
        // The first Step is frame 1, so a goes down in 2, is held through 4 and is up in 5; TapKey
        // and Click then run their own frames.
        Assert.Equal(["a down 2", "a up 5", "jump 6", "mouse down 7"], w.seen);
    }

    [Theory]
    [InlineData("Pause", "escape")]
    [InlineData("Pause", "p")]
    [InlineData("Pause", "joystick button 7")]
    [InlineData("Inventory 1", "1")]
    [InlineData("Inventory 2", "2")]
    [InlineData("Inventory 3", "3")]
    public void The_pause_and_item_slot_buttons_go_down_with_their_keys(string button, string key)
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.KeyDown(key);
        host.Step();
        Assert.True(host.Read(() => Input.GetButtonDown(button)));
        // Looks at a different button too, so a lookup that reported every button as down would
        // fail.
        Assert.False(host.Read(() => Input.GetButtonDown(button == "Pause" ? "Inventory 1" : "Pause")));
    }

    [Fact]
    public void Horizontal_is_smoothed_by_get_axis_and_immediate_by_get_axis_raw()
    {
        using var host = new TestHost { frameTime = 0.1 };
        host.Load(() => { });
        host.KeyDown("d");
        host.Step();
        Assert.Equal(1f, host.Read(() => Input.GetAxisRaw("Horizontal")));
        // One 0.1 s frame moves the axis by 0.3, a rate of 3 per second; five more would reach
        // 1.8, but the value stops at 1.
        Assert.Equal(0.3f, host.Read(() => Input.GetAxis("Horizontal")), 4);
        host.Step(5);
        Assert.Equal(1f, host.Read(() => Input.GetAxis("Horizontal")), 4);
        // Without snapping, the axis would fall from 1 to 0.7 in the coming frame.
        host.KeyUp("d");
        host.KeyDown("left");
        host.Step();
        // Snapping: the opposite direction starts again from zero.
        Assert.Equal(-0.3f, host.Read(() => Input.GetAxis("Horizontal")), 4);
    }

    [Fact]
    public void Mouse_axes_follow_movement_and_the_wheel_and_a_touch_drives_the_mouse()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.MoveMouse(new Vector2(100, 100));
        host.Step();
        host.MoveMouse(new Vector2(130, 90));
        host.Scroll(2);
        host.Step();
        // The first move sets a starting point, so the differences are 30 and -10, scaled by 0.1;
        // a scroll of 2 gives 0.2.
        Assert.Equal((3f, -1f, 0.2f), host.Read(() => (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), Input.GetAxis("Mouse ScrollWheel"))));
        host.TouchBegin(0, new Vector2(400, 300));
        host.Step();
        Assert.Equal((1, true, new Vector3(400, 300, 0)), host.Read(() => (Input.touchCount, Input.GetMouseButtonDown(0), Input.mousePosition)));
    }

    [Fact]
    public void An_unknown_key_or_axis_name_is_a_clear_error()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            Assert.Contains("'banana'", Assert.Throws<ArgumentException>(() => Input.GetKey("banana")).Message, StringComparison.Ordinal);
            Assert.Throws<ArgumentException>(() => Input.GetAxis("Sideways"));
        });
    }
}
