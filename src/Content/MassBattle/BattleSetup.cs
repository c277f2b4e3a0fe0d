namespace Keepfield.Content.MassBattle;

/// <summary>How big a mass battle is and how it is framed: the two variants of the scene differ only in these.</summary>
/// <param name="unitsPerSide">Units each spawn point makes.</param>
/// <param name="spawnHalfWidth">Half-width of the square each army spawns in.</param>
/// <param name="armyCentre">Distance of each army's centre from the middle of the field, south and north.</param>
/// <param name="cameraPitch">Degrees the camera looks down; its height is set by the camera itself.</param>
/// <param name="cameraFocus">How far south of the middle the camera's view is centred, so the front and the player's side show.</param>
/// <param name="campaign">Whether the end of the battle (one army wiped out) is reported to the level controller, rather than shown.</param>
public sealed record BattleSetup(int unitsPerSide, float spawnHalfWidth, float armyCentre, float cameraPitch, float cameraFocus, bool campaign)
{
    /// <summary>The free-play battle: ten thousand units a side, meeting along a front as wide as the view.</summary>
    public static readonly BattleSetup FreePlay = new(10_000, 45, 55, 55, 10, campaign: false);

    /// <summary>The campaign level: three hundred a side, close enough to watch every fight.</summary>
    public static readonly BattleSetup Campaign = new(300, 20, 30, 55, 5, campaign: true);
}
