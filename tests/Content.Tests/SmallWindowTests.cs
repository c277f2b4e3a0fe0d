/*
 * Loads each built scene at 800 × 600 and gathers complaints from Problems in up to four states:
 * as loaded, after Start, paused, and with the settings menu open. A scene lacking one of these
 * skips that state. The complaints are asserted on together at the end, so one run lists them all.
 */
using Keepfield.Content;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>In the smallest window (800 × 600) every screen's text can be read and every control is on the screen.</summary>
public sealed class SmallWindowTests
{
    public static TheoryData<string> BuiltScenes() => SceneSmokeTests.BuiltScenes();

    [Theory]
    [MemberData(nameof(BuiltScenes))]
    public void Every_text_is_12_pixels_or_more_and_every_control_is_on_the_screen(string scene)
    {
        // The host is made directly, to set the window size, but shares ContentHost's art and
        // sounds.
        using var host = new TestHost(seed: 7, width: 800, height: 600, buildList: GameBuildList.Create(), art: ContentHost.art, sounds: ContentHost.sounds);
        host.Load(scene);
        host.Step(2);
        // The start screen, the game under it, and the pause and settings menus over it.
        var problems = Problems(host);
        if (host.Read(() => SceneObject.Find("Start button") != null))
        {
            host.ClickUi("Start button");
            host.Step(60);
            problems.AddRange(Problems(host));
        }
        if (host.Read(() => Object.FindObjectOfType<Games.Campaign.PauseMenu>() != null))
        {
            host.TapKey("escape");
            problems.AddRange(Problems(host));
        }
        if (host.Read(() => Games.Campaign.Settings.settingsMenu != null))
        {
            // The menu is switched on directly, without finding the button that opens it; the step
            // after it lets a frame pass before measuring.
            host.Do(() => Games.Campaign.Settings.settingsMenu!.SetActive(true));
            host.Step();
            problems.AddRange(Problems(host));
        }
        // Distinct is needed because the same text or control may be found in several states.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    static List<string> Problems(TestHost host) => host.Read(() =>
    {
        var found = new List<string>();
        // The limit of 11.95 leaves room for rounding in the scaled size: 11.96 passes as 12,
        // while 11.9 is reported. Empty texts are skipped.
        foreach (var text in Object.FindObjectsOfType<Text>())
            if (text.text.Length > 0 && text.pixelFontSize < 11.95f) found.Add($"'{text.gameObject.name}' ({text.text.Split('\n')[0]}) is {text.pixelFontSize:0.0} px");
        foreach (var control in Object.FindObjectsOfType<Selectable>())
        {
            var r = control.rectTransform.screenRect;
            // One pixel of overhang is allowed on each side, so a right edge at 801 passes and 802
            // does not. Controls that cannot be used are left out.
            if (control.IsInteractable() && (r.xMin < -1 || r.yMin < -1 || r.xMax > 801 || r.yMax > 601)) found.Add($"'{control.gameObject.name}' reaches off the screen: {r}");
        }
        return found;
    });
}
