using BenchmarkDotNet.Attributes;

namespace Keepfield.Benchmarks;

/// <summary>
/// One headless frame of the host of the online battle with 200 units fighting, each unit decided by the host and
/// its state sent to the joining player; the baseline is the same match with no troops on the field.
/// </summary>
[MemoryDiagnoser]
public class OnlineBattleBenchmarks
{
    [Params(0, 200)]
    public int units;

    OnlineMelee _melee = null!;

    [GlobalSetup]
    public void Setup() => _melee = new OnlineMelee(units);

    [GlobalCleanup]
    public void Cleanup() => _melee.Dispose();

    [Benchmark]
    public void HostFrame() => _melee.Step();
}
