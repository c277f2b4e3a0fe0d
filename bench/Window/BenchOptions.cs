using Keepfield.Content;

namespace Keepfield.WindowBench;

/// <summary>What the window benchmark program's command line asked for.</summary>
public sealed record BenchOptions
{
    /// <summary>Units for the drawing benchmark, when it was asked for.</summary>
    public int? render { get; init; }

    /// <summary>The mode's benchmark asked for, if one was.</summary>
    public WindowBenchmark? benchmark { get; init; }

    /// <summary>Units for the mode's benchmark.</summary>
    public int units { get; init; }

    /// <summary>How many benchmarks the command line names; one is run at a time.</summary>
    public int benchmarks { get; init; }

    /// <summary>Scene to measure instead of the benchmark's own, by name.</summary>
    public string? scene { get; init; }

    /// <summary>Level to measure instead of the benchmark's own scene.</summary>
    public int? level { get; init; }

    /// <summary>Window width and height.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>Where to write a picture of the last frame measured.</summary>
    public string? screenshot { get; init; }

    /// <summary>Show the list of flags.</summary>
    public bool help { get; init; }
}
