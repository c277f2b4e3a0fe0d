using Keepfield.Engine.Core;
using Keepfield.Engine.Net;

namespace Keepfield.Testing;

/// <summary>
/// A host and a client, two runtimes in one test, joined by a loopback network that runs on the host's clock:
/// each step runs one frame of the host, then one of the client, at the same frame time.
/// </summary>
public sealed class TwoPeers : IDisposable
{
    /// <summary>Two fresh runtimes (made by <paramref name="create"/> from a seed, plain ones by default) and the network between them.</summary>
    public TwoPeers(int seed = 1, int networkSeed = 1, Func<int, TestHost>? create = null)
    {
        create ??= s => new TestHost(s);
        host = create(seed);
        client = create(seed + 1);
        network = new LoopbackNetwork(() => host.clock.now, networkSeed);
        host.Do(() => NetworkService.current.loopback = network);
        client.Do(() => NetworkService.current.loopback = network);
    }

    /// <summary>The hosting runtime.</summary>
    public TestHost host { get; }

    /// <summary>The joining runtime.</summary>
    public TestHost client { get; }

    /// <summary>The network between them.</summary>
    public LoopbackNetwork network { get; }

    /// <summary>Seconds per frame of both.</summary>
    public double frameTime
    {
        get => host.frameTime;
        set => host.frameTime = client.frameTime = value;
    }

    /// <summary>Runs frames of both, the host's first.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            client.Step();
        }
    }

    /// <summary>Runs frames of both until a condition holds; fails after a number of frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"condition not met within {maxFrames} frames");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        client.Dispose();
        host.Dispose();
    }
}
