/*
 * Two loops run as background tasks from the constructor until Dispose. ForwardToHost receives on
 * _front, notes the sender in _client, sends the datagram on through _back and then has Meddle
 * send two more through _stranger. ForwardToClient takes the host's replies from _back and returns
 * them through _front. The host therefore sees the client at the address of _back and the stranger
 * at another.
 */
using System.Net;
using System.Net.Sockets;

namespace Keepfield.App.Tests.Online;

/// <summary>
/// Stands between a joining game and its host, passing every datagram on unchanged, while a stranger's socket
/// sends the host cut-off copies of the joining game's datagrams and datagrams of random bytes.
/// </summary>
internal sealed class MeddlingProxy : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port for each socket.
    /// </summary>
    readonly UdpClient _front = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly UdpClient _back = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly UdpClient _stranger = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly IPEndPoint _host;
    /// <summary>
    /// The seed is fixed, so the draws repeat from run to run. The ForwardToHost task alone uses
    /// it, so it needs no lock.
    /// </summary>
    readonly System.Random _random = new(9);
    readonly CancellationTokenSource _stop = new();
    readonly Task _toHost, _toClient;
    /// <summary>
    /// Null until the first datagram arrives; a reply from the host before that is dropped.
    /// </summary>
    IPEndPoint? _client;

    public MeddlingProxy(int hostPort)
    {
        // This must be set before the tasks start, as they send to it.
        _host = new IPEndPoint(IPAddress.Loopback, hostPort);
        _toHost = Task.Run(ForwardToHost);
        _toClient = Task.Run(ForwardToClient);
    }

    /// <summary>The port the joining game connects to.</summary>
    public int port => ((IPEndPoint)_front.Client.LocalEndPoint!).Port;

    /// <summary>Datagrams of the stranger sent so far.</summary>
    public int meddled { get; private set; }

    async Task ForwardToHost()
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult got;
            try
            {
                got = await _front.ReceiveAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A socket error outside of shutdown costs this round alone, and the loop receives
                // again.
                if (_stop.IsCancellationRequested) return;
                continue;
            }
            _client = got.RemoteEndPoint;
            await _back.SendAsync(got.Buffer, _host);
            await Meddle(got.Buffer);
        }
    }

    async Task Meddle(byte[] genuine)
    {
        // Next leaves out its upper bound, so the copy of a 20-byte datagram has 0 to 19 bytes and
        // is never whole.
        byte[] cut = genuine.AsSpan(0, _random.Next(genuine.Length)).ToArray();
        var noise = new byte[_random.Next(0, 1400)];
        _random.NextBytes(noise);
        await _stranger.SendAsync(cut, _host);
        await _stranger.SendAsync(noise, _host);
        meddled += 2;
    }

    async Task ForwardToClient()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var got = await _back.ReceiveAsync(_stop.Token);
                if (_client is not null) await _front.SendAsync(got.Buffer, _client);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                if (_stop.IsCancellationRequested) return;
            }
        }
    }

    public void Dispose()
    {
        // Cancelling comes first, so that a loop woken by a closing socket finds the stop
        // requested and returns.
        _stop.Cancel();
        _front.Dispose();
        _back.Dispose();
        _stranger.Dispose();
    }
}
