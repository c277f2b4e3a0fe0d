/*
 * Wraps a LiteNetLib manager as either a listening server or a client with one connection, built
 * through Listen or Connect. Library events reach the private handlers only while Poll runs, and
 * these pass them to the listener given to that Poll call. The peer table decides which
 * connections still count: a peer missing from it gets no sends, and its messages and
 * disconnection are not reported. Refusal and closing reasons travel as UTF-8 text, and Reason
 * turns them into words on the receiving end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;
using LiteNetLib.Layers;

namespace Keepfield.Engine.Net;

/// <summary>
/// The layer's messages over UDP: LiteNetLib with two channels, 0 reliable and ordered, 1 sequenced. The
/// library does its socket work on its own thread; its events queue until <see cref="Poll"/> runs them here.
/// </summary>
public sealed class LiteNetTransport : INetTransport
{
    /// <summary>Channels both ends must agree on: a channel number beyond them is dropped silently.</summary>
    public const byte Channels = 2;

    readonly EventBasedNetListener _events = new();
    readonly NetManager _manager;
    /// <summary>
    /// Keyed by the library's peer id on a server and by 0 on a client. An entry stays until either
    /// side ends the connection.
    /// </summary>
    readonly Dictionary<int, NetPeer> _peers = new();
    readonly bool _client;
    readonly string _hostName = "";
    /// <summary>
    /// Set only for the duration of a Poll call, so the handlers use the null-conditional operator
    /// on it.
    /// </summary>
    INetTransportListener? _listener;
    /// <summary>
    /// Shared by all received messages: the next one overwrites it, so a listener must not keep its
    /// reader after OnMessage returns.
    /// </summary>
    byte[] _buffer = new byte[2048];
    long _sent, _received;

    LiteNetTransport(bool client, PacketLayerBase? layer)
    {
        _client = client;
        // With AutoRecycle off, OnReceive has to hand each packet back to the library's pool
        // itself.
        _manager = new NetManager(_events, layer)
        {
            ChannelsCount = Channels,
            AutoRecycle = false,
            EnableStatistics = true,
            UnconnectedMessagesEnabled = false,
        };
        _events.ConnectionRequestEvent += OnRequest;
        _events.PeerConnectedEvent += OnPeerConnected;
        _events.NetworkReceiveEvent += OnReceive;
        _events.PeerDisconnectedEvent += OnPeerDisconnected;
    }

    LiteNetTransport(string hostName, PacketLayerBase? layer) : this(true, layer) => _hostName = hostName;

    /// <summary>Listens for players on a port of every address of the machine (0 picks a free port).</summary>
    /// <exception cref="NetworkStartException">The port cannot be used.</exception>
    public static LiteNetTransport Listen(int port, PacketLayerBase? layer = null)
    {
        var transport = new LiteNetTransport(client: false, layer);
        if (!transport._manager.Start(IPAddress.Any, IPAddress.IPv6Any, port))
        {
            transport.Dispose();
            throw new NetworkStartException($"port {port} is in use or cannot be opened");
        }
        return transport;
    }

    /// <summary>Starts connecting to a host, sending the handshake with the request.</summary>
    /// <exception cref="NetworkStartException">The host's name cannot be resolved or no socket can be opened.</exception>
    public static LiteNetTransport Connect(string host, int port, ReadOnlySpan<byte> handshake, PacketLayerBase? layer = null)
    {
        // Resolving comes first, so a bad name throws before there is a manager to dispose of. The
        // lookup blocks the caller.
        var address = Resolve(host);
        var transport = new LiteNetTransport($"{host}:{port}", layer);
        if (!transport._manager.Start())
        {
            transport.Dispose();
            throw new NetworkStartException("no network socket can be opened");
        }
        var peer = transport._manager.Connect(new IPEndPoint(address, port), handshake);
        // Stored before the connection is open, so that OnPeerDisconnected recognises the peer and
        // reports a failed or refused attempt. Send still drops messages until the peer is
        // connected.
        transport._peers[0] = peer;
        return transport;
    }

    static IPAddress Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var literal)) return literal;
        try
        {
            var found = Dns.GetHostAddresses(host);
            // Takes the first IPv4 address, and the first address of another family only when
            // there is no IPv4 one.
            return found.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? found.FirstOrDefault()
                ?? throw new NetworkStartException($"'{host}' has no address");
        }
        catch (SocketException e)
        {
            throw new NetworkStartException($"'{host}' cannot be found ({e.Message})");
        }
    }

    /// <summary>The port the server listens on.</summary>
    public int localPort => _manager.LocalPort;

    /// <summary>Bytes on the wire, with the library's headers (not the UDP and IP headers).</summary>
    public long wireBytesSent => _manager.Statistics.BytesSent;

    /// <summary>Datagrams sent.</summary>
    public long packetsSent => _manager.Statistics.PacketsSent;

    /// <inheritdoc />
    public long bytesSent => Interlocked.Read(ref _sent);

    /// <inheritdoc />
    public long bytesReceived => _received;

    /// <inheritdoc />
    public void Poll(INetTransportListener listener)
    {
        _listener = listener;
        try
        {
            _manager.PollEvents();
        }
        finally
        {
            // Cleared even when a listener callback throws out of the poll.
            _listener = null;
        }
    }

    /// <inheritdoc />
    public void Send(int connection, ReadOnlySpan<byte> message, byte channel)
    {
        // A message for an unknown or not yet connected peer is dropped without an error and is
        // not counted in bytesSent.
        if (!_peers.TryGetValue(connection, out var peer) || peer.ConnectionState != ConnectionState.Connected) return;
        peer.Send(message, channel, channel == 0 ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced);
        Interlocked.Add(ref _sent, message.Length);
    }

    /// <inheritdoc />
    public void Disconnect(int connection, string reason)
    {
        // Removing the entry first makes OnPeerDisconnected ignore the event that follows, so the
        // listener hears nothing of an ending it asked for.
        if (!_peers.Remove(connection, out var peer)) return;
        peer.Disconnect(Encoding.UTF8.GetBytes(reason));
    }

    void OnRequest(ConnectionRequest request)
    {
        var data = request.Data;
        var reader = new NetworkReader(data.RawData ?? [], data.Position, data.AvailableBytes);
        // A client turns down every incoming request; a server lets the listener decide, and a
        // null answer accepts.
        string? refusal = _client ? "this side does not host" : _listener?.OnConnectionRequest(Describe(request.RemoteEndPoint), reader);
        if (refusal is null) request.Accept();
        else request.Reject(Encoding.UTF8.GetBytes(refusal));
    }

    void OnPeerConnected(NetPeer peer)
    {
        int id = _client ? 0 : peer.Id;
        _peers[id] = peer;
        _listener?.OnConnected(id, _client ? _hostName : Describe(peer));
    }

    void OnReceive(NetPeer peer, NetPacketReader packet, byte channel, DeliveryMethod method)
    {
        try
        {
            int count = packet.AvailableBytes;
            // Grows to at least double: from 2048 bytes, a 3000-byte message gives 4096 and a
            // 5000-byte one gives 5000.
            if (_buffer.Length < count) _buffer = new byte[System.Math.Max(count, _buffer.Length * 2)];
            Buffer.BlockCopy(packet.RawData, packet.Position, _buffer, 0, count);
            _received += count;
            int id = _client ? 0 : peer.Id;
            // Comparing the peer as well as the number keeps out late packets from a forgotten
            // peer whose id another connection now holds.
            if (_peers.TryGetValue(id, out var known) && known == peer) _listener?.OnMessage(id, channel, new NetworkReader(_buffer, 0, count));
        }
        finally
        {
            packet.Recycle();
        }
    }

    void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        int id = _client ? 0 : peer.Id;
        // A connection this side ended was already forgotten; only the other side's or the link's ending is news.
        if (!_peers.TryGetValue(id, out var known) || known != peer) return;
        _peers.Remove(id);
        _listener?.OnDisconnected(id, Reason(info));
    }

    static string Reason(DisconnectInfo info)
    {
        string said = "";
        var extra = info.AdditionalData;
        // Text from the other side is used only from 1 to 512 bytes; a longer one is ignored
        // whole, not cut.
        if (extra is not null && extra.AvailableBytes > 0 && extra.AvailableBytes <= 512)
        {
            try
            {
                // The strict decoder throws on invalid UTF-8, a kind of ArgumentException, and the
                // text then counts as not given.
                said = new UTF8Encoding(false, true).GetString(extra.RawData, extra.Position, extra.AvailableBytes);
            }
            catch (ArgumentException)
            {
                said = "";
            }
        }
        return info.Reason switch
        {
            DisconnectReason.ConnectionRejected => said.Length > 0 ? "refused: " + said : "refused",
            DisconnectReason.ConnectionFailed => "no answer",
            DisconnectReason.Timeout => "the connection timed out",
            DisconnectReason.RemoteConnectionClose => said.Length > 0 ? said : "the other side closed the connection",
            DisconnectReason.HostUnreachable or DisconnectReason.NetworkUnreachable => "the host cannot be reached",
            _ => said.Length > 0 ? said : info.Reason.ToString(),
        };
    }

    static string Describe(IPEndPoint endPoint)
    {
        // IPv4 peers reaching an IPv6 socket appear as mapped addresses and are shown in plain
        // IPv4 form. Real IPv6 gets brackets, to keep its colons apart from the port's.
        var address = endPoint.Address.IsIPv4MappedToIPv6 ? endPoint.Address.MapToIPv4() : endPoint.Address;
        return address.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{address}]:{endPoint.Port}" : $"{address}:{endPoint.Port}";
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // Peers are told before the manager stops, and the table is emptied so that no later event
        // matches a peer.
        foreach (var peer in _peers.Values) peer.Disconnect(Encoding.UTF8.GetBytes("closed"));
        _peers.Clear();
        _manager.Stop(true);
    }
}
