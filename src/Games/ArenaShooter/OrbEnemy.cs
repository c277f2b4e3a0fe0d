using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>An enemy of the global set; its target tag is empty until the designer or "SetTargetTag" names one.</summary>
public sealed class OrbEnemy : OrbEnemyBase<ItemDrop>
{
    /// <summary>An enemy without a target tag.</summary>
    public OrbEnemy() : base("") { }
}
