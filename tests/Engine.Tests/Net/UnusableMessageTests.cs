/*
 * Tests how a host treats a peer whose messages or handshake it cannot use. Most tests start a
 * host through RawPeer, connect a bare loopback link with a handshake borrowed from a second
 * TestHost, and then write raw bytes. Call builds the well-formed remote call that a row then
 * spoils in one respect. Results are read from the host's log, from the events the link heard and
 * from the players left in the match. The link must be connected before anything is sent, and
 * nothing arrives until frames are stepped.
 */
using Keepfield.Engine.Net;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Net;

/// <summary>
/// The rows assume that the host's own player is object 1 and the first peer's player is object 2,
/// so that order of joining matters to the ids written below.
/// </summary>
public sealed class UnusableMessageTests
{
    /// <summary>A host and a bare connection to it that sends whatever a test writes.</summary>
    sealed class RawPeer : IDisposable
    {
        /// <summary>
        /// Declared before the network because the network's clock reads this host's time.
        /// </summary>
        public readonly TestHost host = new();
        public readonly LoopbackNetwork network;
        public readonly RecordingListener heard = new();
        /// <summary>
        /// Null until Connect is called; Step tolerates that, while Send requires a link.
        /// </summary>
        public LoopbackTransport? link;

        public RawPeer(Action? clientScene = null)
        {
            // The clock is passed as a function, so the network reads the host's current time on
            // each call and not the time at construction.
            network = new LoopbackNetwork(() => host.clock.now);
            host.Load(NetMatch.Build);
            host.Do(() => NetworkManager.singleton!.StartHost(network, NetMatch.Port));
            host.Step();
        }

        public void Connect(byte[] handshake)
        {
            // Connecting only starts the exchange. The three frames after it let the host answer
            // the handshake and spawn the player before a test goes on.
            link = network.Connect(NetMatch.Port, handshake);
            Step(3);
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                // The host runs first and the link is polled after it, so what the host sends in a
                // frame can be heard in that same frame.
                host.Step();
                link?.Poll(heard);
            }
        }

