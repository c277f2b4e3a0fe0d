using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The button navigator of the global set.</summary>
public sealed class OrbButtonMenu : OrbButtonMenuBase
{
}
