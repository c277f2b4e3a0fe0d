/*
 * Checks the immediate-mode GUI through a small behaviour that draws a box, a label and a button
 * in OnGUI. One test reads the commands that GuiService recorded for the latest frame; the other
 * clicks on the screen and counts how often GUI.Button returned true. GUI rectangles count y from
 * the top, while the host's pointer counts it from the bottom.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.UI;

public sealed class GuiTests
{
    sealed class Hud : Behaviour
    {
        public bool show = true;
        public int clicks;

        protected internal override void OnGUI()
        {
            if (!show) return;
            GUI.Box(new Rect(10, 20, 200, 100), "Minimap");
            // Set after the box and not reset, so a colour that leaked would tint the box of the
            // next frame.
            GUI.color = new Color(2, 0, 0, 0.3f);
            GUI.Label(new Rect(0, 0, 500, 20), "Selecting");
            if (GUI.Button(new Rect(1180, 0, 100, 40), "Menu")) clicks++;
        }
    }

    [Fact]
    public void Gui_calls_are_recorded_in_top_left_pixels_with_the_colour_at_the_time_and_cleared_each_frame()
    {
        using var host = new TestHost();
        Hud hud = null!;
        host.Load(() => hud = new SceneObject("hud").AddComponent<Hud>());
        // Two frames are needed to show a leaked colour, or commands piling up beyond three.
        host.Step(2);
        var commands = host.runtime.GetService<GuiService>().commands;
        Assert.Equal([GuiCommandKind.Box, GuiCommandKind.Label, GuiCommandKind.Button], commands.Select(c => c.kind));
        Assert.Equal(new Rect(10, 20, 200, 100), commands[0].rect);
        Assert.Equal("Minimap", commands[0].text);
        Assert.Equal(Color.white, commands[0].color);
        // The colour set in one pass is not clamped and does not leak into the next pass.
        Assert.Equal(new Color(2, 0, 0, 0.3f), commands[1].color);

        hud.show = false;
        host.Step();
        Assert.Empty(host.runtime.GetService<GuiService>().commands);
    }

    [Fact]
    public void A_gui_button_reports_a_click_once_where_its_top_left_rectangle_is_on_screen()
    {
        using var host = new TestHost();
        Hud hud = null!;
        host.Load(() => hud = new SceneObject("hud").AddComponent<Hud>());
        // The button's rectangle starts at the top of the screen: y = 0 from the top is 720 from the bottom.
        host.Click(new Vector2(1230, 700));
        // Further frames without a click must not count the same press again.
        host.Step(3);
        Assert.Equal(1, hud.clicks);
        // This point would hit the button if its y were counted from the bottom.
        host.Click(new Vector2(1230, 20));
        Assert.Equal(1, hud.clicks);
    }
}
