using Keepfield.Games.ArenaShooter.Shared;
using Keepfield.Games.Campaign;

namespace Keepfield.Games.ArenaShooter.Levels;

/// <summary>
/// Sits on a shooter level's game-over screen and hands the level's end to the level controller when the screen
/// shows: won while the craft is still flying, lost once it is gone. Progress is recorded at once; the controller's
/// next scene follows when time runs again (the screen's continue button).
/// </summary>
public sealed class ShooterOutcome : Behaviour
{
    /// <summary>Tag of the craft.</summary>
    public string playerTag = "Player";

    bool _reported;

    /// <summary>Reports the first time the screen shows.</summary>
    protected override void OnEnable()
    {
        if (_reported) return;
        var controller = LevelControlScript.instance;
        // Played outside the campaign's chain (a test scene), the level simply ends on its screen.
        if (controller == null) return;
        _reported = true;
        if (CraftFlying()) controller.youWin();
        else controller.youLose();
    }

    bool CraftFlying()
    {
        var craft = SceneObject.FindWithTag(playerTag);
        if (craft == null) return false;
        var player = craft.GetComponent<OrbPlayerBase>();
        return player == null || !player.isDead;
    }
}
