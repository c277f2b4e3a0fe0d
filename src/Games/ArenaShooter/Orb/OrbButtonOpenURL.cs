using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>A web-address button of the namespaced set.</summary>
public sealed class OrbButtonOpenURL : OrbButtonOpenURLBase
{
}
