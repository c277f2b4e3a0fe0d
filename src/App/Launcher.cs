using Keepfield.Content;
using Keepfield.Engine.Audio;
using Keepfield.Engine.Core;
using Keepfield.Engine.Net;
using Keepfield.Engine.Desktop;
using Keepfield.Engine.Desktop.Window;
using Keepfield.Engine.Input;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.Services;
using Keepfield.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Keepfield.App;

/// <summary>Runs the program: reads the command line, opens the window or runs headless, plays the game until it ends.</summary>
public static class Launcher
{
    /// <summary>The level of the online battle, where --host and --join start.</summary>
    public const int OnlineLevel = 17;

    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the machine cannot run the game (no display, no OpenGL, no data folder) or the game failed.</summary>
    public const int CannotRun = 1;

    /// <summary>The store's file name in the data folder.</summary>
    public const string StoreFileName = "store.db";

    /// <summary>The file in the data folder that remembers which methods the start-up compiled.</summary>
    public const string JitProfileFileName = "startup.jitprofile";

    /// <summary>The file in the data folder that lists the methods the start-up compiled, for workers to compile at the next start.</summary>
    public const string StartupMethodsFileName = "startup.methods";

    /// <summary>Runs the game and returns the exit code.</summary>
    public static int Run(string[] args)
    {
        // Reading the command line takes some 20 ms, most of it compiling the reader; the window's libraries, its settings
        // and the compiling ahead (two cores beside the window's opening and the start's worker) begin first.
        using var ahead = StartAhead.Begin(args, Math.Clamp(Environment.ProcessorCount / 4, 1, 2));
        var options = CommandLine.Parse(args, out var error);
        if (options is null) return Refuse(UsageError, error!);
        var startup = options.benchStartup ? new StartupTimes() : null;
        startup?.Mark("program started");
        if (options.help)
        {
            Console.WriteLine(CommandLine.Help);
            return 0;
        }
        var dataPath = DataFolder.Resolve(options.dataDir);

        // The window takes this thread the longest of anything at the start, so it opens first, hidden, while a worker
        // checks the rest of the command line and, when all is well, opens the store, makes the runtime and builds the
        // first scene. A start refused on the way closes the window unseen.
        string? noDisplay = options.headless ? null : DisplayCheck.MissingDisplay();
        var earlyLog = new EarlyLog();
        using var desktop = options.headless || noDisplay is not null
            ? null
            : new DesktopPlatform(new DesktopOptions
            {
                dataPath = dataPath, size = options.size, fullScreen = options.fullScreen, log = earlyLog.Info, mark = startup is null ? null : startup.Mark,
                icon = GameModules.WindowIcon, settings = ahead?.SettingsFor(dataPath, earlyLog.Info),
            });
        // Every start but the very first finds its data folder, and with it the list of methods to compile ahead.
        bool profileStarted = !options.headless && Directory.Exists(dataPath);
        if (profileStarted) StartJitProfile(dataPath);
        using var methods = options.headless ? null : ahead?.TakeMethods(dataPath);
        var platform = new TaskCompletionSource<DesktopPlatform?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Run(() => Begin(options, dataPath, noDisplay, profileStarted, earlyLog, platform.Task, startup));
        string? cannotOpen = null;
        bool windowOpen = true;
        platform.SetResult(desktop);
        if (desktop is not null) windowOpen = desktop.OpenHidden(out cannotOpen);
        var begun = starting.GetAwaiter().GetResult();
        if (begun.refusal is { } refusal)
        {
            Console.Error.WriteLine(refusal.line);
            return refusal.code;
        }
        var (session, preparing) = (begun.session!, begun.preparing!);
        using var log = session.log;
        var buildList = session.buildList;
        if (!windowOpen || desktop is not null && !desktop.Open(session.art, session.sounds, out cannotOpen))
        {
            Console.Error.WriteLine(cannotOpen);
            CloseUnused(preparing);
            return CannotRun;
        }
        RuntimeStart.Prepared prepared;
        try
        {
            prepared = preparing.Wait();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Refuse(CannotRun, $"the store in {dataPath} can't be opened: {e.Message}");
        }
        startup?.Mark("runtime ready");
        using var runtime = prepared.runtime;
        int code = Play(session, runtime, prepared.firstSceneFailure, methods);
        if (startup is not null) ReportStartup(startup, buildList, session.start);
        return code;
    }

    /// <summary>What a start refused with: the exit code and the line for the console.</summary>
    readonly record struct Refusal(int code, string line);

    /// <summary>A start that passed its checks, with its runtime on the way; or the refusal that stopped it.</summary>
    readonly record struct Begun(Refusal? refusal, Session? session, RuntimeStart? preparing);

