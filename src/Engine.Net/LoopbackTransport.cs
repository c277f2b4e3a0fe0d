/*
 * Carries messages between peers of the in-process network by queueing timed events and handing
 * them to a listener only when it polls. A link puts events into the receiving end's inbox through
 * Enqueue, and Poll passes those that are due to Deliver, which updates the link table and calls
 * the listener. A client end has a single link under number 0, while a server numbers its links
 * from 1 as it accepts requests. Messages pass only over a link that is both in the table and
 * open.
 */
namespace Keepfield.Engine.Net;

/// <summary>One end of a <see cref="LoopbackNetwork"/>: a listening server or a connecting client.</summary>
public sealed class LoopbackTransport : INetTransport
{
    readonly LoopbackNetwork _network;
    readonly bool _isServer;
    readonly Dictionary<int, LoopbackLink> _links = new();
    readonly Dictionary<LoopbackLink, long> _newestSequenced = new();
    /// <summary>
    /// Ordered by arrival time, then by sequence number: of two events due at 1.5 with sequences 4
    /// and 6, 4 comes out first.
    /// </summary>
    readonly PriorityQueue<(LoopbackLink link, LoopbackLink.Event e, long sequence), (double at, long sequence)> _inbox = new();
    int _nextId = 1;
    long _sent, _received;

    internal LoopbackTransport(LoopbackNetwork network, bool isServer)
    {
        _network = network;
        _isServer = isServer;
    }

    internal bool disposed { get; private set; }

    /// <inheritdoc />
    public long bytesSent => _sent;

    /// <inheritdoc />
    public long bytesReceived => _received;

    internal void AddLink(int id, LoopbackLink link) => _links[id] = link;

    internal void Enqueue(double at, long sequence, LoopbackLink link, LoopbackLink.Event e)
    {
        if (disposed)
        {
            // Nobody listens here any more: a request is answered as a silent host answers.
            if (e.kind == LoopbackEventKind.Request) link.SendToClient(LoopbackEventKind.Closed, [], 0, "no answer");
            return;
        }
        _inbox.Enqueue((link, e, sequence), (at, sequence));
    }

    /// <inheritdoc />
    public void Poll(INetTransportListener listener)
    {
        double now = _network.now;
        // The clock is read once, so an event due later than that reading waits for the next poll.
        // Disposal is checked on each turn because a listener may dispose this end from inside a
        // callback.
        while (!disposed && _inbox.TryPeek(out var item, out var key) && key.at <= now)
        {
            _inbox.Dequeue();
            Deliver(listener, item.link, item.e, item.sequence);
        }
    }

    void Deliver(INetTransportListener listener, LoopbackLink link, LoopbackLink.Event e, long sequence)
    {
        int id = _isServer ? link.serverId : 0;
        switch (e.kind)
        {
            case LoopbackEventKind.Request:
                string? refusal = listener.OnConnectionRequest(ClientName(), new NetworkReader(e.data));
                if (refusal is not null)
                {
                    // A refused link never enters the table and uses up no number.
                    link.SendToClient(LoopbackEventKind.Closed, [], 0, "refused: " + refusal);
                    return;
                }
                // The link is numbered, opened and stored before OnConnected, so the listener can
                // already send to the new connection from that callback.
                link.serverId = _nextId++;
                link.open = true;
                _links[link.serverId] = link;
                link.SendToClient(LoopbackEventKind.Accepted, [], 0);
                listener.OnConnected(link.serverId, ClientName(link.serverId));
                break;
            case LoopbackEventKind.Accepted:
                // The client may have disconnected while the acceptance was under way; its link is
                // then gone and no connection is reported.
                if (!_links.ContainsKey(0)) return;
                link.open = true;
                listener.OnConnected(0, "loopback");
                break;
            case LoopbackEventKind.Message:
                if (!_links.TryGetValue(id, out var known) || known != link) return;
                if (e.channel != 0)
                {
                    // Newest only: one that left before the last delivered is dropped.
                    if (_newestSequenced.TryGetValue(link, out long newest) && sequence < newest) return;
                    // After sequence 7 is delivered, a late 5 is dropped, without being counted as
                    // received, and 8 passes.
                    _newestSequenced[link] = sequence;
                }
                _received += e.data.Length;
                listener.OnMessage(id, e.channel, new NetworkReader(e.data));
                break;
            case LoopbackEventKind.Closed:
                // An end that disconnected by itself has already removed the link, so it gets no
                // OnDisconnected for it.
                if (!_links.TryGetValue(id, out var ending) || ending != link) return;
                _links.Remove(id);
                link.open = false;
                listener.OnDisconnected(id, e.text);
                break;
        }
    }

    string ClientName(int id = 0) => id == 0 ? "loopback client" : $"loopback client {id}";

    /// <inheritdoc />
    public void Send(int connection, ReadOnlySpan<byte> message, byte channel)
    {
        if (!_links.TryGetValue(connection, out var link) || !link.open) return;
        var copy = message.ToArray();
        // Counted before the link can lose the message, so lost ones are included.
        _sent += copy.Length;
        _network.tap?.Invoke(!_isServer, channel, copy);
        if (_isServer) link.SendToClient(LoopbackEventKind.Message, copy, channel);
        else link.SendToServer(LoopbackEventKind.Message, copy, channel);
    }

    /// <inheritdoc />
    public void Disconnect(int connection, string reason)
    {
        if (!_links.Remove(connection, out var link)) return;
        Close(link, reason);
    }

    void Close(LoopbackLink link, string reason)
    {
        link.open = false;
        _newestSequenced.Remove(link);
        if (_isServer) link.SendToClient(LoopbackEventKind.Closed, [], 0, reason);
        else link.SendToServer(LoopbackEventKind.Closed, [], 0, reason);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed) return;
        foreach (var link in _links.Values) Close(link, "the other side closed the connection");
        _links.Clear();
        // Requests still waiting get the same answer as those that arrive after disposal; other
        // waiting events are discarded.
        while (_inbox.TryDequeue(out var item, out _))
            if (item.e.kind == LoopbackEventKind.Request) item.link.SendToClient(LoopbackEventKind.Closed, [], 0, "no answer");
        disposed = true;
    }
}
