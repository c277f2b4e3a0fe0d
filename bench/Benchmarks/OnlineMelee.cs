using Keepfield.Content;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// Level 17 hosted with a joining player whose side of the link only drains what the host sends (so the host's
/// frame is all that is measured), and the two sides' troops in ranks across the middle of the field, with lives
/// enough never to fall, fighting.
/// </summary>
internal sealed class OnlineMelee : IDisposable
{
    const int Port = 1;

    sealed class Drain : INetTransportListener
    {
        public long bytes, messages;

        public string? OnConnectionRequest(string address, NetworkReader handshake) => null;
        public void OnConnected(int connection, string address) { }
        public void OnDisconnected(int connection, string reason) { }

        public void OnMessage(int connection, byte channel, NetworkReader message)
        {
            bytes += message.remaining;
            messages++;
        }
    }

    readonly Drain _drain = new();
    readonly LoopbackTransport _link;

    public OnlineMelee(int units)
    {
        host = new TestHost(seed: 5, buildList: GameBuildList.Create(), art: GameModules.CreateArt(), sounds: GameModules.CreateSounds());
        var network = new LoopbackNetwork(() => host.clock.now);
        host.Load("Level 17");
        host.Step();
        byte[] handshake = host.Read(() =>
        {
            NetworkManager.singleton!.StartHost(network, Port);
            return NetworkManager.singleton.Handshake();
        });
        _link = network.Connect(Port, handshake);
        Step(60);
        host.Do(() => Place(units));
        // The ranks close and lock in melee.
        Step(60 * 12);
        int engaged = host.Read(() => Object.FindObjectsOfType<CharacterMultiplayer>().Count(u => u.destination == 1));
        if (engaged < units * 3 / 4) throw new InvalidOperationException($"Only {engaged} of {units} units fight; the benchmark would measure a march.");
    }

    public TestHost host { get; }

    /// <summary>Message bytes the joining side received so far.</summary>
    public long bytesToClient => _drain.bytes;

    /// <summary>Messages the joining side received so far.</summary>
    public long messagesToClient => _drain.messages;

    /// <summary>One frame of the host, and the joining side taking in what it sent.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            _link.Poll(_drain);
        }
    }

    static void Place(int units)
    {
        var players = Object.FindObjectsOfType<CharacterManagerMultiplayer>();
        for (int i = 0; i < units; i++)
        {
            var side = players[i % 2];
            bool host = side.isLocalPlayer;
            int rank = i / 2 / 25, file = i / 2 % 25;
            var at = new Vector3((host ? -6f : 6f) + (host ? -rank : rank) * 2.5f, 0f, -30f + file * 2.5f);
            var template = side.troops[(i / 2) % side.troops.Count].deployableTroops;
            var unit = Object.Instantiate(template, at, template.transform.rotation);
            unit.GetComponent<CharacterMultiplayer>()!.lives = 1e9f;
            NetworkServer.SpawnWithClientAuthority(unit, side.connectionToClient);
            if (host) side.RpcAddTags(unit, "Player 1 unit", "Player 2 unit", "Player 2 castle", new Color(1, 0, 0, 1));
            else side.RpcAddTags(unit, "Player 2 unit", "Player 1 unit", "Player 1 castle", new Color(0, 0, 1, 1));
        }
    }

    public void Dispose() => host.Dispose();
}
