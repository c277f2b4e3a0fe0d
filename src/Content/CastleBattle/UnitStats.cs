namespace Keepfield.Content.CastleBattle;

/// <summary>The numbers of one kind of unit: its fighting values, its walk and, for the player's troops, its price.</summary>
public sealed record UnitStats(
    string title,
    float lives,
    float damage,
    float reach,
    float chaseDistance,
    float castleReach,
    float speed,
    int cost,
    int reward,
    string icon)
{
    /// <summary>The values of a kind; enemies pay a reward when they fall, the player's troops cost gold.</summary>
    public static UnitStats Of(UnitKind kind, Side side) => (kind, side) switch
    {
        (UnitKind.Swordsman, Side.Player) => new("Swordsman", 100, 14, 1.8f, 14, 1.5f, 3.6f, 20, 0, "sword"),
        (UnitKind.Spearman, Side.Player) => new("Spearman", 120, 11, 2.6f, 14, 2.4f, 3.4f, 25, 0, "spear"),
        (UnitKind.Axeman, Side.Player) => new("Axeman", 160, 20, 1.8f, 14, 1.5f, 3.1f, 40, 0, "axe"),
        (UnitKind.Archer, Side.Player) => new("Archer", 60, 9, 11f, 18, 10f, 3.4f, 30, 0, "bow"),
        (UnitKind.Wizard, Side.Player) => new("Wizard", 90, 6, 9f, 16, 8f, 3.0f, 60, 0, "staff"),
        (UnitKind.Skeleton, Side.Player) => new("Skeleton", 35, 8, 1.6f, 12, 1.5f, 3.8f, 0, 0, "skull"),
        (UnitKind.Swordsman, Side.Enemy) => new("Raider", 80, 12, 1.8f, 14, 1.5f, 3.4f, 0, 18, "sword"),
        (UnitKind.Spearman, Side.Enemy) => new("Pikeman", 110, 10, 2.6f, 14, 2.4f, 3.2f, 0, 22, "spear"),
        (UnitKind.Axeman, Side.Enemy) => new("Brute", 170, 18, 1.8f, 14, 1.5f, 2.9f, 0, 35, "axe"),
        (UnitKind.Archer, Side.Enemy) => new("Bowman", 55, 8, 11f, 18, 10f, 3.3f, 0, 20, "bow"),
        (UnitKind.Wizard, Side.Enemy) => new("Necromancer", 90, 6, 9f, 16, 8f, 2.9f, 0, 45, "staff"),
        (UnitKind.Skeleton, Side.Enemy) => new("Skeleton", 30, 7, 1.6f, 12, 1.5f, 3.7f, 0, 6, "skull"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
