using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The craft of the global set: it flies itself every frame, noticing whether the pointer or the axes steer it, and reports its death.</summary>
public sealed class OrbPlayer : OrbPlayerBase
{
    /// <inheritdoc />
    protected override void Update() => FrameStep(detectInput: true);

    /// <inheritdoc />
    protected override int ChangedWeaponIndex(float changeValue) => (int)(weaponIndex + changeValue);

    /// <inheritdoc />
    protected override void Died() => SendDefeat();
}
