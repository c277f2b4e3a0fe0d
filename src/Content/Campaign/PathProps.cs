using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The pieces of a path level: zones that win or lose it, walls, bogs, boulders, a mill and a hidden cave.</summary>
public static partial class PathProps
{
    /// <summary>A box-shaped trigger zone with a behaviour of type <typeparamref name="T"/>, marked on the ground.</summary>
    public static T Zone<T>(string name, Vector3 at, Vector3 size, Color mark) where T : Behaviour, new()
    {
        var zone = new SceneObject(name);
        zone.transform.position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, size.y / 2f, 0f);
        box.size = size;
        box.isTrigger = true;
        Props.Still(zone);
        World.Shape(zone.transform, "Mark", PrimitiveType.Cube, new Vector3(0f, 0.03f, 0f), new Vector3(size.x, 0.04f, size.z), World.Material(mark, null, 1f, name));
        return zone.AddComponent<T>();
    }

    /// <summary>The player's camp: a few tents round a fire, behind the gate the enemies must not reach.</summary>
    public static void Camp(Vector3 at)
    {
        var canvas = World.Material(new Color(0.9f, 0.86f, 0.74f, 1f), null, 1f, "Tent");
        var trim = World.Material(Palette.Player, null, 1f, "Tent trim");
        Vector3[] tents = [new(-3f, 0f, -7f), new(2f, 0f, -9f), new(-2f, 0f, 7f), new(3f, 0f, 9f), new(-6f, 0f, 0f)];
        foreach (var t in tents)
        {
            World.Shape(null, "Tent", PrimitiveType.Cube, at + t + new Vector3(0f, 0.2f, 0f), new Vector3(2.2f, 2.2f, 3f), canvas, localEuler: new Vector3(0f, 0f, 45f));
            World.Shape(null, "Tent flag", PrimitiveType.Cube, at + t + new Vector3(0f, 2.3f, 1.2f), new Vector3(0.05f, 0.5f, 0.7f), trim);
        }
        var fire = new SceneObject("Camp fire");
        fire.transform.position = at + new Vector3(1f, 0.2f, 0f);
        Fx.Particles(fire, new Color(1f, 0.55f, 0.15f, 1f), 0.7f, 1.4f, 0.8f, rate: 16f, loop: true, gravity: -0.6f, shape: ParticleSystemShapeType.Cone, radius: 0.3f);
    }

    /// <summary>The goal: a ring of standing stones round a glowing circle.</summary>
    public static void Shrine(Vector3 at)
    {
        Zone<CupScript>("Shrine", at, new Vector3(5f, 3f, 5f), new Color(0.95f, 0.85f, 0.4f, 1f));
        var stone = World.Material(new Color(0.7f, 0.7f, 0.72f, 1f), "castle-stone", 0.5f, "Standing stone");
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * Mathf.Deg2Rad;
            World.Shape(null, "Standing stone", PrimitiveType.Cube, at + new Vector3(MathF.Cos(a) * 3.6f, 1.4f, MathF.Sin(a) * 3.6f), new Vector3(0.8f, 2.8f, 0.6f), stone,
                localEuler: new Vector3(0f, -i * 60f, 0f));
        }
        var glow = new SceneObject("Shrine glow");
        glow.transform.position = at + new Vector3(0f, 0.2f, 0f);
        Fx.Particles(glow, new Color(1f, 0.9f, 0.5f, 1f), 0.5f, 1.2f, 1.6f, rate: 18f, loop: true, gravity: -0.3f, shape: ParticleSystemShapeType.Hemisphere, radius: 2f);
    }

    /// <summary>A wall of rock that troops must walk round.</summary>
    public static void Cliff(Vector3 at, Vector3 size) =>
        World.Shape(null, "Cliff", PrimitiveType.Cube, at + new Vector3(0f, size.y / 2f, 0f), size,
            World.Material(new Color(0.58f, 0.54f, 0.5f, 1f), "castle-stone", 2f, "Cliff"), solid: true);

    /// <summary>A bog: a troop that wades in is sent back to the camp.</summary>
    public static void Bog(Vector3 at, Vector3 size, Transform camp) =>
        Zone<ZoneDead>("Bog", at, size, new Color(0.25f, 0.3f, 0.15f, 1f)).ZoneStart = camp;

    /// <summary>Boulders rolling along the children of "Waypoints", one after another, sweeping troops back to the camp.</summary>
    public static void Boulders(Vector3[] path, int count, float spacing, float speed, Transform camp)
    {
        var waypoints = new SceneObject("Waypoints");
        var marker = World.Material(Color.white, null, 1f, "Waypoint");
        for (int i = 0; i < path.Length; i++)
        {
            var point = World.Shape(waypoints.transform, "Waypoint " + i, PrimitiveType.Sphere, path[i] + new Vector3(0f, 1.2f, 0f), Vector3.one * 0.5f, marker);
            point.AddComponent<Waypoint>();
        }
        waypoints.AddComponent<WaypointManager>();

        var rock = World.Material(new Color(0.5f, 0.46f, 0.42f, 1f), "castle-stone", 1f, "Boulder");
        var first = path[0] + new Vector3(0f, 1.2f, 0f);
        var back = path.Length > 1 ? (path[0] - path[1]).normalized : Vector3.forward;
        for (int i = 0; i < count; i++)
        {
            var boulder = World.Shape(null, "Boulder", PrimitiveType.Sphere, first + back * (spacing * (i + 1)), Vector3.one * 2.4f, rock);
            var sphere = boulder.AddComponent<SphereCollider>();
            sphere.radius = 0.55f;
            sphere.isTrigger = true;
            Props.Still(boulder);
            // Fences in its way know a boulder by this tag.
            boulder.tag = "delete";
            boulder.AddComponent<ZoneDead>().ZoneStart = camp;
            boulder.AddComponent<WaypointRider>().movementSpeed = speed;
        }
    }

    /// <summary>A water mill whose sail sweeps the ground round it; troops it catches are sent back to the camp.</summary>
    public static void Mill(Vector3 hub, float length, float speed, Transform camp)
    {
        var stone = World.Material(new Color(0.75f, 0.72f, 0.66f, 1f), "castle-stone", 1f, "Mill");
        World.Shape(null, "Mill tower", PrimitiveType.Cylinder, hub + new Vector3(0f, 3f, 0f), new Vector3(2.4f, 3f, 2.4f), stone);
        World.Shape(null, "Mill roof", PrimitiveType.Cylinder, hub + new Vector3(0f, 6.4f, 0f), new Vector3(2.8f, 0.5f, 2.8f), World.Material(Palette.Enemy, null, 1f, "Mill roof"));
        var rotor = new SceneObject("Mill sails");
        rotor.transform.position = hub + new Vector3(0f, 0.8f, 0f);
        rotor.AddComponent<SimpleRotation>().speed = speed;
        var sail = World.Shape(rotor.transform, "Sail", PrimitiveType.Cube, new Vector3(0f, 0f, length / 2f), new Vector3(0.5f, 1.2f, length),
            World.Material(new Color(0.85f, 0.8f, 0.7f, 1f), "wood", 1f, "Sail"));
        sail.AddComponent<BoxCollider>().isTrigger = true;
        Props.Still(sail);
        sail.AddComponent<ZoneDead>().ZoneStart = camp;
    }

    /// <summary>A cave in the rocks: a troop that walks in comes out in another scene.</summary>
    public static void Cave(Vector3 at, string scene)
    {
        World.Shape(null, "Cave rock", PrimitiveType.Cube, at + new Vector3(0f, 2.5f, -1.5f), new Vector3(7f, 5f, 3f),
            World.Material(new Color(0.45f, 0.42f, 0.4f, 1f), "castle-stone", 1f, "Cave rock"), solid: true);
        World.Shape(null, "Cave mouth", PrimitiveType.Cube, at + new Vector3(0f, 1.2f, 0.05f), new Vector3(2.6f, 2.4f, 0.1f), World.Material(Color.black, null, 1f, "Cave mouth"));
        Zone<MoveScene>("Secret passage", at + new Vector3(0f, 0f, 1.2f), new Vector3(3f, 3f, 2f), new Color(0.2f, 0.18f, 0.16f, 1f)).loadLevel = scene;
    }
}
