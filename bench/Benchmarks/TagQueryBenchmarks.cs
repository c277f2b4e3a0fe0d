using BenchmarkDotNet.Attributes;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// A search by tag as game code makes it every frame, in a scene of units and scenery: one object in twenty tagged
/// "Enemy", one in twenty "Knight", the rest untagged. The array each call returns (the baseline) against the same
/// search into a list the caller keeps, and the search as it was made before (through the live-object iterator into
/// a growing list, then copied to the array).
/// </summary>
[MemoryDiagnoser]
public class TagQueryBenchmarks
{
    [Params(2_000, 20_000)]
    public int objects;

    TestHost _host = null!;
    Runtime.Scope _scope;
    readonly List<SceneObject> _results = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        _host.Load(() =>
        {
            for (int i = 0; i < objects; i++)
                new SceneObject("Object " + i).tag = (i % 20) switch { 3 => "Enemy", 7 => "Knight", _ => "Untagged" };
        });
        _scope = _host.Enter();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true, Description = "a new array each call")]
    public int NewArray() => SceneObject.FindGameObjectsWithTag("Enemy").Length;

    [Benchmark(Description = "into the caller's list")]
    public int IntoList() => SceneObject.FindGameObjectsWithTag("Enemy", _results);

    [Benchmark(Description = "as before: iterator, growing list, copy")]
    public int AsBefore()
    {
        var result = new List<SceneObject>();
        foreach (var o in _host.runtime.liveObjects)
            if (o.tag == "Enemy" && o.activeInHierarchy) result.Add(o);
        return result.ToArray().Length;
    }

    [Benchmark(Description = "the first of a tag")]
    public bool First() => SceneObject.FindWithTag("Knight") != null;
}
