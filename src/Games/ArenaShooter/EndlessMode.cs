using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The repetition settings of the global set.</summary>
[Serializable]
public sealed class EndlessMode : EndlessModeBase
{
}
