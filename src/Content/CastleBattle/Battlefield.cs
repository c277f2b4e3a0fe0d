using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The ground a battle is fought on, with everything on it but the castles and the troops: cameras, light,
/// grass or snow, a river with bridges, trees and rocks at the edges, torches, spawn points, chests and kegs.
/// </summary>
public static class Battlefield
{
    /// <summary>Half the field's extent along x (player's castle at −x, enemy's at +x).</summary>
    public const float HalfLength = 46f;
    /// <summary>Half the field's extent along z.</summary>
    public const float HalfWidth = 34f;
    /// <summary>Where the enemy's castle stands.</summary>
    public static readonly Vector3 EnemyCastleAt = new(30f, 0f, 0f);
    /// <summary>Where the player's castle stands.</summary>
    public static readonly Vector3 PlayerCastleAt = new(-32f, 0f, 0f);
    /// <summary>The river's banks, where a level has one.</summary>
    public const float RiverFrom = 2f, RiverTo = 9f;
    /// <summary>The middles of the two bridges over the river.</summary>
    public static readonly float[] BridgeAt = [-14f, 14f];

    /// <summary>Builds the field; returns the minimap camera's object (hidden until the player shows the map).</summary>
    public static SceneObject Build(BattleLevel level, BattleEffects fx)
    {
        // Behind the player's castle, looking down the field at the enemy's.
        var camera = World.MainCamera(new Vector3(-52f, 40f, 0f), new Vector3(42f, 90f, 0f), SceneryLook.Of(level.scenery).sky, 50f);
        camera.gameObject.AddComponent<CamController>();
        return BuildField(level, fx);
    }

    /// <summary>Builds the field without a camera (the online battle's cameras come with its players); returns the minimap camera's object.</summary>
    public static SceneObject BuildField(BattleLevel level, BattleEffects fx)
    {
        var look = SceneryLook.Of(level.scenery);
        World.Sun(look.sunAngle, look.sun, look.sunIntensity, look.ambient);

        var grass = World.Material(look.ground, look.groundTexture, 14f, "Battle ground");
        if (level.scenery == Scenery.River || level.scenery == Scenery.Burning) RiverField(grass);
        else World.Ground("Ground", Vector3.zero, new Vector2(2 * HalfLength, 2 * HalfWidth), grass, battleGround: true);
        // The land beyond the field: drawn only, so nobody walks or is placed there.
        World.Shape(null, "Surroundings", PrimitiveType.Cube, new Vector3(0f, -0.6f, 0f), new Vector3(420f, 1f, 420f),
            World.Material(Color.Lerp(look.ground, Color.black, 0.25f), look.groundTexture, 40f, "Far ground"));

        Decor(level, look);
        if (look.torches) Torches(level.scenery == Scenery.Burning);
        SpawnPoints(level.spawnPoints);
        foreach (var (at, gold) in level.goldChests) Props.Chest(at, gold);
        foreach (var at in level.powderKegs) Props.Keg(at, fx.smallExplosion);
        Markers();
        return Minimap(look.sky);
    }

    static void RiverField(Material grass)
    {
        float left = RiverFrom + HalfLength, right = HalfLength - RiverTo;
        World.Ground("Ground west", new Vector3((-HalfLength + RiverFrom) / 2f, 0f, 0f), new Vector2(left, 2 * HalfWidth), grass, battleGround: true);
        World.Ground("Ground east", new Vector3((HalfLength + RiverTo) / 2f, 0f, 0f), new Vector2(right, 2 * HalfWidth), grass, battleGround: true);
        // Water is drawn only: no ground under it, so the bridges are the only way across.
        var water = World.Material(new Color(0.45f, 0.7f, 1f, 1f), "water", 6f, "River");
        // Lit from below the banks it would sit in their shadow all day.
        water.shaderName = "Unlit";
        World.Shape(null, "River", PrimitiveType.Cube, new Vector3((RiverFrom + RiverTo) / 2f, -0.3f, 0f), new Vector3(RiverTo - RiverFrom, 0.5f, 2 * HalfWidth), water);
        var planks = World.Material(new Color(0.75f, 0.58f, 0.4f, 1f), "wood", 3f, "Bridge");
        foreach (float z in BridgeAt)
        {
            var bridge = World.Ground("Bridge", new Vector3((RiverFrom + RiverTo) / 2f, 0.02f, z), new Vector2(RiverTo - RiverFrom + 2f, 6f), planks, battleGround: true);
            bridge.name = z < 0 ? "South bridge" : "North bridge";
            for (int side = -1; side <= 1; side += 2)
                World.Shape(null, "Bridge rail", PrimitiveType.Cube, new Vector3((RiverFrom + RiverTo) / 2f, 0.5f, z + side * 3.1f),
                    new Vector3(RiverTo - RiverFrom + 2f, 0.2f, 0.2f), planks);
        }
    }

