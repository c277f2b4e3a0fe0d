namespace Keepfield.Content.CastleBattle;

/// <summary>What a piece of a castle is; it decides how the piece is drawn and how it crumbles.</summary>
public enum PieceKind
{
    Wall,
    Tower,
    Gate,
    Keep,
}