    /// <summary>
    /// Checks what the command line asks for in the order a player's mistakes are reported (the scene, the script, the
    /// display, the data folder), then starts the store, the runtime and the first scene (on the start's worker).
    /// </summary>
    /// <remarks>Nothing is written to the data folder before every check has passed.</remarks>
    static Begun Begin(LaunchOptions options, string dataPath, string? noDisplay, bool profileStarted, EarlyLog earlyLog, Task<DesktopPlatform?> platform,
        StartupTimes? startup)
    {
        // The pictures and sounds are catalogued on another worker while the scene list is made.
        var catalogs = Task.Run(() => (art: GameModules.CreateArt(), sounds: GameModules.CreateSounds()));
        var buildList = GameBuildList.Create();
        // Hosting and joining start in the online battle.
        int? start = StartScene.Resolve(buildList, options.online ? Keepfield.Games.SceneTable.Level(OnlineLevel) : options.scene, options.level, out var error, out var note);
        if (start is null) return Refused(UsageError, error!);
        startup?.Mark("scene list made");
        InputScriptPlayer? script = null;
        if (options.script is not null)
        {
            try
            {
                script = new InputScriptPlayer(InputScript.Load(options.script));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InputScriptException)
            {
                return Refused(UsageError, $"the input script {options.script} can't be used: {e.Message}");
            }
        }
        if (noDisplay is not null) return new Begun(new Refusal(CannotRun, noDisplay), null, null);
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(CannotRun, $"the data folder {dataPath} can't be created: {e.Message}");
        }

