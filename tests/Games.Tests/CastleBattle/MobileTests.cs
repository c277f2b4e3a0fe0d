/*
 * Checks the touch controls: deploy mode, selection mode, the button bar and held camera buttons.
 * MobileBar.Add runs inside the Load callback, so the bar is in the scene before play starts, and
 * taps are aimed at world points turned into screen points. The mode flags and Mobile.camEnabled
 * are static; deploy and selection mode exclude each other, and the camera is held while either is
 * on.
 */
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

public sealed class MobileTests
{
    /// <summary>
    /// Counts the children of "Characters", the parent under which placed units end up.
    /// </summary>
    static int Placed(TestHost host) => host.Read(() => SceneObject.Find("Characters")!.transform.childCount);

    [Fact]
    public void Deploy_mode_lets_taps_place_units_and_holds_the_camera_until_it_is_switched_off()
    {
        using var host = new TestHost(touchControls: true);
        host.Do(() => CamController.movespeed = 10f);
        Mobile mobile = null!;
        var battle = BattleScene.Load(host, _ => mobile = MobileBar.Add());
        BattleScene.StartGame(host, battle);
        var deployButton = host.Read(() => SceneObject.Find("Deploy units button")!.GetComponent<Image>()!);

        // Without deploy mode the tap places nothing; the same tap is repeated below with the mode
        // on and places one unit.
        host.Tap(host.ToScreen(new Vector3(10, 0, 10)));
        Assert.Equal(0, Placed(host));

        host.Do(() =>
        {
            // The camera button goes down before the mode is switched on and is released near the
            // end, so the camera must stay still in deploy mode and then move on without a new
            // press.
            mobile.moveCameraButtonDown("right");
            mobile.toggleDeployMode();
            Assert.True(Mobile.deployMode);
            Assert.False(Mobile.camEnabled);
            Assert.Equal(Color.red, deployButton.color);
        });
        var held = host.Read(() => battle.camera.transform.position);
        host.Step(10);
        Assert.Equal(held, host.Read(() => battle.camera.transform.position));
        host.Tap(host.ToScreen(new Vector3(10, 0, 10)));
        Assert.Equal(1, Placed(host));

        host.Do(() => mobile.toggleDeployMode());
        host.Step(6);
        host.Do(() =>
        {
            Assert.True(Mobile.camEnabled);
            Assert.Equal(Color.white, deployButton.color);
            // Six frames at movespeed 10 carry the camera 1 unit to the right, which works out at
            // 1/60 s per frame: 10 * 6 / 60 = 1.
            Assert.Equal(1f, battle.camera.transform.position.x - held.x, 2);
        });
        host.Do(() => mobile.moveCameraButtonUp("right"));
        host.Tap(host.ToScreen(new Vector3(-10, 0, 10)));
        Assert.Equal(1, Placed(host));
    }

    [Fact]
    public void Selection_and_deploy_modes_switch_each_other_off()
    {
        using var host = new TestHost(touchControls: true);
        Mobile mobile = null!;
        var battle = BattleScene.Load(host, _ => mobile = MobileBar.Add());
        // No frame is stepped between these calls, so each switch must take effect within the call
        // itself.
        host.Do(() =>
        {
            mobile.toggleDeployMode();
            battle.troops.selectCharacters();
            Assert.True(CharacterManager.selectionMode);
            Assert.False(Mobile.deployMode);
            Assert.False(Mobile.camEnabled);

            mobile.toggleDeployMode();
            Assert.False(CharacterManager.selectionMode);
            Assert.True(Mobile.deployMode);
            Assert.False(Mobile.camEnabled);
        });
    }

    [Fact]
    public void The_button_bar_shows_on_the_start_screen_and_after_the_battle_and_the_switch_button_follows_selection_mode()
    {
        using var host = new TestHost(touchControls: true) { frameTime = 0.1 };
        Mobile mobile = null!;
        var battle = BattleScene.Load(host, b =>
        {
            mobile = MobileBar.Add();
            // At 0.1 s per frame this ends the fade in one frame, so the three steps after
            // StartGame are enough for the bar to hide.
            b.manager.fadespeed = 10f;
        });
        host.Step();
        host.Do(() =>
        {
            Assert.True(mobile.buttons.activeSelf);
            Assert.False(mobile.switchSelectionModeButton.activeSelf);
        });
        BattleScene.StartGame(host, battle);
        host.Step(3);
        host.Do(() =>
        {
            Assert.False(mobile.buttons.activeSelf);
            battle.troops.selectCharacters();
        });
        host.Step();
        Assert.True(host.Read(() => mobile.switchSelectionModeButton.activeSelf));
        host.Do(() => battle.enemyCastle.lives = 0f);
        host.Step(2);
        Assert.True(host.Read(() => mobile.buttons.activeSelf));
    }

    [Fact]
    public void In_move_mode_a_tap_sends_the_selected_units_instead_of_starting_a_selection_box()
    {
        using var host = new TestHost(touchControls: true);
        Mobile mobile = null!;
        Character knight = null!;
        var battle = BattleScene.Load(host, _ =>
        {
            mobile = MobileBar.Add();
            knight = Units.Spawn("Knight", new Vector3(-10, 0, -10));
        });
        BattleScene.StartGame(host, battle);
        host.Do(() =>
        {
            battle.troops.selectCharacters();
            knight.selected = true;
            // Changes what a tap does, from drawing a selection box to giving orders; the button's
            // sprite shows which applies.
            mobile.switchSelectionMode();
            Assert.Same(mobile.moveUnits, mobile.switchSelectionModeButton.GetComponent<Image>()!.sprite);
        });
        host.Tap(host.ToScreen(new Vector3(15, 0, 5)));
        host.Do(() =>
        {
            // No box may open, and the tapped ground point, x 15 and z 5, must come back as the
            // knight's target to two decimals.
            Assert.False(battle.troops.visible);
            Assert.True(knight.goingToClickedPos);
            Assert.Equal(15f, knight.targetPosition.x, 2);
            Assert.Equal(5f, knight.targetPosition.z, 2);
        });
    }
}
