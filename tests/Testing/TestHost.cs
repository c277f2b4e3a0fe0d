using Keepfield.Engine.Audio;
using Keepfield.Engine.Core;
using Keepfield.Engine.Input;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.Scenes;
using Keepfield.Engine.Services;
using Keepfield.Engine.Storage;

namespace Keepfield.Testing;

/// <summary>A headless runtime for tests: manual clock, memory store, fixed screen, seed, frame stepping and scripted input.</summary>
public sealed class TestHost : IDisposable
{
    readonly HeadlessPlatform _platform = new();
    readonly ManualClock _clock = new();
    readonly HashSet<KeyCode> _held = new();
    readonly Queue<Action<InputFrame>> _oneShots = new();
    Vector2 _mouse;
    Vector2 _scroll;
    readonly List<Touch> _touches = new();

    /// <summary>Creates a host with an empty scene; without catalogs it knows only the engine's own pictures and sounds.</summary>
    public TestHost(int seed = 1, int width = 1280, int height = 720, BuildList? buildList = null, IKeyValueStore? store = null, bool touchControls = false,
        ArtCatalog? art = null, SoundCatalog? sounds = null)
    {
        log = new MemoryLogSink();
        // Nothing a test does may reach the player's real data folder.
        dataPath = Path.Combine(Path.GetTempPath(), "keepfield-test-" + Guid.NewGuid().ToString("N"));
        runtime = new Runtime(new RuntimeOptions
        {
            platform = _platform,
            clock = _clock,
            wallClock = wallClock,
            store = store ?? new MemoryKeyValueStore(),
            buildList = buildList,
            art = art,
            sounds = sounds,
            logSink = log,
            seed = seed,
            screenWidth = width,
            screenHeight = height,
            touchControls = touchControls,
            dataPath = dataPath,
        });
    }

    /// <summary>The date and time the runtime sees; it moves with the stepped frames and can be set or moved by a test.</summary>
    public TestWallClock wallClock { get; } = new();

    /// <summary>A temporary data folder of this host (created on first use by whoever writes there, removed on dispose).</summary>
    public string dataPath { get; }

    /// <summary>The real-time clock of the runtime, which moves only as frames are stepped.</summary>
    public ManualClock clock => _clock;

    /// <summary>The runtime under test.</summary>
    public Runtime runtime { get; }

    /// <summary>Every line logged.</summary>
    public MemoryLogSink log { get; }

    /// <summary>The headless platform (its rendered event fires after each frame).</summary>
    public HeadlessPlatform platform => _platform;

    /// <summary>Real seconds per stepped frame (1/60 by default).</summary>
    public double frameTime { get; set; } = 1.0 / 60.0;

    /// <summary>Makes the runtime current until disposed, to build objects or read statics outside a frame.</summary>
    public Runtime.Scope Enter() => runtime.Enter();

    /// <summary>Builds a scene from code and makes it the active scene (its Awake calls run when the action returns).</summary>
    public void Load(Action build, string name = "Test")
    {
        runtime.scenes.LoadNow(name, new ActionScene(build));
    }

