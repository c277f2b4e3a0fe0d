using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>An item function of the global set.</summary>
[Serializable]
public sealed class ItemFunction : ItemFunctionBase
{
}
