namespace Keepfield.Content.Farm;

/// <summary>
/// Where things stand on a farm level, in world units: the camera sees 10 units high and about 17.8 wide around
/// the origin. The field where animals walk is the middle; buildings stand on the yard around it; the bar of
/// money, clock and missions runs along the top and the animal buttons along the bottom.
/// </summary>
internal static class FarmLayout
{
    /// <summary>Half the height the camera sees.</summary>
    public const float ViewHalfHeight = 5f;

    // Depths: the field at the back, patches on it, animals a little in front, goods and icons in front of them,
    // the panels nearest the camera.
    public const float FieldDepth = 2f;
    public const float PatchDepth = 0.4f;
    public const float BuildingDepth = 0.1f;
    public const float HudDepth = -1.2f;
    public const float VeilDepth = -2.8f;
    public const float PanelDepth = -3f;

    public static readonly Vector3 Storage = new(7.2f, 2.7f, BuildingDepth);
    public static readonly Vector3 StorageCounters = new(5.55f, 1.15f, HudDepth);
    public static readonly Vector3 StorageIcons = new(5.85f, 0.45f, HudDepth);
    public const float IconStep = 0.4f;
    public const int IconColumns = 8;

    public static readonly Vector3 Truck = new(7.0f, -2.85f, BuildingDepth);
    public static readonly Vector3 Well = new(-7.3f, -2.7f, BuildingDepth);
    /// <summary>The factories stand along the top of the yard; their goods are laid 2.25 units below them.</summary>
    public static readonly Vector3[] Factories = [new(-7.1f, 2.75f, BuildingDepth), new(-4.7f, 2.95f, BuildingDepth), new(-2.3f, 2.95f, BuildingDepth)];

    /// <summary>Spots of the field where patches lie, nearest the middle first.</summary>
    public static readonly Vector3[] PatchSpots = Spots();

    public static readonly Vector3 Money = new(-8.2f, 4.45f, HudDepth);
    public static readonly Vector3 Clock = new(-4.3f, 4.45f, HudDepth);
    public static readonly Vector3 Missions = new(-1.4f, 4.45f, HudDepth);
    public const float MissionStep = 2.15f;
    public static readonly Vector3 PetButtons = new(-2.6f, -4.15f, HudDepth);
    public const float PetButtonStep = 2.6f;

    static Vector3[] Spots()
    {
        var spots = new List<Vector3>();
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 7; column++)
                spots.Add(new Vector3(-3.35f + column * 1.08f + (row % 2) * 0.25f, 1.25f - row * 1.0f, PatchDepth));
        // Patches fill the field from its middle out, so a level with few lies where the animals walk most.
        return [.. spots.OrderBy(s => s.x * s.x * 0.6f + (s.y + 0.2f) * (s.y + 0.2f))];
    }
}
