namespace Keepfield.Engine.Net;

/// <summary>
/// An in-process network for tests and the computer opponent: servers listen on numbered ports, clients connect
/// to them, and every message travels with the delay and loss of <see cref="conditions"/> measured on one clock,
/// so a test that steps that clock decides exactly when each message arrives.
/// </summary>
/// <remarks>
/// Reliable messages (channel 0 and the connection's own notices) are never lost for good: a lost one arrives
/// a resend delay later, and those behind it on its channel wait for it, as over a reliable transport. A lost
/// message on channel 1 is gone. Losses come from a seeded generator, so a run repeats exactly.
/// </remarks>
public sealed class LoopbackNetwork
{
    readonly Func<double> _now;
    readonly System.Random _random;
    readonly Dictionary<int, LoopbackTransport> _servers = new();
    long _sequence;

    /// <summary>A network on a clock (seconds).</summary>
    public LoopbackNetwork(Func<double> now, int seed = 1)
    {
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _random = new System.Random(seed);
    }

    /// <summary>How every link of this network behaves from now on.</summary>
    public LinkConditions conditions { get; set; } = LinkConditions.Perfect;

    /// <summary>Sees every message sent, before the link delays or loses it: towards the server or not, its channel, its bytes.</summary>
    public Action<bool, byte, byte[]>? tap { get; set; }

    /// <summary>Datagrams lost so far.</summary>
    public int lost { get; private set; }

    internal double now => _now();

    internal long NextSequence() => ++_sequence;

    /// <summary>Listens on a port.</summary>
    /// <exception cref="NetworkStartException">Something already listens there.</exception>
    public LoopbackTransport Listen(int port)
    {
        if (_servers.TryGetValue(port, out var taken) && !taken.disposed) throw new NetworkStartException($"port {port} is in use");
        var server = new LoopbackTransport(this, isServer: true);
        _servers[port] = server;
        return server;
    }

    /// <summary>Starts connecting to the server on a port, sending the handshake with the request.</summary>
    public LoopbackTransport Connect(int port, ReadOnlySpan<byte> handshake)
    {
        var client = new LoopbackTransport(this, isServer: false);
        var link = new LoopbackLink(this, client);
        client.AddLink(0, link);
        if (_servers.TryGetValue(port, out var server) && !server.disposed)
        {
            link.server = server;
            link.SendToServer(LoopbackEventKind.Request, handshake.ToArray(), 0);
        }
        else
        {
            link.SendToClient(LoopbackEventKind.Closed, [], 0, text: "no answer");
        }
        return client;
    }

    /// <summary>Whether a datagram is lost now.</summary>
    internal bool Lose()
    {
        if (conditions.loss <= 0 || _random.NextDouble() >= conditions.loss) return false;
        lost++;
        return true;
    }
}
