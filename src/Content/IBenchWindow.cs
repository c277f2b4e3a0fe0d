namespace Keepfield.Content;

/// <summary>
/// The real window as a <see cref="WindowBenchmark"/> drives it: the game running in it with its scene loaded, runs
/// ahead without drawing, and measured runs of drawn frames, each written as a row of the benchmark's table.
/// </summary>
public interface IBenchWindow
{
    /// <summary>The running game; the benchmark's own code runs inside it.</summary>
    Runtime runtime { get; }

    /// <summary>The name of the loaded scene.</summary>
    string scene { get; }

    /// <summary>Writes the title line (the window's size and renderer added) and the header of the table.</summary>
    void Begin(string title);

    /// <summary>Runs the game without drawing, 1/60 s a frame, until the condition holds or the game time is up; returns the game seconds run.</summary>
    double RunAhead(double maxGameSeconds, Func<bool> until);

    /// <summary>Draws frames on the machine's clock for a while after a short warm-up and writes them as one row of the table.</summary>
    void Measure(double seconds, string row);

    /// <summary>Writes a line below the table.</summary>
    void Note(string line);
}
