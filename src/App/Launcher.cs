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

    /// <summary>Runs the game and returns the exit code.</summary>
    public static int Run(string[] args)
    {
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
        // Every start but the very first finds its data folder, and with it the list of methods to compile ahead.
        bool profileStarted = !options.headless && Directory.Exists(dataPath);
        if (profileStarted) StartJitProfile(dataPath);

        // The pictures and sounds are catalogued on a worker while the scene list is made: the window and the runtime need
        // them only once the command line has been checked.
        var catalogs = Task.Run(() => (art: GameModules.CreateArt(), sounds: GameModules.CreateSounds()));
        // Everything that can be checked without a window is checked first, so a mistake never flashes one open.
        var buildList = GameBuildList.Create();
        // Hosting and joining start in the online battle.
        int? start = StartScene.Resolve(buildList, options.online ? Keepfield.Games.SceneTable.Level(OnlineLevel) : options.scene, options.level, out error, out var note);
        if (start is null) return Refuse(UsageError, error!);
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
                return Refuse(UsageError, $"the input script {options.script} can't be used: {e.Message}");
            }
        }
        if (!options.headless && DisplayCheck.MissingDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return CannotRun;
        }
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(CannotRun, $"the data folder {dataPath} can't be created: {e.Message}");
        }

        if (!options.headless && !profileStarted) StartJitProfile(dataPath);
        using var log = new AppLog(dataPath);
        var (art, sounds) = catalogs.GetAwaiter().GetResult();
        using var desktop = options.headless
            ? null
            : new DesktopPlatform(new DesktopOptions
            {
                dataPath = dataPath, size = options.size, fullScreen = options.fullScreen, log = log.Info, mark = startup is null ? null : startup.Mark,
                art = art, sounds = sounds, icon = GameModules.WindowIcon,
            });
        var session = new Session(options, buildList, art, sounds, note, script, dataPath, desktop, log);
        // The store opens, the runtime is made and the first scene built on a worker while the window opens on this thread.
        var preparing = RuntimeStart.Begin(new StoreOpening(Path.Combine(dataPath, StoreFileName), log.Write), store => MakeRuntime(session, store), runtime =>
        {
            if (options.online)
                using (runtime.Enter())
                    NetworkService.current.launch = options.host ? NetworkLaunch.Host(options.hostPort) : NetworkLaunch.Join(options.joinHost!, options.joinPort);
            if (start.Value >= 0) runtime.scenes.LoadNow(start.Value);
            startup?.Mark("scene built");
        });
        string? cannotOpen = null;
        bool windowOpen = desktop is null || desktop.Open(out cannotOpen);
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
        if (!windowOpen)
        {
            Console.Error.WriteLine(cannotOpen);
            return CannotRun;
        }
        int code = Play(session, runtime, prepared.firstSceneFailure);
        if (startup is not null) ReportStartup(startup, buildList, start.Value);
        return code;
    }

    /// <summary>One run of the game: what the command line and the start chose, and the platform the runtime plays on.</summary>
    sealed class Session
    {
        public Session(LaunchOptions options, Engine.Scenes.BuildList buildList, ArtCatalog art, SoundCatalog sounds, string? note, InputScriptPlayer? script,
            string dataPath, DesktopPlatform? desktop, AppLog log)
        {
            (this.options, this.buildList, this.art, this.sounds, this.note, this.dataPath, this.desktop, this.log) =
                (options, buildList, art, sounds, note, dataPath, desktop, log);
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

    static int Play(Session session, Runtime runtime, System.Runtime.ExceptionServices.ExceptionDispatchInfo? firstSceneFailure)
    {
        var (options, desktop, log) = (session.options, session.desktop, session.log);
        bool? recorded = null;
        bool Record() => recorded ??= session.recorder is null || SaveRecording(session.recorder, options.record!, log);
        try
        {
            firstSceneFailure?.Throw();
            new FrameLoop(runtime, desktop, session.scripted, session.clock, options, log).Run();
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
