/*
 * Tests that the start panel shows the missions, holds time still until it is tapped, and lets no
 * tap through to the field behind.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class StartPanelTests
{
    [Fact]
    public void The_field_stands_still_behind_the_start_panel_once_its_missions_show_and_a_tap_starts_the_clock()
    {
        using var host = new TestHost();
        FarmLevel level = null!;
        host.Load(() =>
        {
            level = FarmLevel.WithController(new MissionConfig(MissionConfig.missions.EggsRequired, 5));
            // Large and near the camera, so it covers the field and takes the click meant for what
            // lies behind it.
            var panel = FarmField.Box("Start panel", new Vector3(0, 0, -3), size: 20);
            var start = panel.AddComponent<FarmStartPanel>();
            start.controller = level.controller;
            start.tapSfx = FarmField.Clip("start");
        }, "GameLevel-01");
        // Frames go on although the time scale is 0, so the clock must still read 00:00.
        host.StepSeconds(3);
        host.Do(() =>
        {
            Assert.Equal(0f, Time.timeScale);
            Assert.True(level.controller.missionsShown);
            Assert.Equal("5", level.controller.missionTargetAmountsTextAtStart[0].text);
            Assert.Equal("00:00", level.controller.gameTimer.text);
        });
        // The tap on the panel buys nothing behind it.
        host.ClickWorld(new Vector3(-5.5f, -4, -1));
        host.Do(() =>
        {
            Assert.Equal(1f, Time.timeScale);
            Assert.False(SceneObject.Find("Start panel") != null);
            // An animal bought through the panel would have lowered this.
            Assert.Equal(75, GameController.playerMoney);
        });
        // Part seconds are dropped: 2.1 shows as 00:02.
        host.StepSeconds(2.1);
        Assert.Equal("00:02", host.Read(() => level.controller.gameTimer.text));
    }
}
