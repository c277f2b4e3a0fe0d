using Keepfield.Engine.Net;

namespace Keepfield.Engine.Tests.Net;

/// <summary>Listens to a bare transport for a test: accepts every request (or refuses with a reason) and writes down what came.</summary>
internal sealed class RecordingListener(string? refuseWith = null) : INetTransportListener
{
    public readonly List<string> events = new();
    public readonly List<(int connection, byte channel, byte[] data)> messages = new();

    public string? OnConnectionRequest(string address, NetworkReader handshake)
    {
        events.Add("request from " + address);
        return refuseWith;
    }

    public void OnConnected(int connection, string address) => events.Add($"connected {connection} {address}");

    public void OnMessage(int connection, byte channel, NetworkReader message)
    {
        var data = new byte[message.remaining];
        for (int i = 0; i < data.Length; i++) data[i] = message.ReadByte();
        messages.Add((connection, channel, data));
    }

    public void OnDisconnected(int connection, string reason) => events.Add($"disconnected {connection}: {reason}");
}
