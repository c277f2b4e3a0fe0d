/*
 * Checks scene loading by name and index, the state of time across a scene change, and statics
 * that belong to one runtime. Tests hand TestHost a BuildList, load a first scene, request another
 * from inside Do, and step until the change has taken effect. Small SceneDefinition classes build
 * one marked object each, so finding that object tells which scene is live. Freezer, Ticker and
 * FreezeOnWake alter or measure the time scale on either side of a change.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Scenes;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class SceneTests
{
    sealed class Named(string marker) : SceneDefinition
    {
        public override void Build() => new SceneObject(marker);
    }

    /// <summary>
    /// Order gives the build index: Boot is 0, Menu 1 and Later 2. Later has a name but a null
    /// factory, which makes it the listed but unbuilt case.
    /// </summary>
    static BuildList List() => new BuildList()
        .Add("Boot", () => new Named("boot object"))
        .Add("Menu", () => new Named("menu object"))
        .Add("Later", null);

    [Fact]
    public void A_load_takes_effect_next_frame_reports_its_index_and_keeps_objects_marked_to_survive()
    {
        using var host = new TestHost(buildList: List());
        host.Load("Boot");
        var loaded = new List<int>();
        SceneObject keeper = null!;
        host.Do(() =>
        {
            // Subscribed after Boot has loaded, so the list receives Menu's index 1 and nothing
            // for Boot.
            SceneManager.sceneLoaded += (s, _) => loaded.Add(s.buildIndex);
            keeper = new SceneObject("keeper");
            Object.DontDestroyOnLoad(keeper);
            SceneManager.LoadScene("Menu");
            // The request has been made but not carried out: within this same call the old scene
            // is still the active one.
            Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        });
        host.Step();
        Assert.Equal([1], loaded);
        Assert.Equal(("Menu", 1), host.Read(() => (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex)));
        Assert.True(host.Read(() => SceneObject.Find("boot object") == null));
        Assert.True(host.Read(() => SceneObject.Find("menu object") != null));
        Assert.True(keeper != null);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Later")]
    public void An_unknown_or_unbuilt_scene_logs_an_error_and_keeps_the_current_one(string name)
    {
        using var host = new TestHost(buildList: List());
        host.Load("Boot");
        host.Do(() => SceneManager.LoadScene(name));
        // Index 7 lies past the three entries, so it adds a second error to the one from the name,
        // and the count of 2 covers both forms of LoadScene.
        host.Do(() => SceneManager.LoadScene(7));
        host.Step();
        Assert.Equal("Boot", host.Read(() => SceneManager.GetActiveScene().name));
        Assert.Equal(2, host.errors.Count());
        Assert.Contains(host.errors, e => e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene()
    {
        using var host = new TestHost(buildList: List()) { frameTime = 0.1 };
        host.Load("Boot");
        host.Step(10);
        host.Do(() => SceneManager.LoadScene(1));
        host.Step(3);
        // The first of the three frames performs the load and counts as zero; the other two add
        // 0.1 each, giving 0.2. Had the clock not restarted, Boot's ten frames would be in the
        // figure as well.
        Assert.Equal(0.2f, host.Read(() => Time.timeSinceLevelLoad), 3);
    }

    /// <summary>A screen that stops time the way a battle's screens do, and leaves for "Menu" when told or after a real-time wait.</summary>
    sealed class Freezer : Behaviour
    {
        public string how = "";
        public bool leaveNow;

        protected override void Start()
        {
            if (how == "start panel") Time.timeScale = 0;
        }

        protected internal override void Update()
        {
            // Stops time from frame 4 on, once the scene is already running, unlike the start
            // panel case, which stops it in Start.
            if (how == "settings menu" && Time.frameCount > 3) Time.timeScale = 0;
            if (how == "sped up") Time.timeScale = 3;
            // Checked after the scale is set, so the scene is left with time changed. Update must
            // keep running at scale 0 for the frozen cases to get here.
            if (leaveNow) SceneManager.LoadScene("Menu");
        }

        public IEnumerator Result()
        {
            Time.timeScale = 0;
            // A scaled wait would never end here, since the line above stops scaled time.
            yield return new WaitForSecondsRealtime(1);
            SceneManager.LoadScene("Menu");
        }
    }

    /// <summary>Counts the game-time seconds its scene has run, through a routine, as a menu's animations do.</summary>
    sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Start() => StartCoroutine(Tick());

        IEnumerator Tick()
        {
            while (true)
            {
                yield return new WaitForSeconds(1);
                ticks++;
            }
        }
    }

    sealed class Frozen(bool inAwake) : SceneDefinition
    {
        /// <summary>
        /// The flag is set after AddComponent returns, so the waking case works only if Awake runs
        /// later than that; an Awake run inside AddComponent would still see false.
        /// </summary>
        public override void Build() => new SceneObject("frozen").AddComponent<FreezeOnWake>().inAwake = inAwake;
    }

    sealed class FreezeOnWake : Behaviour
    {
        public bool inAwake;

        protected override void Awake()
        {
            if (inAwake) Time.timeScale = 0;
        }

        protected override void Start()
        {
            if (!inAwake) Time.timeScale = 0;
        }
    }

    [Theory]
    [InlineData("start panel")]
    [InlineData("settings menu")]
    [InlineData("result")]
    [InlineData("sped up")]
    public void A_scene_left_with_time_stopped_or_changed_starts_its_successor_with_time_running(string how)
    {
        var list = new BuildList()
            .Add("Battle", () => new ActionScene(() => new SceneObject("screen").AddComponent<Freezer>().how = how))
            .Add("Menu", () => new ActionScene(() => new SceneObject("ticker").AddComponent<Ticker>()))
            .Add("Frozen by waking", () => new Frozen(inAwake: true))
            .Add("Frozen by starting", () => new Frozen(inAwake: false));
        using var host = new TestHost(buildList: list) { frameTime = 0.1 };
        host.Load("Battle");
        // Six frames carry the settings menu case past its frame 3 threshold before the scene is
        // told to leave.
        host.Step(6);
        var screen = host.Read(() => SceneObject.Find("screen")!.GetComponent<Freezer>()!);
        if (how == "result") host.Do(() => screen.StartCoroutine(screen.Result()));
        else host.Do(() => screen.leaveNow = true);
        // Confirms that the old scene really changed the scale; otherwise the later check for 1
        // would prove nothing. In the result case the routine has already run to its first yield
        // and set 0.
        Assert.NotEqual(1f, host.Read(() => Time.timeScale));
        // The result case waits one real second, ten frames of 0.1, before asking for Menu, so the
        // limit of 12 leaves a little room for the load itself.
        host.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", maxFrames: 12);

        host.StepSeconds(2.5);
        Assert.Equal(1f, host.Read(() => Time.timeScale));
        // At normal speed 2.5 seconds hold two whole one-second waits. A leftover scale of 0 would
        // give no ticks, and 3 would give more than two.
        Assert.Equal(2, host.Read(() => SceneObject.Find("ticker")!.GetComponent<Ticker>()!.ticks));

        // A scene that freezes itself as it wakes or starts stays frozen.
        foreach (var frozen in new[] { "Frozen by waking", "Frozen by starting" })
        {
            host.Do(() => SceneManager.LoadScene(frozen));
            host.Step(2);
            Assert.Equal(0f, host.Read(() => Time.timeScale));
        }
    }

    sealed class ActionScene(Action build) : SceneDefinition
    {
        public override void Build() => build();
    }

    static readonly ProgramStatic<int> s_counter = new(0);

    [Fact]
    public void Program_statics_start_fresh_in_each_runtime()
    {
        using var a = new TestHost();
        using var b = new TestHost();
        // Both hosts are alive at once and share this static field, yet Do and Read each resolve
        // its value in their own host's runtime, so b still sees the initial 0.
        a.Do(() => s_counter.Value = 5);
        Assert.Equal(0, b.Read(() => s_counter.Value));
        Assert.Equal(5, a.Read(() => s_counter.Value));

        // A slot whose value each runtime makes for itself never hands two runtimes one object.
        a.Do(() => s_scratch.Value.Add(1));
        Assert.Empty(b.Read(() => s_scratch.Value));
        Assert.Equal([1], a.Read(() => s_scratch.Value));
    }

    /// <summary>
    /// Takes a factory instead of a value: one list passed in directly would be the same object in
    /// each runtime, and an Add in one would show in the other.
    /// </summary>
    static readonly ProgramStatic<List<int>> s_scratch = ProgramStatic<List<int>>.Made(() => []);
}
