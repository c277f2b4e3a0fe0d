using System.Diagnostics;
using Keepfield.App;
using Keepfield.Content;
using Keepfield.Engine.Audio;
using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.Scenes;
using Keepfield.Engine.Services;
using Keepfield.Engine.Storage;

namespace Keepfield.WindowBench;

/// <summary>A game scene in the real window for a benchmark: a fresh store and data folder, a fixed seed, frames as fast as the machine draws them.</summary>
/// <remarks>Nothing of the player's data is touched: the store lives in memory and the window settings in a temporary folder.</remarks>
sealed class BenchWindow : IBenchWindow, IDisposable
{
    const double Step = 1.0 / 60.0;

    readonly string _data;
    readonly DesktopPlatform _window;
    readonly BenchPlatform _platform;
    readonly BuildList _buildList;
    readonly WindowBenchmark _benchmark;
    readonly TextWriter _output;

    BenchWindow(string data, DesktopPlatform window, BuildList buildList, ArtCatalog art, SoundCatalog sounds, WindowBenchmark benchmark, (int width, int height) size,
        TextWriter output)
    {
        _data = data;
        _window = window;
        _platform = new BenchPlatform(window);
        _buildList = buildList;
        _benchmark = benchmark;
        _output = output;
        runtime = new Runtime(new RuntimeOptions
        {
            platform = _platform,
            store = new MemoryKeyValueStore(),
            buildList = buildList,
            art = art,
            sounds = sounds,
            logSink = new MemoryLogSink(),
            seed = 1,
            screenWidth = size.width,
            screenHeight = size.height,
            dataPath = _data,
        });
    }

    /// <inheritdoc />
    public Runtime runtime { get; }

    /// <inheritdoc />
    public string scene { get; private set; } = "";

    /// <summary>Opens the window for a benchmark, or returns null after writing why it could not open.</summary>
    public static BenchWindow? Open(BuildList buildList, WindowBenchmark benchmark, (int width, int height)? size, TextWriter output)
    {
        var dimensions = size ?? (1280, 720);
        var data = Directory.CreateTempSubdirectory("keepfield-bench-").FullName;
        var art = GameModules.CreateArt();
        var sounds = GameModules.CreateSounds();
        var window = new DesktopPlatform(new DesktopOptions { dataPath = data, size = dimensions, unlimitedFrameRate = true, log = _ => { } });
        if (!window.Open(art, sounds, out var error))
        {
            window.Dispose();
            Directory.Delete(data, recursive: true);
            output.WriteLine(error);
            return null;
        }
        return new BenchWindow(data, window, buildList, art, sounds, benchmark, dimensions, output);
    }

    /// <summary>Loads the scene, runs the benchmark in it and writes a picture of its last frame when a file is given; returns the exit code.</summary>
    public int Run(int sceneIndex, int units, string? screenshot)
    {
        scene = _buildList.NameAt(sceneIndex);
        runtime.scenes.LoadNow(sceneIndex);
        string? cannot;
        using (runtime.Enter()) cannot = _benchmark.run(this, units);
        if (cannot is not null)
        {
            _output.WriteLine(cannot);
            return Launcher.UsageError;
        }
        Capture(screenshot);
        return 0;
    }

    /// <inheritdoc />
    public void Begin(string title)
    {
        _output.WriteLine($"{_benchmark.name} benchmark: {title}, {runtime.screen.width}x{runtime.screen.height}, {_window.window.renderer ?? "an unnamed OpenGL renderer"}");
        _output.WriteLine(FrameStats.Header);
    }

    /// <inheritdoc />
    public double RunAhead(double maxGameSeconds, Func<bool> until)
    {
        _platform.drawing = false;
        double ran = 0;
        try
        {
            while (ran < maxGameSeconds && !_window.closeRequested)
            {
                using (runtime.Enter())
                    if (until()) break;
                runtime.Step(Step);
                ran += Step;
            }
        }
        finally
        {
            _platform.drawing = true;
        }
        return ran;
    }

    /// <inheritdoc />
    public void Measure(double seconds, string row) => _output.WriteLine(Measure(seconds).Row(row));

    /// <inheritdoc />
    public void Note(string line) => _output.WriteLine(line);

    /// <summary>Draws frames on the machine's clock for a while after a short warm-up and measures them.</summary>
    FrameStats Measure(double seconds, double warmUpSeconds = 0.5)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        var frames = new List<(double total, double draw)>();
        double measuredFrom = -1;
        while (!_window.closeRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (measuredFrom >= 0 && now - measuredFrom >= seconds) break;
            if (measuredFrom < 0 && now >= warmUpSeconds) measuredFrom = now;
            double dt = last == 0 ? Step : now - last;
            last = now;
            long start = Stopwatch.GetTimestamp();
            runtime.Step(dt);
            double total = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (measuredFrom >= 0) frames.Add((total, _platform.drawSeconds));
        }
        if (frames.Count == 0) return new FrameStats(0, 1, 0, 0, 0, 0, 0);
        var sorted = frames.Select(f => f.total * 1000).Order().ToArray();
        double spent = clock.Elapsed.TotalSeconds - measuredFrom;
        return new FrameStats(frames.Count, spent, sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)],
            frames.Average(f => (f.total - f.draw) * 1000), frames.Average(f => f.draw * 1000), _window.meshDrawCalls);
    }

    /// <summary>Draws one more frame and writes a picture of it, when a file is given.</summary>
    void Capture(string? path)
    {
        if (path is null) return;
        runtime.GetService<Engine.Rendering.ScreenCaptureQueue>().RequestFile(Path.GetFullPath(path));
        runtime.Step(Step);
    }

    public void Dispose()
    {
        runtime.Dispose();
        _window.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
