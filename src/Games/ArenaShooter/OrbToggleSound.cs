using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The sound toggle of the global set.</summary>
public sealed class OrbToggleSound : OrbToggleSoundBase<SoundState>
{
}
