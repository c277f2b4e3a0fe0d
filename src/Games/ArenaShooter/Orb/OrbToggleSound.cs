using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The sound toggle of the namespaced set.</summary>
public sealed class OrbToggleSound : OrbToggleSoundBase<Types.SoundState>
{
}
