using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A weapon of the global set.</summary>
public sealed class OrbWeapon : OrbWeaponBase<WeaponSlot>
{
}
