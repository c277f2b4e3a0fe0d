using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>An inventory slot of the global set.</summary>
[Serializable]
public sealed class InventorySlot : InventorySlotBase
{
}
