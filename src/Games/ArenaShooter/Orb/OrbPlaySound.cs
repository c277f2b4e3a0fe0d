using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The one-shot sound player of the namespaced set.</summary>
public sealed class OrbPlaySound : OrbPlaySoundBase
{
}
