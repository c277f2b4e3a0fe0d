namespace Keepfield.Engine.Net;

/// <summary>One connection of a loopback network: a client end and, once it reached one, a server end.</summary>
internal sealed class LoopbackLink(LoopbackNetwork network, LoopbackTransport client)
{
    internal readonly record struct Event(LoopbackEventKind kind, byte[] data, byte channel, string text);

    public LoopbackTransport client { get; } = client;
    public LoopbackTransport? server { get; set; }
    public int serverId { get; set; }
    public bool open { get; set; }

    // The last arrival time of a reliable message in each direction, so those behind a late one wait for it.
    double _reliableToServer, _reliableToClient;

    public void SendToServer(LoopbackEventKind kind, byte[] data, byte channel, string text = "")
    {
        if (server is null || server.disposed)
        {
            if (kind == LoopbackEventKind.Request) SendToClient(LoopbackEventKind.Closed, [], 0, "no answer");
            return;
        }
        if (Arrival(kind, channel, ref _reliableToServer) is double at) server.Enqueue(at, network.NextSequence(), this, new Event(kind, data, channel, text));
    }

    public void SendToClient(LoopbackEventKind kind, byte[] data, byte channel, string text = "")
    {
        if (Arrival(kind, channel, ref _reliableToClient) is double at) client.Enqueue(at, network.NextSequence(), this, new Event(kind, data, channel, text));
    }

    double? Arrival(LoopbackEventKind kind, byte channel, ref double lastReliable)
    {
        var conditions = network.conditions;
        double at = network.now + conditions.delay;
        bool reliable = kind != LoopbackEventKind.Message || channel == 0;
        if (!reliable) return network.Lose() ? null : at;
        while (network.Lose()) at += conditions.resendDelay;
        at = System.Math.Max(at, lastReliable);
        lastReliable = at;
        return at;
    }
}
