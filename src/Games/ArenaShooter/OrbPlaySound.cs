using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The one-shot sound player of the global set.</summary>
public sealed class OrbPlaySound : OrbPlaySoundBase
{
}
