/*
 * Drives keyboard navigation between buttons through a simulated host and checks which object ends
 * up selected and which buttons got clicked. The menu tests build the same scene with Menu, send
 * keys through Press, and read the event system's choice back with Selected. Scene objects are
 * built in host.Load, and the selection is read through host.Read. The last test builds its own
 * small scene, to check the selection made with no key pressed.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.UI;

public sealed class KeyboardNavigationTests
{
    // A menu column of three buttons, a button to the right of the middle one, and a locked one at the bottom.
    static (TestHost host, Dictionary<string, Button> buttons, List<string> clicks) Menu()
    {
        var host = new TestHost();
        var buttons = new Dictionary<string, Button>();
        var clicks = new List<string>();
        host.Load(() =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Ui.Canvas();
            // Settings stands 5 pixels higher than More, yet Tab must visit More first: such a
            // small offset counts as the same row, read left to right.
            foreach (var (name, x, y) in new[] { ("Campaign", 500, 500), ("More", 500, 400), ("Settings", 700, 405), ("Quit", 500, 300), ("Locked", 500, 200) })
            {
                var b = Ui.Add<Button>(canvas, name, x, y);
                b.onClick.AddListener(() => clicks.Add(name));
                buttons[name] = b;
            }
            buttons["Locked"].interactable = false;
        });
        return (host, buttons, clicks);
    }

    // A key pressed for one frame and released in the next, so the same key can be pressed again right after.
    static void Press(TestHost host, string key)
    {
        host.TapKey(key);
        host.Step();
    }

    /// <summary>
    /// Gives null when nothing is selected, so a lost selection shows up as a failed comparison
    /// instead of an exception.
    /// </summary>
    static string? Selected(TestHost host) => host.Read(() =>
    {
        var go = EventSystem.current!.currentSelectedGameObject;
        return go == null ? null : go!.name;
    });

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_skipping_locked_ones_and_shift_tab_goes_back()
    {
        var (host, _, _) = Menu();
        // A deconstructed tuple can't be declared with using, so this second variable disposes the
        // host at the end of the test.
        using var _host = host;
        var seen = new List<string?>();
        // Four buttons are unlocked, so the fifth Tab proves the wrap back to Campaign.
        for (int i = 0; i < 5; i++)
        {
            Press(host, "tab");
            seen.Add(Selected(host));
        }
        Assert.Equal(["Campaign", "More", "Settings", "Quit", "Campaign"], seen);

        // Shift stays down across the whole Tab press. Going back from Campaign, the first
        // control, wraps to Quit.
        host.KeyDown("left shift");
        Press(host, "tab");
        host.KeyUp("left shift");
        Assert.Equal("Quit", Selected(host));
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_and_return_clicks_the_selected_one()
    {
        var (host, buttons, clicks) = Menu();
        using var _host = host;
        host.Do(() => buttons["Campaign"].Select());
        Press(host, "down");
        Assert.Equal("More", Selected(host));
        Press(host, "right");
        Assert.Equal("Settings", Selected(host));
        // Left returns from Settings to More, so that down then reaches Quit.
        Press(host, "left");
        Press(host, "down");
        // Nothing below but the locked button: the selection stays.
        Press(host, "down");
        Assert.Equal("Quit", Selected(host));
        Assert.Equal(SelectionState.Selected, host.Read(() => buttons["Quit"].currentSelectionState));

        Press(host, "return");
        Assert.Equal(["Quit"], clicks);
        Press(host, "enter");
        Assert.Equal(["Quit", "Quit"], clicks);
    }

    [Fact]
    public void The_first_selected_object_is_selected_when_the_scene_starts()
    {
        using var host = new TestHost();
        int clicks = 0;
        host.Load(() =>
        {
            var es = new SceneObject("EventSystem").AddComponent<EventSystem>();
            var play = Ui.Add<Button>(Ui.Canvas(), "Play", 100, 100);
            play.onClick.AddListener(() => clicks++);
            es.firstSelectedGameObject = play.gameObject;
        });
        // The selection is read after one step, so the event system has had a frame to take up
        // firstSelectedGameObject.
        host.Step();
        Assert.Equal("Play", Selected(host));
        Press(host, "return");
        Assert.Equal(1, clicks);
    }
}
