namespace Keepfield.Games.MassBattle;

/// <summary>Feeds the battle with units: one every <see cref="timestep"/> seconds around its position until it has made <see cref="numberOfObjects"/>.</summary>
/// <remarks>It sits disabled in the scene until the battle system enables it.</remarks>
public sealed class SpawnPointFree : Behaviour
{
    /// <summary>The unit template.</summary>
    public SceneObject box;
    /// <summary>False while the spawn point waits between two spawns.</summary>
    public bool readynow = true;
    /// <summary>Game-time wait before each spawn.</summary>
    public float timestep = 0.01f;
    /// <summary>Units spawned so far.</summary>
    public int count;
    /// <summary>Units to spawn in all.</summary>
    public int numberOfObjects = 10000;
    /// <summary>Half-width of the random square around the spawn position.</summary>
    public float size = 1;
    /// <summary>The battle system to feed.</summary>
    public BattleSystemFree bs;
    /// <summary>Ground for placing units, if the scene has one.</summary>
    public Terrain? ter;

    /// <summary>Finds the battle and the ground.</summary>
    protected override void Awake()
    {
        bs = FindObjectOfType<BattleSystemFree>()!;
        ter = FindObjectOfType<Terrain>();
    }

    /// <summary>Runs the first time the battle system enables the spawn point.</summary>
    protected override void Start()
    {
        if (box == null) throw new InvalidOperationException($"spawn point '{name}' has no unit template");
        // A spawn point switched off while its scene was still being built woke before the battle existed.
        if (bs == null) bs = FindObjectOfType<BattleSystemFree>()!;
        if (bs == null) throw new InvalidOperationException($"spawn point '{name}' found no battle to feed");
        StartCoroutine(MakeBox());
    }

    /// <summary>Spawns the units one by one, each on the ground of a random square beside the spawn point.</summary>
    public IEnumerator MakeBox()
    {
        for (int i = 0; i < numberOfObjects; i++)
        {
            readynow = false;
            yield return new WaitForSeconds(timestep);
            var spawn = transform.position;
            float r1 = Random.Range(-size, size);
            float r2 = Random.Range(-size, size);
            var p = TerrainVector(new Vector3(spawn.x + r1 + 5, spawn.y, spawn.z + r2), ter);
            var unit = Instantiate(box, p, transform.rotation);
            var pars = unit.GetComponent<UnitParsFree>();
            if (pars != null) pars.isReady = true;
            bs.unitsBuffer.Add(unit);
            readynow = true;
            count++;
        }
    }

    /// <summary>The point on the terrain's surface below or above origin; origin itself when there is no terrain.</summary>
    public static Vector3 TerrainVector(Vector3 origin, Terrain? ter1)
    {
        if (ter1 == null) return origin;
        float h = ter1.SampleHeight(new Vector3(origin.x, 0, origin.z));
        return new Vector3(origin.x, h + ter1.GetPosition().y, origin.z);
    }
}
