namespace Keepfield.Games.CastleBattle;

/// <summary>Holds the lives that <see cref="CupScript12"/> checks when the level starts.</summary>
public sealed class CupScript11 : Behaviour
{
    public float lives;
}
