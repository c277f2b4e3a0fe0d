using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>An enemy drop of the global set.</summary>
[Serializable]
public sealed class ItemDrop : ItemDropBase
{
}
