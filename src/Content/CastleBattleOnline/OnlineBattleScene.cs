using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Content.CastleBattleOnline;

/// <summary>
/// Level 17, the castle battle for two players: the field, the network manager with the player object and
/// everything the host spawns, the two start positions (the host's on the negative half), the screen, the
/// connection screen with the computer opponent, and, with touch controls, the bar "Mobile multiplayer".
/// </summary>
public sealed class OnlineBattleScene : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        var fx = new BattleEffects();
        OnlineField.Build(fx);
        var units = new OnlineUnits(fx);

        var network = new SceneObject("Network manager").AddComponent<NetworkManager>();
        network.playerPrefab = OnlinePlayer.Build(fx, units, OnlineField.sky);
        network.spawnPrefabs.AddRange(units.spawned);
        foreach (float x in new[] { -OnlinePlayer.StandAt, OnlinePlayer.StandAt })
        {
            var start = new SceneObject(x < 0 ? "Host start" : "Joining start");
            start.transform.position = new Vector3(x, 0f, 0f);
            start.AddComponent<NetworkStartPosition>();
        }

        var settings = SettingsMenu.Build(multiplayer: true);
        // The other player's battle cannot be stopped: the menu leaves it running, and a battle between two has no restart.
        var pause = PauseKit.Playing(SceneTable.MoreModes, "Back to modes", settings, canRestart: false, multiplayer: true);
        var outcome = new SceneObject("Battle outcome").AddComponent<OnlineBattleOutcome>();
        OnlineHud.Build(settings, pause, outcome);
        var computer = new SceneObject("Computer opponent").AddComponent<ComputerOpponent>();
        ConnectionScreenView.Build(computer);
        if (Runtime.Current.options.touchControls) TouchBar.Build<MobileMultiplayer>("Mobile multiplayer");
    }
}