        public void Send(byte[] message, byte channel = 0)
        {
            // One frame follows each message, so the host handles messages one at a time and a
            // test can tell which of them caused a log line.
            link!.Send(0, message, channel);
            Step();
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Loads the scene in a separate, short-lived host and takes the handshake its manager would
    /// send. Only the byte array outlives that host, so a raw link can join with a build that
    /// matches.
    /// </summary>
    static byte[] HandshakeOf(Action build)
    {
        using var other = new TestHost();
        other.Load(build);
        return other.Read(() => NetworkManager.singleton!.Handshake());
    }

    /// <summary>
    /// Lays out a remote call: the kind byte 3, the object's net id, the call id as four bytes,
    /// then whatever args writes. With args null the message ends after the call id, which is
    /// enough for a row refused before its arguments are read.
    /// </summary>
    static byte[] Call(uint netId, uint callId, Action<NetworkWriter>? args = null)
    {
        var w = new NetworkWriter();
        w.Write((byte)3);
        w.WriteNetId(netId);
        w.WriteUInt32(callId);
        args?.Invoke(w);
        return w.ToArray();
    }

    /// <summary>
    /// Each row gives a label, the bytes, the channel and a part of the expected log line. The "cut
    /// short" row shows how a shortfall is counted: after kind 3 and the one-byte id 2, a four-byte
    /// call id is due but one byte is there, so the message ends 3 bytes early. The "too long" row
    /// is one kind byte plus 2000 zeros, hence 2001.
    /// </summary>
    public static TheoryData<string, byte[], byte, string> Unusable => new()
    {
        { "of an unknown kind", [0xFF, 0x00], 0, "a message of kind 255, which clients do not send" },
        { "cut short", [3, 2, 0x01], 0, "ends 3 byte(s) early" },
        { "too long", [3, .. new byte[2000]], 0, "a message of 2001 bytes is too long" },
        { "of an unknown call", Call(2, 0xDEADBEEF), 0, "unknown call 0xDEADBEEF" },
        { "for an unknown object", Call(99, Pawn.Shout.id, w => w.WritePackedInt32(1)), 0, "CmdShout for unknown object 99" },
        { "with a text over 64 characters", Call(2, Pawn.Say.id, w => w.Write(new string('x', 65))), 0, "longer than 64" },
        { "on an object it does not own", Call(1, Pawn.Shout.id, w => w.WritePackedInt32(1)), 0, "CmdShout on 'Player" },
        { "with bytes left over", Call(2, Pawn.Shout.id, w => { w.WritePackedInt32(1); w.Write((byte)0); }), 0, "1 byte(s) too many" },
        { "on the wrong channel", Call(2, Pawn.Shout.id, w => w.WritePackedInt32(1)), 1, "a message on channel 1" },
        { "that is a client call", Call(2, Pawn.Echo.id, w => w.WritePackedInt32(1)), 0, "RPC RpcEcho called on server." },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_message_that_cannot_be_used_is_dropped_with_one_line_and_the_match_goes_on(string what, byte[] message, byte channel, string line)
    {
        using var raw = new RawPeer();
        raw.Connect(HandshakeOf(NetMatch.Build));
        // Joining writes log lines too, so the count is taken after the connection and only later
        // entries are judged.
        int before = raw.host.log.entries.Count;

        raw.Send(message, channel);
        // A valid shout with the argument 8 follows the bad message on the same link. It must
        // still get through, which shows that the bad one cost neither the connection nor the
        // reading of the next message.
        raw.Send(Call(2, Pawn.Shout.id, w => w.WritePackedInt32(8)));

        var lines = raw.host.log.entries.Skip(before).ToArray();
        // Exactly one line for both messages together: the valid shout must add none. The row's
        // label and the lines found go into the failure text.
        Assert.True(lines.Length == 1, $"{what}: {string.Join(" | ", lines.Select(l => l.message))}");
        Assert.Contains(line, lines[0].message, StringComparison.Ordinal);
        var player = raw.host.Read(() => NetworkService.current.session!.Find(2)!.GetComponent<Pawn>()!);
        // Single proves that the bad message left no call behind on the peer's player, since the
        // rows that carry a shout use 1 as the argument and this one must be 8.
        Assert.Equal(8, Assert.Single(player.heard).n);
        // The row aimed at object 1 must not have reached the host's own player either.
        Assert.Empty(NetMatch.Own(raw.host).heard);
    }

    [Fact]
    public void A_peer_that_keeps_sending_unusable_messages_is_disconnected_and_its_objects_go()
    {
        using var raw = new RawPeer();
        raw.Connect(HandshakeOf(NetMatch.Build));

        // The bound is inclusive, so this sends one message more than the allowance, a frame apart
        // and with no pause for forgiveness.
        for (int i = 0; i <= FaultBudget.Allowance; i++) raw.Send([0xFF]);
        // Gives the disconnection time to reach the link and the peer's objects time to go before
        // both are checked.
        raw.Step(2);

        Assert.Contains(raw.heard.events, e => e.StartsWith("disconnected 0: the host disconnected you", StringComparison.Ordinal));
        Assert.Contains(raw.host.log.entries, e => e.message == "client loopback client 1 disconnected: disconnected by the host: it kept sending messages the host could not use");
        // Only the host's own player is left, and the server must still be running without the
        // peer.
        Assert.Single(NetMatch.Players(raw.host));
        Assert.True(raw.host.Read(() => NetworkServer.active));
    }

    [Fact]
    public void A_peer_that_errs_now_and_then_stays()
    {
        using var raw = new RawPeer();
        raw.Connect(HandshakeOf(NetMatch.Build));

        // Three times the allowance in total, far more than the test above sends, but each fault
        // is followed by the forgiving time. The peer stays only if faults are forgiven as time
        // passes and not summed over the whole connection.
        for (int i = 0; i < 3 * FaultBudget.Allowance; i++)
        {
            // Object 77 does not exist, so each of these calls counts as a fault although its form
            // is correct.
            raw.Send(Call(77, Pawn.Shout.id, w => w.WritePackedInt32(1)));
            raw.host.StepSeconds(FaultBudget.ForgiveAfter);
        }

        Assert.Equal(2, NetMatch.Players(raw.host).Length);
    }

    /// <summary>
    /// Exists only in the client's scene below; its type name is what the refusal has to report.
    /// </summary>
    sealed class Extra : NetworkBehaviour;

    [Fact]
    public void A_game_built_differently_is_refused_with_the_reason_on_both_sides()
    {
        using var peers = new TwoPeers();
        peers.host.Load(NetMatch.Build);
        peers.client.Load(() =>
        {
            // The shared scene is built first because the extra prefab is added to the manager it
            // creates. This happens before StartClient, so the handshake already covers the odd
            // prefab.
            NetMatch.Build();
            var odd = SceneObject.CreateTemplate("Odd");
            odd.AddComponent<NetworkIdentity>();
            odd.AddComponent<Extra>();
            SceneObject.Find("Network")!.GetComponent<NetworkManager>()!.spawnPrefabs.Add(odd);
        });
        peers.host.Do(() => NetworkManager.singleton!.StartHost(peers.network, NetMatch.Port));
        peers.client.Do(() => NetworkManager.singleton!.StartClient(peers.network, NetMatch.Port));
        peers.Step(3);

        // The same reason is checked in three places: the host's log, the client's log and the
        // status kept for the player, each with its own wording around it.
        Assert.Contains("Refused a connection from loopback client: the battle is built differently: the host lacks Extra.", peers.host.log.entries.Select(e => e.message));
        Assert.Contains("could not connect to loopback port 1: refused: the battle is built differently: the host lacks Extra", peers.client.log.entries.Select(e => e.message));
        Assert.Equal("Could not connect to loopback port 1: refused: the battle is built differently: the host lacks Extra.", peers.client.Read(() => NetworkService.current.session!.status));
        Assert.Single(NetMatch.Players(peers.host));
    }

    [Fact]
    public void A_third_player_is_told_the_battle_is_full()
    {
        using var raw = new RawPeer();
        var handshake = HandshakeOf(NetMatch.Build);
        raw.Connect(handshake);
        // The host and the first raw peer already make two players. The third uses the same valid
        // handshake, so a full match is the only ground for refusing it.
        var third = raw.network.Connect(NetMatch.Port, handshake);
        var told = new RecordingListener();
        for (int i = 0; i < 3; i++)
        {
            raw.Step();
            // RawPeer.Step polls only its own link, so this one is polled by hand into a separate
            // listener.
            third.Poll(told);
        }

        Assert.Equal(["disconnected 0: refused: the battle is full"], told.events);
        Assert.Equal(2, NetMatch.Players(raw.host).Length);
    }

    [Theory]
    [InlineData("keepfield/1.0.1", "the host runs version 1.0.0 of the game and you run 1.0.1")]
    [InlineData("someone-else/1.0.0", "wrong connection key")]
    public void The_connection_key_names_the_version_so_another_build_is_told_what_differs(string theirKey, string refusal)
    {
        // The part before the slash must match for the versions to be compared at all:
        // "keepfield/1.0.1" against "keepfield/1.0.0" names both versions, while
        // "someone-else/1.0.0" is just a wrong key.
        var request = Handshake.Write(theirKey, NetworkManager.ProtocolVersion, ["Pawn"]);

        Assert.Equal(refusal, Handshake.Check(new NetworkReader(request), "keepfield/1.0.0", NetworkManager.ProtocolVersion, ["Pawn"]));
        // Null means accepted. Each check gets a new reader because reading moves a reader
        // forward.
        Assert.Null(Handshake.Check(new NetworkReader(request), theirKey, NetworkManager.ProtocolVersion, ["Pawn"]));
        Assert.StartsWith("the request cannot be read", Handshake.Check(new NetworkReader([200, 1, 2]), theirKey, 1, ["Pawn"]));
        Assert.Equal("the host speaks network protocol 2 and your game 1", Handshake.Check(new NetworkReader(request), theirKey, 2, ["Pawn"]));
    }
}
