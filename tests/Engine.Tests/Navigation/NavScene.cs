using Keepfield.Engine.Navigation;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Navigation;

/// <summary>Small navigation scenes: flat or sloped ground from a terrain, walls, agents.</summary>
internal static class NavScene
{
    /// <summary>A flat square of ground from (0, 0) to (size, size).</summary>
    public static Terrain Ground(float size = 40, float[,]? heights = null, float heightScale = 10)
    {
        var terrain = new SceneObject("Ground").AddComponent<Terrain>();
        terrain.terrainData.size = new Vector3(size, heightScale, size);
        if (heights is not null) terrain.terrainData.SetHeights(heights);
        return terrain;
    }

    public static NavMeshObstacle Wall(Vector3 center, Vector3 size, bool carving = false)
    {
        var o = new SceneObject("Wall").AddComponent<NavMeshObstacle>();
        o.transform.position = center;
        o.size = size;
        o.carving = carving;
        return o;
    }

    public static NavMeshAgent Agent(Vector3 position, string name = "Agent")
    {
        var go = new SceneObject(name);
        go.transform.position = position;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>Steps until the agent stands at the end of its path; fails if it never does.</summary>
    public static void WalkUntilStanding(TestHost host, NavMeshAgent agent, int maxFrames = 3000)
    {
        host.Step();
        host.StepUntil(() => agent.hasPath && agent.velocity == Vector3.zero && !agent.isStopped, maxFrames);
    }

    public static float Planar(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.z - b.z).magnitude;
}
