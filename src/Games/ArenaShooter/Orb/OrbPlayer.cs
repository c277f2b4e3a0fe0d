using Keepfield.Games.ArenaShooter.Shared;
using Keepfield.Games.Common;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>
/// The craft of the namespaced set. It has no per-frame step of its own (a level script may fly it); its death
/// raises the class-wide finish flags and the finish plane before it reports the defeat.
/// </summary>
public sealed class OrbPlayer : OrbPlayerBase
{
    static readonly ProgramStatic<bool> s_gameIsFinished = new(false);
    static readonly ProgramStatic<bool> s_gameIsWon = new(false);

    /// <summary>Shown when the craft dies.</summary>
    public SceneObject finishPlane;
    /// <summary>Set when the finish plane is shown.</summary>
    [NonSerialized] public bool isFinishPlaneActive;

    /// <summary>Set when the craft dies.</summary>
    public static bool gameIsFinished { get => s_gameIsFinished.Value; set => s_gameIsFinished.Value = value; }

    /// <summary>Cleared when the craft dies.</summary>
    public static bool gameIsWon { get => s_gameIsWon.Value; set => s_gameIsWon.Value = value; }

    /// <inheritdoc />
    protected override int ChangedWeaponIndex(float changeValue) => weaponIndex + (int)changeValue;

    /// <inheritdoc />
    protected override void Died()
    {
        gameIsFinished = true;
        gameIsWon = false;
        isFinishPlaneActive = true;
        SceneLookup.Present(finishPlane, this, "a finish plane").SetActive(true);
        SendDefeat();
    }
}
