using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A web-address button of the global set.</summary>
public sealed class OrbButtonOpenURL : OrbButtonOpenURLBase
{
}
