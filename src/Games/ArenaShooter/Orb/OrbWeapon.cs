using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>A weapon of the namespaced set.</summary>
public sealed class OrbWeapon : OrbWeaponBase<Types.WeaponSlot>
{
}
