using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A sound toggle state of the global set.</summary>
[Serializable]
public sealed class SoundState : SoundStateBase
{
}
