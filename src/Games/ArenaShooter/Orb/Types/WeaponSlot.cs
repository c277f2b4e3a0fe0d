using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>A weapon muzzle of the namespaced set.</summary>
[Serializable]
public sealed class WeaponSlot : WeaponSlotBase
{
}