    /// <summary>Loads a scene of the build list now.</summary>
    public void Load(string sceneName)
    {
        int index = runtime.scenes.buildList.IndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"no scene '{sceneName}' in the build list", nameof(sceneName));
        runtime.scenes.LoadNow(index);
    }

    sealed class ActionScene(Action build) : SceneDefinition
    {
        public override void Build() => build();
    }

    /// <summary>Gives the runtime these deployment settings (a JSON object) in place of any others.</summary>
    public void UseSettings(string json)
    {
        Directory.CreateDirectory(dataPath);
        var file = Path.Combine(dataPath, GameSettingsState.FileName);
        File.WriteAllText(file, json);
        runtime.GetService<GameSettingsState>().Load(Path.Combine(dataPath, "no-program-settings.json"), file);
    }

    /// <summary>Runs frames at <see cref="frameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce(frameTime);
    }

    /// <summary>Runs frames at <see cref="frameTime"/> until the given real seconds have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)System.Math.Ceiling(seconds / frameTime - 1e-9);
        Step(frames);
    }

    /// <summary>Runs frames until a condition holds; fails after a number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            using (Enter())
                if (condition()) return;
            Step();
        }
        throw new TimeoutException($"condition not met within {maxFrames} frames");
    }

    void StepOnce(double dt)
    {
        var frame = new InputFrame { held = new HashSet<KeyCode>(_held), mousePosition = _mouse, mouseScrollDelta = _scroll };
        _scroll = Vector2.zero;
        foreach (var t in _touches) frame.touches.Add(t);
        AdvanceTouches();
        while (_oneShots.Count > 0) _oneShots.Dequeue()(frame);
        _platform.Enqueue(frame);
        _clock.Advance(dt);
        wallClock.Advance(dt);
        runtime.Step(dt);
        // Releases queued for "after one frame" happen now, before the next frame's input is built.
        while (_afterFrame.Count > 0) _afterFrame.Dequeue()();
    }

    readonly Queue<Action> _afterFrame = new();

    void AdvanceTouches()
    {
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) { _touches.RemoveAt(i); continue; }
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = Vector2.zero;
            _touches[i] = t;
        }
    }

    /// <summary>Holds a key from the next frame on.</summary>
    public void KeyDown(string key) => _held.Add(KeyNames.Parse(key));

    /// <summary>Releases a key from the next frame on.</summary>
    public void KeyUp(string key) => _held.Remove(KeyNames.Parse(key));

    /// <summary>Presses a key for one frame and steps that frame.</summary>
    public void TapKey(string key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    /// <summary>Moves the mouse (pixels from the bottom left) from the next frame on.</summary>
    public void MoveMouse(Vector2 screen) => _mouse = screen;

    /// <summary>Turns the wheel by notches in the next frame.</summary>
    public void Scroll(float notches) => _scroll = new Vector2(0, notches);

    /// <summary>Presses a mouse button at a screen point for one frame, releases it in the next; steps both frames.</summary>
    public void Click(Vector2 screen, int button = 0)
    {
        var key = KeyCode.Mouse0 + button;
        _mouse = screen;
        _held.Add(key);
        Step();
        _held.Remove(key);
        Step();
    }

    /// <summary>Clicks where the main camera sees a world point.</summary>
    public void ClickWorld(Vector3 world, int button = 0) => Click(ToScreen(world), button);

    /// <summary>Clicks on the position of the named object as the main camera sees it.</summary>
    public void ClickObject(string name, int button = 0)
    {
        Vector3 world;
        using (Enter())
        {
            var go = SceneObject.Find(name) ?? throw new ArgumentException($"no object named '{name}'", nameof(name));
            world = go.transform.position;
        }
        ClickWorld(world, button);
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        using (Enter())
        {
            var cam = Camera.main ?? throw new InvalidOperationException("the scene has no main camera");
            var p = cam.WorldToScreenPoint(world);
            return new Vector2(p.x, p.y);
        }
    }

    /// <summary>Drags with a mouse button from one screen point to another over some frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5, int button = 0)
    {
        var key = KeyCode.Mouse0 + button;
        _mouse = from;
        _held.Add(key);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            _mouse = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        _held.Remove(key);
        Step();
    }

    /// <summary>Puts a finger down at a screen point in the next frame.</summary>
    public void TouchBegin(int finger, Vector2 screen) =>
        _touches.Add(new Touch { fingerId = finger, position = screen, phase = TouchPhase.Began, tapCount = 1 });

    /// <summary>Moves a finger to a screen point in the next frame.</summary>
    public void TouchMove(int finger, Vector2 screen)
    {
        int i = _touches.FindIndex(t => t.fingerId == finger);
        var t = _touches[i];
        t.deltaPosition = screen - t.position;
        t.position = screen;
        t.phase = TouchPhase.Moved;
        _touches[i] = t;
    }

    /// <summary>Lifts a finger in the next frame.</summary>
    public void TouchEnd(int finger)
    {
        int i = _touches.FindIndex(t => t.fingerId == finger);
        var t = _touches[i];
        t.phase = TouchPhase.Ended;
        t.deltaPosition = Vector2.zero;
        _touches[i] = t;
    }

    /// <summary>A tap: finger down in one frame, up in the next (both stepped).</summary>
    public void Tap(Vector2 screen)
    {
        TouchBegin(99, screen);
        Step();
        TouchEnd(99);
        Step();
    }

    /// <summary>Changes the next frame's input directly.</summary>
    public void WithNextFrame(Action<InputFrame> change) => _oneShots.Enqueue(change);

    /// <summary>The live object of a name, or a failure naming it.</summary>
    public SceneObject Find(string name)
    {
        using (Enter())
            return SceneObject.Find(name) ?? throw new ArgumentException($"no object named '{name}'", nameof(name));
    }

    /// <summary>Runs code inside the runtime and returns its result.</summary>
    public T Read<T>(Func<T> read)
    {
        using (Enter())
            return read();
    }

    /// <summary>Runs code inside the runtime.</summary>
    public void Do(Action action)
    {
        using (Enter())
            action();
    }

    /// <summary>The error lines logged so far.</summary>
    public IEnumerable<string> errors => log.errors;

    /// <inheritdoc />
    public void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
    }
}
