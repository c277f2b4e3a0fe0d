namespace Keepfield.Content.MassBattle;

/// <summary>How big a mass battle is and how it is framed: the two variants of the scene differ only in these.</summary>
/// <param name="unitsPerSide">Units each spawn point makes.</param>
/// <param name="spawnHalfWidth">Half-width of the square each army spawns in.</param>
/// <param name="armyCentreX">Distance of each army's centre from the middle of the field, along x.</param>
/// <param name="cameraPitch">Degrees the camera looks down; its height is set by the camera itself.</param>
/// <param name="campaign">Whether the level ends when one army is wiped out.</param>
public sealed record BattleSetup(int unitsPerSide, float spawnHalfWidth, float armyCentreX, float cameraPitch, bool campaign)
{
    /// <summary>The free-play battle: ten thousand units a side across the whole field.</summary>
    public static readonly BattleSetup FreePlay = new(10_000, 40, 60, 50, campaign: false);

    /// <summary>The campaign level: three hundred a side, close enough to watch every fight.</summary>
    public static readonly BattleSetup Campaign = new(300, 18, 40, 55, campaign: true);
}
