namespace Keepfield.Content.CastleBattle;

/// <summary>The kinds of soldier a castle battle is fought with, on either side.</summary>
public enum UnitKind
{
    Swordsman,
    Spearman,
    Axeman,
    Archer,
    Wizard,
    Skeleton,
}
