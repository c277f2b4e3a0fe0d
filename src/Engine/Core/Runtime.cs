using Keepfield.Engine.Audio;
using Keepfield.Engine.Input;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.Scenes;
using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Core;

/// <summary>One running program: time, input, scenes, services, store, log, random numbers and program statics.</summary>
/// <remarks>The engine's static facades (Time, Input, Physics, SceneManager, KeyValueStore, Debug) resolve to <see cref="Current"/>.</remarks>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? t_current;

    internal readonly TimeState time = new();
    internal readonly RoutineScheduler routines;
    internal readonly InvokeScheduler invokes;
    internal RandomState random;
    internal object?[] statics = new object?[System.Math.Max(64, ProgramStaticSlots.count)];
    readonly Dictionary<Type, RuntimeService> _services = new();
    RuntimeService[] _serviceOrder = [];

    /// <summary>Creates a runtime over a platform, a build list and a store.</summary>
    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        platform = options.platform ?? new HeadlessPlatform();
        clock = options.clock ?? new SystemClock();
        wallClock = options.wallClock ?? TimeProvider.System;
        store = options.store ?? new MemoryKeyValueStore();
        random = new RandomState(options.seed);
        routines = new RoutineScheduler(this);
        invokes = new InvokeScheduler(this);
        input = new InputState(this);
        scenes = new SceneManagerState(this, options.buildList ?? new BuildList());
        screen = new ScreenState { width = options.screenWidth, height = options.screenHeight };
        art = options.art ?? new ArtCatalog();
        sounds = options.sounds ?? new SoundCatalog();
        _clockOrigin = clock.now;
        log.AddSink(options.logSink ?? new ConsoleLogSink());
        // Watches the store from the first frame on, so the player hears when progress cannot be saved.
        GetService<StoreSaveWatch>();
    }

    readonly double _clockOrigin;

    /// <summary>The options the runtime was made with.</summary>
    public RuntimeOptions options { get; }

    /// <summary>The platform that feeds input and draws frames.</summary>
    public IPlatform platform { get; set; }

    /// <summary>Where real time comes from.</summary>
    public IClock clock { get; }

    /// <summary>Where the date and time of day come from (<see cref="WallClock"/>).</summary>
    public TimeProvider wallClock { get; }

    /// <summary>The per-user key-value store.</summary>
    public IKeyValueStore store { get; set; }

    /// <summary>The log.</summary>
    public Log log { get; } = new();

    /// <summary>Input of the current frame.</summary>
    public InputState input { get; }

    /// <summary>The scene manager.</summary>
    public SceneManagerState scenes { get; }

    /// <summary>Screen size and related state.</summary>
    public ScreenState screen { get; }

    /// <summary>The pictures textures are painted from, by name.</summary>
    public ArtCatalog art { get; }

    /// <summary>The sounds clips are made from, by name.</summary>
    public SoundCatalog sounds { get; }

    /// <summary>Whether the pointer is over a UI element this frame (set by the UI before pointer events reach colliders).</summary>
    public bool pointerOverUI { get; set; }

    /// <summary>Set when the game asked to quit.</summary>
    public bool quitRequested { get; internal set; }

    /// <summary>The runtime the calling thread has entered.</summary>
    public static Runtime Current => t_current ?? throw new InvalidOperationException("No runtime is running on this thread; enter one first.");

    /// <summary>Whether a runtime is entered on this thread.</summary>
    public static bool TryGetCurrent(out Runtime runtime)
    {
        runtime = t_current!;
        return t_current is not null;
    }

    /// <summary>Makes this runtime current on the calling thread until the result is disposed.</summary>
    public Scope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new Scope(previous);
    }

    /// <summary>Restores the previously current runtime when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly Runtime? _previous;

        internal Scope(Runtime? previous) => _previous = previous;

        /// <inheritdoc />
        public void Dispose() => t_current = _previous;
    }

    internal object?[] GrowStatics(int size)
    {
        Array.Resize(ref statics, System.Math.Max(size, statics.Length * 2));
        return statics;
    }

    /// <summary>The service of a type, created on first use.</summary>
    public T GetService<T>() where T : RuntimeService, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { runtime = this };
        _services[typeof(T)] = created;
        _serviceOrder = _services.Values.OrderBy(x => x.order).ToArray();
        return created;
    }

    /// <summary>The service of a type if it was created.</summary>
    public T? FindService<T>() where T : RuntimeService => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void NotifySceneUnloading()
    {
        foreach (var s in _serviceOrder) Guard(s, static x => x.SceneUnloading());
    }

    internal void NotifySceneLoaded()
    {
        foreach (var s in _serviceOrder) Guard(s, static x => x.SceneLoaded());
    }

    /// <summary>Real seconds since the runtime was created, from its clock.</summary>
    public double realtimeSinceStartup => clock.now - _clockOrigin;

    /// <inheritdoc />
    public void Dispose()
    {
        store.Dispose();
        foreach (var s in _services.Values) (s as IDisposable)?.Dispose();
    }
}
