using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>
/// A second craft of the global set: it always follows the pointer, the finger or the tilt (it never switches to the
/// axes), its death only removes it, and the game controller does not take it for its player.
/// </summary>
public sealed class OrbPlayer1 : OrbPlayerBase
{
    /// <inheritdoc />
    protected override void Update() => FrameStep(detectInput: false);

    /// <inheritdoc />
    protected override int ChangedWeaponIndex(float changeValue) => (int)(weaponIndex + changeValue);

    /// <inheritdoc />
    protected override void Died() { }
}
