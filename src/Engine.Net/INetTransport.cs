namespace Keepfield.Engine.Net;

/// <summary>
/// Carries the layer's messages between peers: channel 0 reliable and in order, channel 1 newest-only
/// (a message may be lost, and one older than the last delivered is dropped). A server transport accepts
/// connections; a client transport has one connection, number 0.
/// </summary>
/// <remarks>
/// Transports may do their input and output on threads of their own, but <see cref="Poll"/> hands every
/// event to the listener on the calling thread, so the game hears of the network only on its main loop.
/// A transport reports the end of a connection only when the other side or the link ended it.
/// </remarks>
public interface INetTransport : IDisposable
{
    /// <summary>Hands the events that arrived since the last poll to the listener, in order.</summary>
    void Poll(INetTransportListener listener);

    /// <summary>Sends one message on a channel (0 or 1).</summary>
    void Send(int connection, ReadOnlySpan<byte> message, byte channel);

    /// <summary>Ends a connection, telling the other side why.</summary>
    void Disconnect(int connection, string reason);

    /// <summary>Message bytes sent so far, without the transport's own headers.</summary>
    long bytesSent { get; }

    /// <summary>Message bytes received so far, without the transport's own headers.</summary>
    long bytesReceived { get; }
}
