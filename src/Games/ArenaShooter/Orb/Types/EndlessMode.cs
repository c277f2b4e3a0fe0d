using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>The repetition settings of the namespaced set.</summary>
[Serializable]
public sealed class EndlessMode : EndlessModeBase
{
}
