namespace Keepfield.Games.CastleBattle;

/// <summary>A decorative castle piece that breaks like <see cref="Castle"/>, with 10 lives unless set; no side counts it.</summary>
public sealed class Castle1 : CastlePiece
{
    public Castle1() => lives = 10f;
}