    /// <summary>Trees and rocks along the edges and behind the castles; solid, so troops walk round them.</summary>
    static void Decor(BattleLevel level, SceneryLook look)
    {
        var random = new System.Random(level.decorSeed);
        var bark = World.Material(new Color(0.42f, 0.3f, 0.2f, 1f), "wood", 1f, "Bark");
        var leaves = World.Material(look.foliage, null, 1f, "Leaves");
        var rock = World.Material(new Color(0.5f, 0.5f, 0.52f, 1f), "dirt", 1f, "Rock");
        int placed = 0;
        for (int attempt = 0; attempt < 200 && placed < 34; attempt++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * (HalfLength - 3f);
            float edge = 23f + (float)random.NextDouble() * (HalfWidth - 26f);
            float z = random.Next(2) == 0 ? edge : -edge;
            var at = new Vector3(x, 0f, z);
            if (!Clear(level, at)) continue;
            placed++;
            if (random.NextDouble() < 0.7) Tree(at, 0.8f + (float)random.NextDouble() * 0.6f, bark, leaves);
            else Rock(at, 1f + (float)random.NextDouble() * 1.5f, (float)random.NextDouble() * 90f, rock);
        }
    }

    static bool Clear(BattleLevel level, Vector3 at)
    {
        foreach (var p in level.spawnPoints)
            if (Vector3.Distance(p, at) < 6f) return false;
        foreach (var (chest, _) in level.goldChests)
            if (Vector3.Distance(chest, at) < 4f) return false;
        foreach (var keg in level.powderKegs)
            if (Vector3.Distance(keg, at) < 4f) return false;
        // The river's banks and the ground in front of both castles stay open.
        return !(at.x > RiverFrom - 2f && at.x < RiverTo + 2f) && MathF.Abs(at.x - EnemyCastleAt.x) > 14f && MathF.Abs(at.x - PlayerCastleAt.x) > 12f;
    }

