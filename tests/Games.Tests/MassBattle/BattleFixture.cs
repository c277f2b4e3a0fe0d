using Keepfield.Games.MassBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.MassBattle;

/// <summary>A small battle scene: the battle system, empty spawn points, flat ground, a camera looking down, and units placed by hand.</summary>
internal sealed class BattleFixture : IDisposable
{
    public readonly TestHost host;
    public BattleSystemFree battle = null!;

    /// <summary>Builds the scene and runs the first frame, in which the battle starts its routines (on no units).</summary>
    public BattleFixture(bool start = true, Action? extra = null, int seed = 1)
    {
        host = new TestHost(seed);
        host.Load(() =>
        {
            battle = new SceneObject("Battle system").AddComponent<BattleSystemFree>();
            var ground = new SceneObject("Ground");
            ground.transform.position = new Vector3(-100, 0, -100);
            ground.AddComponent<Terrain>().terrainData.size = new Vector3(200, 10, 200);
            ground.AddComponent<TerrainCollider>();
            foreach (var spawnName in new[] { "spawnpointBTetra", "spawnpointBCube" })
            {
                var spawn = new SceneObject(spawnName).AddComponent<SpawnPointFree>();
                spawn.box = UnitTemplate(1);
                spawn.numberOfObjects = 0;
                spawn.enabled = false;
            }
            var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 40, 0);
            cam.transform.eulerAngles = new Vector3(90, 0, 0);
            cam.AddComponent<Camera>();
            extra?.Invoke();
        });
        if (start) host.Step();
    }

    /// <summary>A unit template of an alliance, made as the scenes make theirs.</summary>
    /// <param name="alliance">The unit's side.</param>
    /// <param name="withAgent">Without an agent a unit stays where it was put, for tests of placement.</param>
    public static SceneObject UnitTemplate(int alliance, bool withAgent = true)
    {
        var go = SceneObject.CreateTemplate("Unit " + alliance);
        go.tag = "Unit";
        go.AddComponent<UnitParsFree>().alliance = alliance;
        go.AddComponent<ManualControlFree>();
        if (withAgent)
        {
            var agent = go.AddComponent<NavMeshAgent>();
            agent.radius = 0.5f;
            agent.enabled = false;
        }
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.CreatePrimitive(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Team") { color = Color.blue };
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Puts a unit into the scene and straight into the registry, as spawning and registration would.</summary>
    public SceneObject Unit(int alliance, Vector3 position, bool ready = true)
    {
        return host.Read(() =>
        {
            var go = Object.Instantiate(UnitTemplate(alliance), position, Quaternion.identity);
            go.GetComponent<UnitParsFree>()!.isReady = ready;
            go.GetComponent<NavMeshAgent>()!.enabled = true;
            battle.unitss.Add(go);
            return go;
        });
    }

    public static UnitParsFree Pars(SceneObject go) => go.GetComponent<UnitParsFree>()!;

    public Color ColourOf(SceneObject go) => host.Read(() => go.GetComponent<Renderer>()!.material.color);

    /// <summary>Runs one sweep of a routine by hand: a fresh copy of it up to its first wait.</summary>
    public void Sweep(Func<BattleSystemFree, IEnumerator> routine) => host.Do(() => routine(battle).MoveNext());

    /// <summary>Runs one search cycle by hand (its opening wait skipped).</summary>
    public void SearchCycle() => host.Do(() =>
    {
        var cycle = battle.SearchPhase();
        cycle.MoveNext();
        cycle.MoveNext();
    });

    public void Dispose() => host.Dispose();
}
