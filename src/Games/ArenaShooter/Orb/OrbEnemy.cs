using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>An enemy of the namespaced set; it pursues the "Player" unless told otherwise.</summary>
public sealed class OrbEnemy : OrbEnemyBase<Types.ItemDrop>
{
    /// <summary>An enemy after the "Player".</summary>
    public OrbEnemy() : base("Player") { }
}
