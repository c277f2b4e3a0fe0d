using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>An enemy drop of the namespaced set.</summary>
[Serializable]
public sealed class ItemDrop : ItemDropBase
{
}
