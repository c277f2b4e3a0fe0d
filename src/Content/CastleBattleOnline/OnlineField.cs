using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Content.CastleBattleOnline;

/// <summary>
/// The ground of the online battle: the castle battle's meadow, split at x = 0 by a pale strip that belongs to
/// nobody, banners on either half for the battle to colour (and one on the middle line that stays white), and a
/// camera over the whole field for while no player's camera is on.
/// </summary>
internal static class OnlineField
{
    /// <summary>The field's design, in the terms of a castle battle.</summary>
    public static readonly BattleLevel design = new()
    {
        number = 17,
        briefing = "Two players, two castles: place troops on your half, and bring down the other castle first.",
        destroyCastle = true,
        troops = OnlineUnits.Troops,
        enemies = [],
        spawnPoints = [],
        enemyCastle = [],
        scenery = Scenery.Meadow,
        decorSeed = 17,
    };

    public static Color sky => SceneryLook.Of(design.scenery).sky;

    public static void Build(BattleEffects fx)
    {
        Battlefield.BuildField(design, fx);
        // The strip where neither player may place troops.
        World.Shape(null, "Middle strip", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(4f, 0.02f, 2f * Battlefield.HalfWidth),
            World.Material(new Color(0.9f, 0.88f, 0.7f, 0.55f), null, 1f, "Middle strip"));
        foreach (float x in new[] { -14f, 14f })
            foreach (float z in new[] { -24f, 24f })
                Banner(new Vector3(x, 0f, z));
        Banner(new Vector3(0f, 0f, 28f));

        var overview = World.MainCamera(new Vector3(0f, 62f, -58f), new Vector3(48f, 0f, 0f), sky, 55f, listener: false);
        overview.gameObject.name = "Overview camera";
        overview.gameObject.tag = "Untagged";
        overview.gameObject.AddComponent<OverviewCamera>();
    }

    /// <summary>A pole with a cloth tagged "Flag", white until the battle gives it its side's colour.</summary>
    static void Banner(Vector3 at)
    {
        var banner = new SceneObject("Banner");
        banner.transform.position = at;
        World.Shape(banner.transform, "Pole", PrimitiveType.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(0.15f, 2.5f, 0.15f), World.Material(Palette.Wood, null, 1f, "Pole"));
        var cloth = World.Shape(banner.transform, "Cloth", PrimitiveType.Cube, new Vector3(0f, 4.2f, 0.75f), new Vector3(0.06f, 1.2f, 1.5f),
            World.Material(Color.white, null, 1f, "Banner cloth"));
        cloth.tag = "Flag";
    }
}
