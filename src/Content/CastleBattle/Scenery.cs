namespace Keepfield.Content.CastleBattle;

/// <summary>The look of a battlefield: season, time of day and what crosses it.</summary>
public enum Scenery
{
    Meadow,
    River,
    Night,
    Autumn,
    Snow,
    Burning,
    Dusk,
}
