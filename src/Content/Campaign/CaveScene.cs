using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>
/// The cave behind level 15's secret passage, seen from the side: a scout walks it from left to right under three
/// shafts down which skulls keep falling, and comes out into level 16. A skull that touches anything loses the level.
/// </summary>
/// <remarks>
/// Each shaft's skulls fall at one steady speed, evenly spaced, so the gaps between them keep their rhythm; they are
/// stacked above the cave when it opens and each is cleared away once it has fallen through the floor. After
/// <see cref="StreamSeconds"/> the shafts run dry.
/// </remarks>
public sealed class CaveScene : SceneDefinition
{
    /// <summary>How long the skulls keep falling.</summary>
    public const float StreamSeconds = 90f;

    /// <summary>Where the scout starts, and where the way out begins.</summary>
    public const float StartX = -12f, ExitX = 12.5f;

    /// <summary>The shafts: where each is, how fast its skulls fall, how far apart they come and where the first one starts.</summary>
    public static readonly (float x, float speed, float spacing, float first)[] Shafts =
    [
        (-6f, 4f, 8f, 11f),
        (1f, 6f, 10f, 17f),
        (7.5f, 3f, 7f, 10f),
    ];

    /// <summary>The radius of a skull, and the lowest it falls before it is cleared away.</summary>
    public const float SkullRadius = 0.45f, Floor = -2f;

    /// <inheritdoc />
    public override void Build()
    {
        var camera = World.MainCamera(new Vector3(0f, 4.5f, -20f), Vector3.zero, new Color(0.05f, 0.05f, 0.07f, 1f));
        camera.orthographic = true;
        camera.orthographicSize = 8.5f;
        World.Sun(new Vector3(30f, 20f, 0f), new Color(1f, 0.85f, 0.65f, 1f), 0.9f, new Color(0.3f, 0.28f, 0.3f, 1f));

        Rock();
        Scout();
        var bone = World.Material(Palette.Bone, null, 1f, "Skull");
        var eyes = World.Material(new Color(0.08f, 0.06f, 0.06f, 1f), null, 1f, "Skull eyes");
        foreach (var shaft in Shafts)
        {
            int count = (int)(StreamSeconds * shaft.speed / shaft.spacing);
            for (int i = 0; i < count; i++) Skull(new Vector2(shaft.x, shaft.first + i * shaft.spacing), shaft.speed, bone, eyes);
        }
        // Daylight: the way out, a troop-sized zone the scout walks into.
        PathProps.Zone<MoveScene>("Cave mouth", new Vector3(ExitX + 1.5f, 0f, 0f), new Vector3(3f, 3f, 3f), new Color(0.9f, 0.85f, 0.6f, 1f)).loadLevel = SceneTable.Level(16);

        var hud = Ui.Canvas("Canvas").transform;
        LevelKit.Controller(hud, "The cave");
        var pause = PauseKit.Playing(SceneTable.LevelSelect, "Back to levels");
        PauseKit.Button(hud, pause).At(Anchor.TopRight, new Vector2(-16, -16), new Vector2(100, 42));
        LevelKit.Outlined(Ui.Label(hud, "Cave hint", "A / D or the arrow keys: walk.  Slip between the falling skulls; daylight is on the right.", 20,
            Palette.Gold, TextAnchor.MiddleCenter).At(Anchor.Bottom, new Vector2(0, 20), new Vector2(1100, 32)));
    }

    static void Rock()
    {
        var rock = World.Material(new Color(0.33f, 0.3f, 0.28f, 1f), "castle-stone", 6f, "Cave rock");
        var dark = World.Material(new Color(0.18f, 0.16f, 0.15f, 1f), "castle-stone", 8f, "Cave wall");
        World.Shape(null, "Cave floor", PrimitiveType.Cube, new Vector3(0f, -3f, 0f), new Vector3(36f, 6f, 4f), rock);
        World.Shape(null, "Cave roof", PrimitiveType.Cube, new Vector3(0f, 14f, 0f), new Vector3(36f, 6f, 4f), rock);
        World.Shape(null, "Cave back", PrimitiveType.Cube, new Vector3(0f, 5.5f, 2.5f), new Vector3(36f, 11f, 1f), dark);
        foreach (var shaft in Shafts)
            World.Shape(null, "Shaft", PrimitiveType.Cube, new Vector3(shaft.x, 13f, -0.5f), new Vector3(1.6f, 6.2f, 3f), World.Material(Color.black, null, 1f, "Shaft"));
        World.Shape(null, "Daylight", PrimitiveType.Cube, new Vector3(ExitX + 2.5f, 4f, 1.9f), new Vector3(2f, 8f, 0.2f), World.Material(new Color(1f, 0.95f, 0.75f, 1f), null, 1f, "Daylight"));
        // The scout cannot go back the way he came.
        var back = new SceneObject("Cave end");
        back.transform.position = new Vector3(StartX - 2.5f, 1f, 0f);
        back.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
        World.Shape(back.transform, "Rock fall", PrimitiveType.Cube, new Vector3(0f, 2f, 0f), new Vector3(2f, 8f, 3f), rock);
    }

    /// <summary>The scout: a 2D body the walk keys move sideways, and a troop's collider and tag, so the cave mouth lets him out.</summary>
    static void Scout()
    {
        var scout = new SceneObject("Scout") { tag = "Knight" };
        scout.transform.position = new Vector3(StartX, 0f, 0f);
        var body = scout.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        var box = scout.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 1.8f);
        box.offset = new Vector2(0f, 0.9f);
        var solid = scout.AddComponent<BoxCollider>();
        solid.size = new Vector3(0.8f, 1.8f, 0.8f);
        solid.center = new Vector3(0f, 0.9f, 0f);
        scout.AddComponent<PlayerMoveScript>();

        var cloth = World.Material(Palette.Player, null, 1f, "Scout");
        World.Shape(scout.transform, "Body", PrimitiveType.Cube, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.1f, 0.5f), cloth);
        World.Shape(scout.transform, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.55f, 0f), Vector3.one * 0.5f, World.Material(Palette.Skin, null, 1f, "Scout skin"));
        World.Shape(scout.transform, "Lantern", PrimitiveType.Cube, new Vector3(0.45f, 0.9f, -0.3f), Vector3.one * 0.25f, World.Material(Palette.Gold, null, 1f, "Lantern"));
    }

    /// <summary>A skull falling at a steady speed: anything it touches loses the level, and it is cleared away below the floor.</summary>
    static void Skull(Vector2 at, float speed, Material bone, Material eyes)
    {
        var skull = new SceneObject("Skull");
        skull.transform.position = new Vector3(at.x, at.y, 0f);
        World.Shape(skull.transform, "Bone", PrimitiveType.Sphere, Vector3.zero, Vector3.one * (2f * SkullRadius), bone);
        World.Shape(skull.transform, "Left eye", PrimitiveType.Cube, new Vector3(-0.15f, 0.05f, -0.4f), new Vector3(0.16f, 0.16f, 0.1f), eyes);
        World.Shape(skull.transform, "Right eye", PrimitiveType.Cube, new Vector3(0.15f, 0.05f, -0.4f), new Vector3(0.16f, 0.16f, 0.1f), eyes);
        var body = skull.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.velocity = new Vector2(0f, -speed);
        var circle = skull.AddComponent<CircleCollider2D>();
        circle.radius = SkullRadius;
        circle.isTrigger = true;
        skull.AddComponent<SkullScript>();
        skull.AddComponent<D2D_DestroyAfterTime>().Seconds = (at.y - Floor) / speed;
    }
}