        if (!options.headless && !profileStarted) StartJitProfile(dataPath);
        var log = new AppLog(dataPath);
        earlyLog.WriteTo(log);
        var (art, sounds) = catalogs.GetAwaiter().GetResult();
        var session = new Session(options, buildList, start.Value, art, sounds, note, script, dataPath, platform.GetAwaiter().GetResult(), log);
        var preparing = RuntimeStart.Begin(new StoreOpening(Path.Combine(dataPath, StoreFileName), log.Write), store => MakeRuntime(session, store), runtime =>
        {
            if (options.online)
                using (runtime.Enter())
                    NetworkService.current.launch = options.host ? NetworkLaunch.Host(options.hostPort) : NetworkLaunch.Join(options.joinHost!, options.joinPort);
            if (session.start >= 0) runtime.scenes.LoadNow(session.start);
            startup?.Mark("scene built");
        });
        return new Begun(null, session, preparing);
    }

    static Begun Refused(int code, string message) => new(new Refusal(code, $"Keepfield: {message}"), null, null);

    /// <summary>Lets the runtime made for a start that cannot go on close its store.</summary>
    static void CloseUnused(RuntimeStart preparing)
    {
        try
        {
            preparing.Wait().runtime.Dispose();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The start is refused already; the store that did not open has nothing to close.
        }
    }

    /// <summary>One run of the game: what the command line and the start chose, and the platform the runtime plays on.</summary>
    sealed class Session
    {
        public Session(LaunchOptions options, Engine.Scenes.BuildList buildList, int start, ArtCatalog art, SoundCatalog sounds, string? note,
            InputScriptPlayer? script, string dataPath, DesktopPlatform? desktop, AppLog log)
        {
            (this.options, this.buildList, this.start, this.art, this.sounds, this.note, this.dataPath, this.desktop, this.log) =
                (options, buildList, start, art, sounds, note, dataPath, desktop, log);
            IPlatform inner = desktop is not null ? desktop : new HeadlessPlatform();
            scripted = script is null ? null : new ScriptedPlatform(inner, script, log.Info);
            recorder = options.record is null ? null : new InputRecorder();
            platform = scripted is not null ? scripted : inner;
            if (recorder is not null) platform = recorder.Wrap(platform);
            // Headless with a frame count, the clock moves only with the frames, so a seeded run repeats exactly; a match
            // with another program runs in real time, as the other side does.
            clock = options.headless && options.frames is not null && !options.online ? new ManualClock() : null;
        }

        public readonly LaunchOptions options;
        public readonly Engine.Scenes.BuildList buildList;
        /// <summary>The build index of the first scene, -1 for an empty scene.</summary>
        public readonly int start;
        public readonly ArtCatalog art;
        public readonly SoundCatalog sounds;
        public readonly string? note;
        public readonly string dataPath;
        public readonly DesktopPlatform? desktop;
        public readonly AppLog log;
        public readonly ScriptedPlatform? scripted;
        public readonly InputRecorder? recorder;
        public readonly IPlatform platform;
        public readonly ManualClock? clock;
    }

    /// <summary>Makes the runtime over the open store, reads the settings and builds the first scene (on the start's worker).</summary>
    static Runtime MakeRuntime(Session session, SqliteKeyValueStore store)
    {
        var options = session.options;
        var (width, height) = options.size ?? (1280, 720);
        var runtime = new Runtime(new RuntimeOptions
        {
            platform = session.platform,
            clock = session.clock,
            store = store,
            buildList = session.buildList,
            art = session.art,
            sounds = session.sounds,
            logSink = session.log,
            seed = options.seed ?? Environment.TickCount,
            screenWidth = width,
            screenHeight = height,
            dataPath = session.dataPath,
            touchControls = options.touch,
        });
        session.log.Info($"Keepfield {Application.version} starting {(session.desktop is null ? "headless" : "in a window")}; data in {session.dataPath}.");
        if (session.note is not null) session.log.Info(session.note);
        // Read now rather than when a level first asks, so a settings file that cannot be used is reported at the start.
        runtime.GetService<GameSettingsState>().Load();
        return runtime;
    }

    static int Play(Session session, Runtime runtime, System.Runtime.ExceptionServices.ExceptionDispatchInfo? firstSceneFailure, StartupMethods? methods)
    {
        var (options, desktop, log) = (session.options, session.desktop, session.log);
        bool? recorded = null;
        bool Record() => recorded ??= session.recorder is null || SaveRecording(session.recorder, options.record!, log);
        try
        {
            firstSceneFailure?.Throw();
            new FrameLoop(runtime, desktop, session.scripted, session.clock, options, log) { firstFrameShown = methods is null ? null : methods.FirstFrameShown }.Run();
            bool shot = ScreenshotTaken(options, runtime, log);
            return Record() && shot ? 0 : CannotRun;
        }
        catch (Exception e)
        {
            // Game code's own failures are caught per behaviour; whatever reaches here stopped the frame loop itself.
            // It goes to the log file too, so a player can send it in. Progress is safe: what the store took is on disk,
            // and what it kept back is written when the runtime closes it below.
            log.Error($"The game stopped: {e}");
            return CannotRun;
        }
        finally
        {
            // A session that stopped the game is worth its recording as well.
            Record();
            // The window goes first, so a player who closed it does not watch it wait for the store.
            desktop?.Dispose();
            methods?.Save(log.Info);
            int unsaved = runtime.store is SqliteKeyValueStore store ? store.unsavedChanges : 0;
            if (unsaved > 0) log.Info($"Saving {unsaved} changes the store could not take yet (waiting up to {((SqliteKeyValueStore)runtime.store).closeWait.TotalSeconds:0} seconds).");
        }
    }

    /// <summary>Compiles the methods the last start needed on spare cores while this start opens the window.</summary>
    static void StartJitProfile(string dataPath)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(dataPath);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileFileName);
    }

    static void ReportStartup(StartupTimes startup, Engine.Scenes.BuildList buildList, int start)
    {
        var scene = start >= 0 ? buildList.NameAt(start) : "an empty scene";
        if (startup.At("first frame presented") is double ms)
            Console.WriteLine(FormattableString.Invariant($"first frame presented {ms:0} ms after process start ({scene})"));
        else Console.WriteLine($"no frame was presented ({scene})");
        Console.Write(startup.Report());
    }

    static int Refuse(int code, string message)
    {
        Console.Error.WriteLine($"Keepfield: {message}");
        return code;
    }

    /// <summary>Writes the recorded input; false, after one log line, when it could not be written.</summary>
    static bool SaveRecording(InputRecorder recorder, string path, AppLog log)
    {
        try
        {
            recorder.Save(path);
            log.Info($"Recorded {recorder.frameCount} frames of input to {Path.GetFullPath(path)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The input recording could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the screenshot asked for on the command line was written; false, after one log line, when it was not.</summary>
    static bool ScreenshotTaken(LaunchOptions options, Runtime runtime, AppLog log)
    {
        if (options.screenshot is null) return true;
        var asked = Path.GetFullPath(options.screenshot);
        var queue = runtime.GetService<ScreenCaptureQueue>();
        // The writer adds ".png" to a name without an extension.
        bool Asked(string path) => path == asked || path == asked + ".png";
        if (queue.written.Any(Asked)) return true;
        // A write that failed has said why already; a run that ended before its screenshot frame says so here.
        if (!queue.failed.Any(Asked)) log.Error($"The game ended before its screenshot frame; no screenshot was written to {asked}.");
        return false;
    }
}
