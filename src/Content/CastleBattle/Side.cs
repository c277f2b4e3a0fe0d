namespace Keepfield.Content.CastleBattle;

/// <summary>Which army a unit or a castle belongs to.</summary>
public enum Side
{
    Player,
    Enemy,
}
