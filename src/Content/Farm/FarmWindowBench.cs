using System.Globalization;

namespace Keepfield.Content.Farm;

/// <summary>
/// A farm level in the window with a given number of animals walking and eating and twice as many goods lying on
/// the field, against the same level with its own few animals.
/// </summary>
public static class FarmWindowBench
{
    const double MeasureSeconds = 5;

    /// <summary>The benchmark, measured in "GameLevel-12" unless the command line picks another farm level.</summary>
    public static WindowBenchmark benchmark { get; } = new("Farm", "--bench-farm",
        "run a farm level with N animals and 2N goods in the window and print the frame rates\n(the level is \"GameLevel-12\" unless --scene names another)",
        1, 500, "a number of animals from 1 to 500", SceneTable.FarmLevel(SceneTable.FarmLevelCount), Run);

    static string? Run(IBenchWindow window, int animals)
    {
        window.RunAhead(0.5, () => false);
        if (!FarmCrowd.IsFarmLevel) return $"'{window.scene}' is not a farm level; {benchmark.flag} needs one such as \"{benchmark.scene}\"";
        FarmCrowd.Open();
        window.RunAhead(2, () => false);
        window.Begin(string.Create(CultureInfo.InvariantCulture, $"{window.scene}, {animals} animals and {2 * animals} goods"));
        window.Measure(MeasureSeconds, "the level with its own animals (baseline)");
        FarmCrowd.Fill(animals, 2 * animals);
        window.RunAhead(6, () => false);
        window.Measure(MeasureSeconds, string.Create(CultureInfo.InvariantCulture, $"{animals} animals, {2 * animals} goods"));
        window.Note("Goal: 60 fps.");
        return null;
    }
}
