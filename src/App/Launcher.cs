using Keepfield.Content;
using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop;
using Keepfield.Engine.Desktop.Bench;
using Keepfield.Engine.Desktop.Window;
using Keepfield.Engine.Input;
using Keepfield.Engine.Services;
using Keepfield.Engine.Storage;

namespace Keepfield.App;

/// <summary>Runs the program: reads the command line, opens the window or runs headless, plays the game until it ends.</summary>
public static class Launcher
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the machine cannot run the game (no display, no OpenGL).</summary>
    public const int CannotRun = 1;

    /// <summary>Runs the game and returns the exit code.</summary>
    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Keepfield: {error}");
            return UsageError;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Help);
            return 0;
        }
        if (options.benchRender is int units) return RenderBench.Run(units, Console.Out);

        var buildList = GameBuildList.Create();
        int? start = StartScene.Resolve(buildList, options.scene, options.level, out error, out var note);
        if (start is null)
        {
            Console.Error.WriteLine($"Keepfield: {error}");
            return UsageError;
        }
        if (!options.headless && DisplayCheck.MissingDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return CannotRun;
        }

        var dataPath = DataFolder.Resolve(options.dataDir);
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Keepfield: the data folder {dataPath} can't be created: {e.Message}");
            return CannotRun;
        }

        using var log = new AppLog(dataPath);
        using var desktop = options.headless ? null : new DesktopPlatform(new DesktopOptions { dataPath = dataPath, size = options.size, fullScreen = options.fullScreen });
        if (desktop is not null && !desktop.Open(out var cannotOpen))
        {
            Console.Error.WriteLine(cannotOpen);
            return CannotRun;
        }

        InputScriptPlayer? script = null;
        if (options.script is not null)
        {
            try
            {
                script = new InputScriptPlayer(InputScript.Load(options.script));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InputScriptException)
            {
                Console.Error.WriteLine($"Keepfield: the input script {options.script} can't be used: {e.Message}");
                return UsageError;
            }
        }

        IPlatform platform = desktop is not null ? desktop : new HeadlessPlatform();
        var scripted = script is null ? null : new ScriptedPlatform(platform, script, log.Info);
        var recorder = options.record is null ? null : new InputRecorder();
        IPlatform outermost = scripted is not null ? scripted : platform;
        if (recorder is not null) outermost = recorder.Wrap(outermost);
        bool fixedSteps = options.headless && options.frames is not null;
        var clock = fixedSteps ? new ManualClock() : null;
        var (width, height) = options.size ?? (1280, 720);
        using var runtime = new Runtime(new RuntimeOptions
        {
            platform = outermost,
            clock = clock,
            store = new SqliteKeyValueStore(Path.Combine(dataPath, "store.db"), log.Error),
            buildList = buildList,
            logSink = log,
            seed = options.seed ?? Environment.TickCount,
            screenWidth = width,
            screenHeight = height,
            dataPath = dataPath,
            touchControls = options.touch,
        });
        log.Info($"Keepfield {Application.version} starting {(desktop is null ? "headless" : "in a window")}; data in {dataPath}.");
        if (note is not null) log.Info(note);
        NoteOnline(options, log);
        if (start >= 0) runtime.scenes.LoadNow(start.Value);

        var loop = new FrameLoop(runtime, desktop, scripted, clock, options, log);
        try
        {
            loop.Run();
        }
        catch (Exception e)
        {
            // Game code's own failures are caught per behaviour; whatever reaches here stopped the frame loop itself.
            // It goes to the log file too, so a player can send it in. Progress is safe: every store write is durable.
            log.Error($"The game stopped: {e}");
            return CannotRun;
        }
        finally
        {
            if (recorder is not null) SaveRecording(recorder, options.record!, log);
        }
        return 0;
    }

    static void SaveRecording(InputRecorder recorder, string path, AppLog log)
    {
        try
        {
            recorder.Save(path);
            log.Info($"Recorded {recorder.frameCount} frames of input to {Path.GetFullPath(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The input recording could not be written to {path}: {e.Message}");
        }
    }

    static void NoteOnline(LaunchOptions o, AppLog log)
    {
        if (o.host) log.Info($"Online play is not available in this version yet; --host{(o.hostPort is int p ? $" {p}" : "")} is noted and ignored.");
        if (o.joinHost is not null) log.Info($"Online play is not available in this version yet; --join {o.joinHost}{(o.joinPort is int q ? $":{q}" : "")} is noted and ignored.");
    }
}
