namespace Keepfield.Games.CastleBattle;

/// <summary>A castle piece that counts towards its side's strength and that units attack.</summary>
public sealed class Castle : CastlePiece
{
}
