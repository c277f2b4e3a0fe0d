namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>What the craft sets on a weapon it has just armed: the tag its shots hit.</summary>
internal interface IAimedWeapon
{
    /// <summary>The weapon's target tag.</summary>
    string aimedTag { set; }
}
