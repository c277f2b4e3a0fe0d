using BenchmarkDotNet.Attributes;
using Keepfield.Content;
using Keepfield.Content.Farm;
using Keepfield.Games;
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// One headless frame of a farm career level in full swing: the level's own scene with a crowd of animals walking,
/// searching and eating, and twice as many goods lying on the field (blinking ones among them), the storage half full.
/// Food and goods are made to last, so every measured frame is a frame of the same busy yard. The baseline is the
/// same level with its own two animals.
/// </summary>
[MemoryDiagnoser]
public class FarmBenchmarks
{
    [Params(40)]
    public int animals;

    TestHost _crowd = null!, _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = Level(animals);
        _level = Level(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _crowd.Dispose();
        _level.Dispose();
    }

    /// <summary>The last career level, opened and run for a while with a crowd of animals and goods.</summary>
    internal static TestHost Level(int count)
    {
        var host = new TestHost(seed: 3, buildList: GameBuildList.Create());
        host.Load(SceneTable.FarmLevel(SceneTable.FarmLevelCount));
        host.Step(2);
        host.Do(() =>
        {
            FarmCrowd.Open();
            FarmCrowd.Fill(count, 2 * count);
        });
        // Long enough for every animal to be walking, searching or eating, and for goods to come and blink.
        host.StepSeconds(30);
        int animalsLeft = host.Read(() => Object.FindObjectsOfType<PetManagerBase>().Length);
        if (animalsLeft < count) throw new InvalidOperationException($"Only {animalsLeft} of {count} animals are left; the benchmark would measure fewer.");
        return host;
    }

    /// <summary>One frame of the crowded level.</summary>
    [Benchmark]
    public void Frame() => _crowd.Step();

    /// <summary>One frame of the level with its own animals.</summary>
    [Benchmark(Baseline = true)]
    public void OwnAnimals() => _level.Step();
}
