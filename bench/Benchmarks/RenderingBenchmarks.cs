/*
 * Measures two per-frame costs on a headless test host: finding the mesh renderers to draw, and
 * simulating particles. The renderer benchmarks share one scene of units, built once per parameter
 * value. One searches the scene, one walks the render registry, and one toggles each renderer to
 * show what keeping the registry current costs. The loops return a sum or count so that the
 * measured work has a result that is used.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>What the desktop renderer pays per frame to find what it draws, against searching the scene for it.</summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    [Params(2_000, 20_000)]
    public int units;

    TestHost _host = null!;
    Runtime.Scope _scope;
    RenderRegistry _registry = null!;
    MeshRenderer[] _renderers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        _host.Load(() =>
        {
            var template = SceneObject.CreateTemplate("Unit");
            template.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(PrimitiveType.Capsule);
            template.AddComponent<MeshRenderer>().sharedMaterial = new Material("Blue") { color = Color.blue };
            for (int i = 0; i < units; i++) Object.Instantiate(template, new Vector3(i % 200, 0, i / 200), Quaternion.identity);
        });
        // Stays entered until Cleanup, because the benchmarks call scene functions directly
        // instead of through the host.
        _scope = _host.Enter();
        _registry = _host.runtime.GetService<RenderRegistry>();
        // Copied to an array so that the hide-and-show loops do not enumerate the registry while
        // switching its renderers off and on.
        _renderers = _registry.meshRenderers.AsSpan().ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public float SearchTheScene()
    {
        float sum = 0;
        foreach (var r in Object.FindObjectsOfType<MeshRenderer>())
            if (r.enabled && r.gameObject.activeInHierarchy) sum += r.GetDrawnMaterial(0)!.color.b + r.GetComponent<MeshFilter>()!.sharedMesh!.partCount;
        return sum;
    }

    [Benchmark]
    public float WalkTheRegistry()
    {
        float sum = 0;
        foreach (var r in _registry.meshRenderers) sum += r.GetDrawnMaterial(0)!.color.b + r.drawnMesh!.partCount;
        return sum;
    }

    [Benchmark]
    public int HideAndShowEveryUnit()
    {
        foreach (var r in _renderers) r.enabled = false;
        foreach (var r in _renderers) r.enabled = true;
        return _registry.meshRenderers.count;
    }
}

/// <summary>One frame of particle simulation for many small effects.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    [Params(50, 500)]
    public int systems;

    TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        _host.Load(() =>
        {
            for (int i = 0; i < systems; i++)
            {
                var ps = new SceneObject("Smoke").AddComponent<ParticleSystem>();
                ps.main.startLifetime = 2;
                ps.main.gravityModifier = 0.2f;
                ps.emission.rateOverTime = 50;
            }
        });
        // Runs past the 2 s lifetime, so particles expire as new ones appear: 50 a second for 2 s
        // is about 100 per system.
        _host.StepSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
