using System.Globalization;
using Keepfield.Games.Common;

namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// Runs a shooter level: spawns the waves, decides when a wave is cleared, repeats waves in endless mode, keeps and
/// shows the score, moves the parallax layers, pauses, runs the victory, defeat and game-over screens and keeps the
/// level's progress in the store. Each set closes it over its own records and craft and says how a score adds up.
/// </summary>
/// <typeparam name="TWave">The set's wave record.</typeparam>
/// <typeparam name="TSpawn">The set's spawn group record.</typeparam>
/// <typeparam name="TEndless">The set's repetition record.</typeparam>
/// <typeparam name="TPlayer">The set's craft, looked up by class on the tagged player object.</typeparam>
public abstract partial class OrbGameControllerBase<TWave, TSpawn, TEndless, TPlayer> : Behaviour
    where TWave : WaveBase<TSpawn>
    where TSpawn : SpawnBase
    where TEndless : EndlessModeBase, new()
    where TPlayer : OrbPlayerBase
{
    /// <summary>Tag of the player's craft.</summary>
    public string playerTag = "Player";
    /// <summary>Background layers moved against the craft's position; the first moves most.</summary>
    public List<SceneObject> parallaxObjects = new();
    /// <summary>Strength of the parallax shift.</summary>
    public float parallaxStrength = 0.2f;
    /// <summary>The current score.</summary>
    public int score;
    /// <summary>The score display; its children "Text" and "Text/Shadow" carry text meshes, and the first one's text is the score's format.</summary>
    public SceneObject scoreObject;
    /// <summary>Factor applied to every score addition.</summary>
    public float scoreMultiplier = 1;
    /// <summary>The play field: enemies appear 2 units outside it, and the craft targets only enemies inside it.</summary>
    public Rect spawnArea = new(-8, -4, 8, 4);
    /// <summary>Index of the wave being played.</summary>
    public int currentWave;
    /// <summary>The level's waves, in order.</summary>
    public TWave[] waves = [];
    /// <summary>Repetition settings.</summary>
    public TEndless endlessMode = new();
    /// <summary>Wave announcement; children "Text" and "Text/Shadow" carry text meshes; it has an animation component.</summary>
    public SceneObject? waveMessageObject;
    /// <summary>Shown at the end of the last wave.</summary>
    public SceneObject? victoryScreen;
    /// <summary>Shown once the craft has died.</summary>
    public SceneObject? defeatScreen;
    /// <summary>Final screen; children "Base/Score" and "Base/Score/Shadow" carry text meshes.</summary>
    public SceneObject? gameOverScreen;
    /// <summary>The pause and options screen.</summary>
    public SceneObject? optionsScreen;
    /// <summary>The button that opens the options; hidden at game over.</summary>
    public SceneObject? optionsButton;
    /// <summary>The inventory bar; loses focus while paused, hidden at game over.</summary>
    public SceneObject? inventoryMenu;
    /// <summary>Whether progress is loaded, saved and cleared.</summary>
    public bool saveProgress;
    /// <summary>Played once when a wave starts.</summary>
    public AudioClip? audioWave;
    /// <summary>Tag of the object whose audio source plays the shooter's one-shot sounds.</summary>
    public string audioSourceTag = "GameController";

    /// <summary>The craft's object, found by tag when the level starts.</summary>
    [NonSerialized] public SceneObject? playerObject;
    /// <summary>The score's number format, read from the display when the level starts.</summary>
    [NonSerialized] public string leadingZeroes = "";
    /// <summary>The craft's move area, copied when the level starts; groups that spawn inside use it.</summary>
    [NonSerialized] public Rect moveArea;
    /// <summary>True from the end of a wave until half a second into the next; spawning and the end test wait meanwhile.</summary>
    [NonSerialized] public bool waveIsCleared;
    /// <summary>The source that plays the wave sound.</summary>
    [NonSerialized] public AudioSource? audioSource;
    /// <summary>The controller's pause flag.</summary>
    [NonSerialized] public bool isPaused;
    /// <summary>The time scale restored on unpause.</summary>
    [NonSerialized] public float gameSpeed = 1;

    /// <summary>The score after adding a value: the one arithmetic in which the two sets differ.</summary>
    protected abstract int Added(int score, int addValue);

    /// <summary>Finds the craft and the score format, hides the result screens, loads progress and starts the first wave.</summary>
    protected override void Start()
    {
        playerObject = SceneObject.FindWithTag(playerTag);
        if (playerObject != null)
        {
            playerObject.SendMessage("SetSpawnArea", spawnArea);
            moveArea = Player().moveArea;
        }
        leadingZeroes = ScoreText().text;
        foreach (var screen in new[] { victoryScreen, defeatScreen, gameOverScreen })
            if (screen != null && screen.activeSelf) screen.SetActive(false);
        if (!string.IsNullOrEmpty(audioSourceTag) && audioWave != null) audioSource = ShooterAudio.SourceTagged(audioSourceTag);
        if (saveProgress) LoadProgress();
        if (currentWave >= waves.Length && endlessMode.repeatCount == 0 && waves.Length > 0)
        {
            // A designer, or a save made just before a repetition, may start the level deep in endless mode.
            endlessMode.repeatCount = currentWave / waves.Length;
            currentWave = endlessMode.repeatFromWave + currentWave % waves.Length;
        }
        WaveCleared();
    }

    /// <summary>Moves the parallax layers, spawns the running wave's groups and ends it once its time is up and no enemy is left.</summary>
    protected override void Update()
    {
        if (isPaused) return;
        if (playerObject != null) MoveParallax(playerObject.transform.position);
        if (waveIsCleared || currentWave >= waves.Length) return;
        float dt = Time.deltaTime;
        var wave = waves[currentWave];
        foreach (var group in wave.spawns)
        {
            if (group.spawnDelay > 0)
            {
                group.spawnDelay -= dt;
                continue;
            }
            group.spawnRateCount += dt;
            if (group.countTemp >= 1 && group.spawnRateCount >= group.spawnRate)
            {
                group.spawnRateCount = 0;
                Place(Instantiate(group.spawnObject), group.spawnInside);
                group.countTemp--;
            }
        }
        wave.spawnTimeTemp -= dt;
        if (wave.spawnTimeTemp <= 0 && SceneObject.FindWithTag("Enemy") == null)
        {
            // Objects of the wave that have not spawned yet are given up.
            currentWave++;
            WaveCleared();
        }
    }

    void MoveParallax(Vector3 player)
    {
        for (int i = 0; i < parallaxObjects.Count; i++)
        {
            var layer = parallaxObjects[i];
            if (layer == null) continue;
            var t = layer.transform;
            t.position = new Vector3(-(player.x * parallaxStrength) / (i + 1), -(player.y * parallaxStrength) / (i + 1), t.position.z);
        }
    }

    /// <summary>
    /// Puts a spawned object inside the move area, or 2 units outside one edge of the play field; only the field's
    /// near corner is used, the field being taken as centred on the origin. Its z stays.
    /// </summary>
    void Place(SceneObject spawned, bool inside)
    {
        var t = spawned.transform;
        float z = t.position.z;
        if (inside)
        {
            t.position = CornerArea.RandomPoint(moveArea, z);
            return;
        }
        float r1 = Random.value, r2 = Random.value;
        float x, y;
        if (r1 > 0.5f)
        {
            x = r2 > 0.5f ? 2 - spawnArea.x : spawnArea.x - 2;
            y = Random.Range(-spawnArea.y, spawnArea.y);
        }
        else
        {
            y = r2 > 0.5f ? 2 - spawnArea.y : spawnArea.y - 2;
            x = Random.Range(-spawnArea.x, spawnArea.x);
        }
        t.position = new Vector3(x, y, z);
    }

    /// <summary>Ends the current wave: starts the next, a repetition, or the victory.</summary>
    public void WaveCleared()
    {
        waveIsCleared = true;
        if (currentWave < waves.Length)
        {
            if (saveProgress) SaveProgress();
            StartCoroutine(StartWave());
        }
        else if (endlessMode.repeatAfterEnd && endlessMode.repeatCount < endlessMode.repeatLimit)
        {
            // Saved with the old repetition count and currentWave past the list: the level start turns that back.
            if (saveProgress) SaveProgress();
            RepeatWave();
        }
        else
        {
            StartCoroutine(Victory());
        }
    }

    /// <summary>Starts the next endless repetition.</summary>
    public void RepeatWave()
    {
        currentWave = endlessMode.repeatFromWave;
        endlessMode.repeatCount++;
        StartCoroutine(StartWave());
    }

    /// <summary>Announces and prepares the current wave; spawning starts half a second later.</summary>
    public IEnumerator StartWave()
    {
        var wave = waves[currentWave];
        int repeats = endlessMode.repeatCount;
        if (waveMessageObject != null)
        {
            waveMessageObject.SetActive(true);
            string text = endlessMode.repeatAfterEnd && repeats > 0
                ? endlessMode.waveMessagePrefix + (currentWave + repeats * waves.Length).ToString(CultureInfo.InvariantCulture)
                : wave.waveMessage;
            SetTextPair(waveMessageObject.transform, "Text", text);
            var animation = waveMessageObject.GetComponent<Animation>();
            if (animation != null)
            {
                animation.Rewind();
                animation.Play();
            }
        }
        if (wave.spawnInSequence)
        {
            // The wave's time comes from the counts before this repetition's increase.
            wave.spawnTimeTemp = 0;
            foreach (var group in wave.spawns)
            {
                group.spawnDelay = wave.spawnTimeTemp;
                wave.spawnTimeTemp += group.spawnRate * group.count;
                if (repeats > 0) group.count += endlessMode.spawnIncrease * repeats;
                group.countTemp = group.count;
            }
        }
        else
        {
            wave.spawnTimeTemp = wave.spawnTime;
            foreach (var group in wave.spawns)
            {
                if (repeats > 0) group.count += endlessMode.spawnIncrease * repeats;
                group.spawnRate = wave.spawnTime / group.count;
                group.countTemp = group.count;
            }
        }
        if (audioSource != null && audioWave != null) audioSource.PlayOneShot(audioWave);
        yield return new WaitForSeconds(0.5f);
        waveIsCleared = false;
    }

    /// <summary>The victory sequence: a second later the victory screen, then the saved progress goes and the game-over screen follows.</summary>
    public IEnumerator Victory() => Ending(victoryScreen, clearProgress: true);

    /// <summary>The defeat sequence, sent by the dying craft; the saved progress stays, so the level resumes at the wave that was running.</summary>
    public IEnumerator Defeat() => Ending(defeatScreen, clearProgress: false);

    IEnumerator Ending(SceneObject? screen, bool clearProgress)
    {
        yield return new WaitForSeconds(1);
        if (screen == null) yield break;
        screen.SetActive(true);
        ToCentre(screen);
        if (screen.GetComponent<Animation>() != null) yield return new WaitForSeconds(Hull.DefaultClipLength(screen));
        screen.SetActive(false);
        if (clearProgress && saveProgress) ClearProgress();
        GameOver();
    }

    /// <summary>Shows the game-over screen with the score, gives it focus, hides the options button and the inventory, and stops time.</summary>
    public void GameOver()
    {
        if (gameOverScreen == null) return;
        gameOverScreen.SetActive(true);
        ToCentre(gameOverScreen);
        SetTextPair(gameOverScreen.transform, "Base/Score", score.ToString(CultureInfo.InvariantCulture));
        gameOverScreen.SendMessage("GetInFocus");
        if (optionsButton != null) optionsButton.SetActive(false);
        if (inventoryMenu != null) inventoryMenu.SetActive(false);
        Time.timeScale = 0;
    }

    /// <summary>Adds to the score (times the multiplier) and shows it in the display's format.</summary>
    public void AddScore(int addValue)
    {
        score = Added(score, addValue);
        SetTextPair(scoreObject.transform, "Text", score.ToString(leadingZeroes, CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the factor applied to score additions.</summary>
    public void SetScoreMultiplier(float setValue) => scoreMultiplier = setValue;

    /// <summary>Pauses: time stops.</summary>
    public void PauseGame()
    {
        isPaused = true;
        Time.timeScale = 0;
    }

    /// <summary>Unpauses: time runs at the game speed.</summary>
    public void UnpauseGame()
    {
        isPaused = false;
        Time.timeScale = gameSpeed;
    }

    /// <summary>Opens or closes the options screen; whether time stops follows the time scale, not the pause flag.</summary>
    public void ToggleOptions()
    {
        isPaused = !isPaused;
        Time.timeScale = Time.timeScale > 0 ? 0 : gameSpeed;
        if (optionsScreen != null)
        {
            ToCentre(optionsScreen);
            if (isPaused)
            {
                optionsScreen.SetActive(true);
                optionsScreen.SendMessage("GetInFocus");
            }
            else
            {
                optionsScreen.SendMessage("GetOutOfFocus");
                optionsScreen.SetActive(false);
            }
        }
        if (inventoryMenu != null) inventoryMenu.SendMessage(isPaused ? "GetOutOfFocus" : "GetInFocus");
    }

    /// <summary>Sets the game speed and the time scale.</summary>
    public void GameSpeed(float setValue)
    {
        gameSpeed = setValue;
        Time.timeScale = setValue;
    }

    TextMesh ScoreText()
    {
        var text = SceneLookup.RequireChild(SceneLookup.Present(scoreObject, this, "a score display").transform, "Text", this);
        return SceneLookup.Present(text.GetComponent<TextMesh>(), this, "a text mesh on the score display's \"Text\"");
    }

    /// <summary>The text under a path and its "Shadow" child, shadow first, where each has a text mesh.</summary>
    static void SetTextPair(Transform root, string path, string text)
    {
        foreach (var p in new[] { path + "/Shadow", path })
        {
            var child = root.Find(p);
            if (child == null) continue;
            var mesh = child.GetComponent<TextMesh>();
            if (mesh != null) mesh.text = text;
        }
    }

    static void ToCentre(SceneObject screen)
    {
        var t = screen.transform;
        t.position = new Vector3(0, 0, t.position.z);
    }
}
