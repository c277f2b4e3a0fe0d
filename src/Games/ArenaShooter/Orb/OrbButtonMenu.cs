using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The button navigator of the namespaced set.</summary>
public sealed class OrbButtonMenu : OrbButtonMenuBase
{
}
