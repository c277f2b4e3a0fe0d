using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>An item function of the namespaced set.</summary>
[Serializable]
public sealed class ItemFunction : ItemFunctionBase
{
}
