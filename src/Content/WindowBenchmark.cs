namespace Keepfield.Content;

/// <summary>
/// A benchmark a mode runs in the real window (the window benchmark program, <c>bench/Window</c>): its flag, which takes
/// a number of units, the scene it measures, and what it sets up and measures there.
/// </summary>
/// <param name="name">How its title line names it, such as "Castle battle".</param>
/// <param name="flag">Its flag, such as <c>--bench-battle</c>; the flag's value is the number of units.</param>
/// <param name="help">Its help; a line break continues it on the next line.</param>
/// <param name="minUnits">The fewest units it takes.</param>
/// <param name="maxUnits">The most units it takes.</param>
/// <param name="unitsNeeded">What the flag needs, for its error line, such as "a number of units from 2 to 5000".</param>
/// <param name="scene">The scene it measures unless <c>--scene</c> or <c>--level</c> names another.</param>
/// <param name="run">
/// Sets the benchmark up in the loaded scene and measures it, inside the running game; returns null, or the line that
/// says why the scene cannot be measured this way.
/// </param>
public sealed record WindowBenchmark(
    string name, string flag, string help, int minUnits, int maxUnits, string unitsNeeded, string scene, Func<IBenchWindow, int, string?> run);
