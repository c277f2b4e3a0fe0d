using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>A sound toggle state of the namespaced set.</summary>
[Serializable]
public sealed class SoundState : SoundStateBase
{
}
