using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A weapon muzzle of the global set.</summary>
[Serializable]
public sealed class WeaponSlot : WeaponSlotBase
{
}
