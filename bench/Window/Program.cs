using Keepfield.App;
using Keepfield.Content;
using Keepfield.Engine.Desktop.Window;

namespace Keepfield.WindowBench;

/// <summary>
/// Benchmarks in the real window: the drawing benchmark, and the battles the game modes measure, each behind its
/// flag (<c>--help</c> lists them).
/// </summary>
public static class Program
{
    /// <summary>Runs the benchmark the command line names and returns the exit code.</summary>
    public static int Main(string[] args)
    {
        var commandLine = BenchCommandLine.For(GameModules.all);
        var options = commandLine.Parse(args, out var error);
        if (options is null) return Refuse(error!);
        if (options.help)
        {
            Console.WriteLine(commandLine.help);
            return 0;
        }
        if (options.benchmarks == 0) return Refuse("name a benchmark (see --help)");
        var buildList = GameBuildList.Create();
        int start = 0;
        if (options.benchmark is { } benchmark)
        {
            // The benchmark's own scene, unless --scene or --level names another.
            string? scene = options.level is null ? options.scene ?? benchmark.scene : null;
            if (StartScene.Resolve(buildList, scene, options.level, out error, out _) is not int index) return Refuse(error!);
            start = index;
        }
        if (DisplayCheck.MissingDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return Launcher.CannotRun;
        }
        if (options.render is int units) return RenderBench.Run(units, Console.Out);
        using var window = BenchWindow.Open(buildList, options.benchmark!, options.size, Console.Out);
        return window is null ? Launcher.CannotRun : window.Run(start, options.units, options.screenshot);
    }

    static int Refuse(string message)
    {
        Console.Error.WriteLine($"Keepfield.WindowBench: {message}");
        return Launcher.UsageError;
    }
}