    static void Tree(Vector3 at, float size, Material bark, Material leaves)
    {
        var tree = new SceneObject("Tree");
        tree.transform.position = at;
        tree.transform.localScale = Vector3.one * size;
        World.Shape(tree.transform, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.6f, 1.5f, 0.6f), bark);
        World.Shape(tree.transform, "Crown", PrimitiveType.Sphere, new Vector3(0f, 4f, 0f), new Vector3(3.4f, 3.2f, 3.4f), leaves);
        World.Shape(tree.transform, "Top", PrimitiveType.Sphere, new Vector3(0.3f, 5.4f, 0.2f), new Vector3(2.2f, 2f, 2.2f), leaves);
        var box = tree.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 2.5f, 0f);
        box.size = new Vector3(1.4f, 5f, 1.4f);
    }

    static void Rock(Vector3 at, float size, float yaw, Material rock)
    {
        var stone = World.Shape(null, "Rock", PrimitiveType.Sphere, at + new Vector3(0f, size * 0.3f, 0f), new Vector3(size * 1.6f, size * 1.1f, size * 1.2f), rock,
            localEuler: new Vector3(0f, yaw, 0f));
        stone.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 0.8f);
    }

    static void Torches(bool fires)
    {
        float[] xs = fires ? [-30f, -15f, 0f, 15f, 30f] : [PlayerCastleAt.x + 7f, EnemyCastleAt.x - 6f];
        foreach (float x in xs)
            foreach (float z in new[] { -10f, 10f })
            {
                var torch = new SceneObject(fires ? "Fire" : "Torch");
                torch.transform.position = new Vector3(x, 0f, z + (fires ? (x % 7f) : 0f));
                if (!fires)
                    World.Shape(torch.transform, "Post", PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 1.2f, 0.2f),
                        World.Material(Palette.Wood, null, 1f, "Post"));
                var flame = new SceneObject("Flame", torch.transform);
                flame.transform.localPosition = new Vector3(0f, fires ? 0.3f : 2.5f, 0f);
                Fx.Particles(flame, new Color(1f, 0.55f, 0.15f, 1f), fires ? 1.6f : 0.6f, 1.5f, 0.8f, rate: fires ? 30f : 14f, loop: true,
                    gravity: -0.6f, shape: ParticleSystemShapeType.Cone, radius: fires ? 1.2f : 0.15f);
                var light = flame.AddComponent<Light>();
                light.type = LightType.Point;
                light.color = new Color(1f, 0.6f, 0.3f, 1f);
                light.intensity = 2f;
                light.range = fires ? 14f : 10f;
            }
    }

    /// <summary>The enemy's gates onto the field: a dark ring and a banner, facing the player's side.</summary>
    static void SpawnPoints(Vector3[] points)
    {
        var dark = World.Material(new Color(0.15f, 0.05f, 0.06f, 1f), null, 1f, "Spawn ring");
        var banner = World.Material(Palette.Enemy, null, 1f, "Spawn banner");
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("Enemy spawn " + (i + 1)) { tag = "Enemy spawn position" };
            point.transform.position = points[i];
            point.transform.eulerAngles = new Vector3(0f, -90f, 0f);
            World.Shape(point.transform, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(4f, 0.03f, 4f), dark);
            World.Shape(point.transform, "Pole", PrimitiveType.Cylinder, new Vector3(0f, 2f, 2.4f), new Vector3(0.15f, 2f, 0.15f), World.Material(Palette.Wood, null, 1f, "Pole"));
            World.Shape(point.transform, "Banner", PrimitiveType.Cube, new Vector3(0f, 3.2f, 2.4f), new Vector3(1.2f, 1.4f, 0.05f), banner);
        }
    }

    /// <summary>The move-order marker ("target") and the bomb's aiming light ("Bomb range"); both start hidden by the battle.</summary>
    public static void Markers()
    {
        var target = new SceneObject("target");
        var glow = World.Material(new Color(0.3f, 1f, 0.4f, 1f), null, 1f, "Target");
        World.Shape(target.transform, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.02f, 2.2f), glow);
        World.Shape(target.transform, "Post", PrimitiveType.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.12f, 1f, 0.12f), glow);

        var range = new SceneObject("Bomb range");
        range.transform.position = new Vector3(0f, 75f, 0f);
        range.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var light = range.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = new Color(1f, 0.4f, 0.2f, 1f);
        light.intensity = 6f;
        light.range = 120f;
        light.spotAngle = 20f;
    }

    /// <summary>The top-down map in the lower right corner, inside the frame the battle draws; it shows above the main view.</summary>
    static SceneObject Minimap(Color sky)
    {
        var go = new SceneObject("Minimap camera");
        go.transform.position = new Vector3(0f, 120f, 0f);
        // Turned like the main view: the enemy's castle at the top.
        go.transform.eulerAngles = new Vector3(90f, 90f, 0f);
        var map = go.AddComponent<Camera>();
        map.orthographic = true;
        // Tall enough for both castles.
        map.orthographicSize = 40f;
        map.rect = new Rect(0.795f, 0f, 0.205f, 0.31f);
        map.depth = 1f;
        map.clearFlags = CameraClearFlags.SolidColor;
        map.backgroundColor = sky;
        map.nearClipPlane = 1f;
        map.farClipPlane = 200f;
        go.SetActive(false);
        return go;
    }
}
