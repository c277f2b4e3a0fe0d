/*
 * Spawns enemies in waves from one coroutine that has no end condition of its own. Awake gathers
 * the spawn points once, Start refuses to run without points or templates, and the coroutine then
 * relies on both arrays staying non-empty.
 */
namespace Keepfield.Games.CastleBattle;

/// <summary>Feeds the battle with endless, growing waves of enemies picked at random from the templates.</summary>
public sealed class EnemySpawner : Behaviour
{
    public SceneObject[] enemies = [];
    /// <summary>
    /// Size of the next wave, raised in play: 5 with 2 extra per wave gives 5, 7, 9.
    /// </summary>
    public int startEnemyCount;
    public float spawnWait;
    public int waveWait;
    public int startWait;
    public int extraEnemiesPerWave;
    public bool randomSpawnPositions;

    public SceneObject enemyParent { get; private set; }
    public SceneObject[] spawnObjects { get; private set; } = [];
    public int currentSpawnPosition { get; private set; }

    protected override void Awake()
    {
        enemyParent = new SceneObject("Enemies");
        spawnObjects = SceneObject.FindGameObjectsWithTag("Enemy spawn position");
    }

    protected override void Start()
    {
        currentSpawnPosition = 0;
        if (spawnObjects.Length == 0) throw new InvalidOperationException($"EnemySpawner on '{name}' needs objects tagged \"Enemy spawn position\".");
        if (enemies.Length == 0) throw new InvalidOperationException($"EnemySpawner on '{name}' has no enemy templates.");
        StartCoroutine(spawnWaves());
    }

    // Waits in game time, so nothing comes while the start screen freezes the battle.
    IEnumerator spawnWaves()
    {
        yield return new WaitForSeconds(startWait);
        while (true)
        {
            for (int i = 0; i < startEnemyCount; i++)
            {
                var template = enemies[Random.Range(0, enemies.Length)];
                var point = spawnObjects[currentSpawnPosition].transform;
                Instantiate(template, point.position, point.rotation, enemyParent.transform);
                UnitSearch.Forget();
                // Drawn after the spawn, so the battle's first enemy uses point 0 even in random
                // mode.
                if (randomSpawnPositions) currentSpawnPosition = Random.Range(0, spawnObjects.Length);
                yield return new WaitForSeconds(spawnWait);
            }
            // In fixed order a whole wave shares one point; with 3 points the waves use 0, 1, 2,
            // 0.
            if (!randomSpawnPositions) currentSpawnPosition = (currentSpawnPosition + 1) % spawnObjects.Length;
            startEnemyCount += extraEnemiesPerWave;
            // Adds to the spawnWait after the wave's last enemy, and still yields when a wave is
            // empty, so the endless loop cannot hang the frame.
            yield return new WaitForSeconds(waveWait);
        }
    }
}
