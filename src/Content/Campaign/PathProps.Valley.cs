/*
 * Builds the valley's props: a grazing flock, hurdle fences and the plan of a ruined watchtower.
 * Flock and Fence put objects straight into the scene, while Watchtower only returns piece data,
 * which a level stores as its ruin and the scene passes to CastleBuilder. The moving parts find
 * each other by tag: sheep look for the "Pasture" stones, and fences know boulders by the tag set
 * where the boulders are made.
 */
using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.Campaign;

public static partial class PathProps
{
    /// <summary>A flock milling about its pasture: every sheep heads for one of the pasture's stones, chosen afresh all the time.</summary>
    public static void Flock(Vector3[] stones, int sheep)
    {
        var stone = World.Material(new Color(0.62f, 0.6f, 0.55f, 1f), "castle-stone", 0.5f, "Pasture stone");
        for (int i = 0; i < stones.Length; i++)
        {
            // Each stone is turned 47 degrees more than the last (0, 47, 94), so the blocks do not
            // line up.
            var marker = World.Shape(null, "Pasture stone", PrimitiveType.Cube, stones[i] + new Vector3(0f, 0.15f, 0f), new Vector3(0.9f, 0.3f, 0.7f), stone,
                localEuler: new Vector3(0f, i * 47f, 0f));
            marker.tag = "Pasture";
        }
        var wool = new Color(0.95f, 0.94f, 0.9f, 1f);
        // The colours sit in the mesh parts, so one mesh and one white material serve the whole
        // flock.
        var mesh = Mesh.CreateComposite("Sheep",
            new MeshPart(PrimitiveType.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(0.8f, 0.6f, 1.2f), wool),
            new MeshPart(PrimitiveType.Cube, new Vector3(0f, 0.85f, 0.75f), new Vector3(0.4f, 0.4f, 0.45f), new Color(0.2f, 0.18f, 0.16f, 1f)),
            new MeshPart(PrimitiveType.Cube, new Vector3(-0.25f, 0.2f, 0.4f), new Vector3(0.14f, 0.4f, 0.14f), new Color(0.2f, 0.18f, 0.16f, 1f)),
            new MeshPart(PrimitiveType.Cube, new Vector3(0.25f, 0.2f, 0.4f), new Vector3(0.14f, 0.4f, 0.14f), new Color(0.2f, 0.18f, 0.16f, 1f)),
            new MeshPart(PrimitiveType.Cube, new Vector3(-0.25f, 0.2f, -0.4f), new Vector3(0.14f, 0.4f, 0.14f), new Color(0.2f, 0.18f, 0.16f, 1f)),
            new MeshPart(PrimitiveType.Cube, new Vector3(0.25f, 0.2f, -0.4f), new Vector3(0.14f, 0.4f, 0.14f), new Color(0.2f, 0.18f, 0.16f, 1f)));
        var skin = World.Material(Color.white, null, 1f, "Sheep");
        for (int i = 0; i < sheep; i++)
        {
            // Sheep are dealt round the stones in turn and offset so they do not start inside one
            // another. With three stones, sheep 0 stands at (-1.6, -1.4) from stone 0 and sheep 3
            // at (-1.6, 1.4) from the same stone; a seventh sheep would land on sheep 0. An empty
            // stones array would divide by zero here, so the caller checks for it.
            var at = stones[i % stones.Length] + new Vector3((i % 3 - 1) * 1.6f, 0f, (i / 3 % 2 * 2 - 1) * 1.4f);
            var go = World.Model(null, "Sheep", mesh, skin, at);
            go.tag = "Sheep";
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 1.1f;
            agent.acceleration = 4f;
            agent.angularSpeed = 200f;
            agent.radius = 0.5f;
            agent.stoppingDistance = 0.5f;
            // This must be the same text as the tag given to the stones above, or the sheep have
            // nothing to head for.
            go.AddComponent<AgentControl>().attackTag = "Pasture";
        }
    }

    /// <summary>A hurdle fence of wattle on the boulders' road: a trigger, so troops step through the gaps, and the first boulder smashes it.</summary>
    public static void Fence(Vector3 at)
    {
        var wood = World.Material(Palette.Wood, "wood", 1f, "Hurdle");
        var fence = new SceneObject("Hurdle fence");
        fence.transform.position = at;
        // Posts stand at z = -1.8, -0.6, 0.6 and 1.8, so the 3.8 long rails reach just past the
        // outer two.
        for (int i = 0; i < 4; i++)
            World.Shape(fence.transform, "Post", PrimitiveType.Cube, new Vector3(0f, 0.6f, -1.8f + i * 1.2f), new Vector3(0.15f, 1.2f, 0.15f), wood);
        World.Shape(fence.transform, "Rail", PrimitiveType.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.08f, 0.12f, 3.8f), wood);
        World.Shape(fence.transform, "Rail", PrimitiveType.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 0.12f, 3.8f), wood);
        // The trigger box matches the fence's height and rail length but is 0.6 thick, much more
        // than the wood, which gives a passing boulder more depth to touch.
        var box = fence.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.6f, 0f);
        box.size = new Vector3(0.6f, 1.2f, 3.8f);
        box.isTrigger = true;
        Props.Still(fence);
        fence.AddComponent<CupScript6>();
    }

    /// <summary>The old watchtower of the valley, fallen to a stump and a stretch of wall.</summary>
    public static PiecePlan[] Watchtower =>
    [
        new("Old tower", PieceKind.Tower, Vector3.zero, new Vector3(3.4f, 6f, 3.4f), 10f),
        new("Old wall", PieceKind.Wall, new Vector3(0f, 0f, 3.6f), new Vector3(1.6f, 2.6f, 3.4f), 10f),
    ];
}
