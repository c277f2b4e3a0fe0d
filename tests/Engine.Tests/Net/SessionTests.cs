/*
 * Tests the networking layer end to end between a host and a client, each with its own scene,
 * joined by a simulated link. NetMatch.Start returns once both peers see both players; the tests
 * then act on one peer through Do, advance both with Step, and compare the copies. Own and Other
 * depend on the peer asked: the client's own player is the host's Other. Several tests also check
 * log lines, which are the visible result of a refused call or a closed connection.
 */
using Keepfield.Engine.Net;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Net;

public sealed class SessionTests
{
    [Fact]
    public void Each_player_gets_a_player_object_on_both_peers_and_each_side_logs_the_connection_once()
    {
        using var peers = NetMatch.Start();

        // The host joins first and takes the start at x = −10; the client gets the one at x = 10.
        // Each player must stand at the same place on both peers.
        Assert.Equal(-10, peers.host.Read(() => NetMatch.Own(peers.host).transform.position.x));
        Assert.Equal(10, peers.host.Read(() => NetMatch.Other(peers.host).transform.position.x));
        Assert.Equal(10, peers.client.Read(() => NetMatch.Own(peers.client).transform.position.x));
        Assert.Equal(-10, peers.client.Read(() => NetMatch.Other(peers.client).transform.position.x));
        Assert.True(NetMatch.Own(peers.host).startedAsLocalPlayer);
        Assert.True(NetMatch.Own(peers.client).startedAsLocalPlayer);
        Assert.False(NetMatch.Other(peers.client).startedAsLocalPlayer);
        Assert.True(peers.client.Read(() => NetMatch.Own(peers.client).hasAuthority));
        Assert.False(peers.client.Read(() => NetMatch.Other(peers.client).hasAuthority));
        Assert.Single(peers.host.log.entries, e => e.message == "client connected from loopback client 1");
        Assert.Single(peers.client.log.entries, e => e.message == "connected to loopback port 1");
    }

    [Fact]
    public void A_command_from_its_owner_runs_on_the_server_copy_and_the_hosts_own_runs_at_once()
    {
        using var peers = NetMatch.Start();
        var remote = NetMatch.RemoteConnection(peers.host);

        peers.client.Do(() => Pawn.Shout.Call(NetMatch.Own(peers.client), 7));
        peers.host.Do(() => Pawn.Shout.Call(NetMatch.Own(peers.host), 5));
        // Checked before any step: the host's command has already run, while the client's still
        // has to cross the link.
        Assert.Equal(5, Assert.Single(NetMatch.Own(peers.host).heard).n);
        peers.Step(2);

        var onServer = Assert.Single(NetMatch.Other(peers.host).heard);
        // The handler receives the connection the command came from, which must be the one the
        // host holds for this client.
        Assert.Equal((7, remote), onServer);
        // The command ran on the server's copy only; the copy it was called on recorded nothing.
        Assert.Empty(NetMatch.Own(peers.client).heard);
    }

    [Fact]
    public void A_command_on_someone_elses_object_is_not_sent()
    {
        using var peers = NetMatch.Start();

        peers.client.Do(() => Pawn.Shout.Call(NetMatch.Other(peers.client), 9));
        peers.Step(3);

        Assert.Empty(NetMatch.Own(peers.host).heard);
        // The full message goes on with the object's name, so only its start is matched.
        // Assert.Single also demands that this is the only warning.
        Assert.Contains("Command function CmdShout called on 'Player", Assert.Single(peers.client.log.entries, e => e.level == LogLevel.Warning).message);
    }

    [Fact]
    public void Client_calls_reach_every_copy_in_order_and_the_hosts_own_copy_at_its_next_frame()
    {
        using var peers = NetMatch.Start();
        var player = NetMatch.Own(peers.host);

        peers.host.Do(() =>
        {
            for (int i = 1; i <= 3; i++) Pawn.Echo.Call(player, i);
        });
        // Even on the host, a client call waits for the next frame, in contrast to a command from
        // the host's own player.
        Assert.Empty(player.echoes);
        peers.Step();

        Assert.Equal([1, 2, 3], player.echoes);
        Assert.Equal([1, 2, 3], NetMatch.Other(peers.client).echoes);
    }

    [Fact]
    public void An_object_reference_arrives_as_the_receivers_copy_and_as_null_once_it_is_gone()
    {
        using var peers = NetMatch.Start();
        uint unit = NetMatch.SpawnUnit(peers.host, new Vector3(0, 0, 5));
        peers.Step(2);
        var player = NetMatch.Own(peers.host);
        var hostUnit = NetMatch.Copy<Pawn>(peers.host, unit).gameObject;
        var clientUnit = NetMatch.Copy<Pawn>(peers.client, unit).gameObject;

        peers.host.Do(() => Pawn.Point.Call(player, (hostUnit, "there")));
        // This step delivers the first call while the unit still exists on both peers.
        peers.Step();
        peers.host.Do(() =>
        {
            // Destroyed before the call within the same frame, so the reference is already dead
            // when it is written and arrives as null, on the host's own copy too.
            Object.Destroy(hostUnit);
            Pawn.Point.Call(player, (hostUnit, "gone"));
        });
        peers.Step(2);

        Assert.Equal([(hostUnit, "there"), (null, "gone")], player.pointed);
        Assert.Equal([(clientUnit, "there"), (null, "gone")], NetMatch.Other(peers.client).pointed);
        // The variable still holds a reference; the comparison is true because the engine treats a
        // destroyed object as equal to null.
        Assert.True(peers.client.Read(() => clientUnit == null));
    }

    [Fact]
    public void Synchronised_fields_arrive_with_the_spawn_and_then_as_they_change()
    {
        using var peers = NetMatch.Start();
        uint id = peers.host.Read(() =>
        {
            var unit = Object.Instantiate(NetworkManager.singleton!.spawnPrefabs[0], Vector3.zero, Quaternion.identity);
            var pawn = unit.GetComponent<Pawn>()!;
            // Set before Spawn, so both values travel in the initial state and are present as soon
            // as the copy appears.
            pawn.count = 4;
            pawn.goal = new Vector3(1, 2, 3);
            NetworkServer.Spawn(unit);
            return pawn.netId;
        });
        peers.Step();
        var copy = NetMatch.Copy<Pawn>(peers.client, id);
        Assert.Equal((4, new Vector3(1, 2, 3)), (copy.count, copy.goal));

        var hostCopy = NetMatch.Copy<Pawn>(peers.host, id);
        peers.host.Do(() => hostCopy.goal = new Vector3(7, 8, 9));
        // A change need not arrive on the very next step, so up to 30 are allowed.
        peers.StepUntil(() => peers.client.Read(() => copy.goal) == new Vector3(7, 8, 9), 30);
        // Only the goal's bit was set, so the update left count out and the copy must keep its 4.
        Assert.Equal(4, copy.count);
    }

    [Fact]
    public void The_layer_says_where_a_call_was_issued_or_arrived_on_the_wrong_side()
    {
        using var peers = NetMatch.Start();

        peers.client.Do(() => Pawn.Echo.Call(NetMatch.Own(peers.client), 1));
        // The misuse is logged as an error on the calling peer; it does not throw.
        Assert.Contains("RPC Function RpcEcho called on client.", peers.client.errors);

        // Taken while the host is still running, so that the command can be called on the same
        // object after StopHost.
        var owned = NetMatch.Own(peers.host);
        peers.host.Do(() => NetworkManager.singleton!.StopHost());
        peers.host.Do(() => Pawn.Shout.Call(owned, 1));
        Assert.Contains("Command function CmdShout called on server.", peers.host.errors);
    }

    [Fact]
    public void When_the_client_leaves_the_host_logs_why_and_its_objects_go_on_both_sides()
    {
        using var peers = NetMatch.Start();
        var remote = NetMatch.RemoteConnection(peers.host);
        // One unit belongs to the remote client and one to the server. They stand at x = 5 and x =
        // −5, so the survivor on each side can be recognised.
        uint theirs = NetMatch.SpawnUnit(peers.host, new Vector3(5, 0, 0), remote);
        uint ours = NetMatch.SpawnUnit(peers.host, new Vector3(-5, 0, 0));
        peers.Step(2);

        peers.client.Do(() => NetworkManager.singleton!.StopClient());
        peers.Step(2);

        Assert.Contains("client loopback client 1 disconnected: the player left the battle", peers.host.log.entries.Select(e => e.message));
        Assert.Contains("disconnected from loopback port 1: the player left the battle", peers.client.log.entries.Select(e => e.message));
        Assert.Single(NetMatch.Players(peers.host));
        Assert.True(peers.host.Read(() => NetworkServer.active));
        // Comparing the whole list shows both that the client's unit is gone and that the host's
        // own unit stayed.
        Assert.Equal([ours], Units(peers.host));
        // The client keeps its own player and the unit it owned, frozen, and loses the host's objects.
        Assert.Single(NetMatch.Players(peers.client));
        // Single fails if both units remain, and x = 5 identifies the one left as the client's.
        Assert.Equal(new Vector3(5, 0, 0), peers.client.Read(() => Object.FindObjectsOfType<Pawn>().Single(p => p.name.StartsWith("Unit", StringComparison.Ordinal)).transform.position));
        _ = theirs;
    }

    /// <summary>
    /// Players and units both carry a Pawn, so they are told apart by the name their template gave
    /// them.
    /// </summary>
    static uint[] Units(TestHost peer) => peer.Read(() =>
        Object.FindObjectsOfType<Pawn>().Where(p => p.name.StartsWith("Unit", StringComparison.Ordinal)).Select(p => p.netId).ToArray());

    [Fact]
    public void When_the_host_stops_the_client_logs_why_and_keeps_only_its_own_objects()
    {
        using var peers = NetMatch.Start();

        peers.host.Do(() => NetworkManager.singleton!.StopHost());
        peers.Step(2);

        Assert.Contains("disconnected from loopback port 1: the host closed the battle", peers.client.log.entries.Select(e => e.message));
        Assert.Contains("client loopback client 1 disconnected: the host closed the battle", peers.host.log.entries.Select(e => e.message));
        // The client's player is still found as its own, and at its start position, after the
        // connection has closed.
        Assert.True(NetMatch.Own(peers.client).transform.position.x == 10);
        Assert.Single(NetMatch.Players(peers.client));
        Assert.False(peers.client.Read(() => NetworkClient.active));
        Assert.False(peers.host.Read(() => NetworkServer.active));
    }

    [Fact]
    public void A_client_shows_a_moving_object_where_the_server_had_it_a_moment_ago()
    {
        using var peers = NetMatch.Start();
        uint id = NetMatch.SpawnUnit(peers.host, Vector3.zero);
        peers.Step(2);
        var onHost = NetMatch.Copy<Pawn>(peers.host, id).transform;
        var onClient = NetMatch.Copy<Pawn>(peers.client, id).transform;
        var path = new List<(double time, Vector3 at)>();

        // Walks along x at 3 units a second for four seconds.
        for (int frame = 0; frame < 240; frame++)
        {
            peers.host.Do(() => onHost.position = new Vector3(3f * frame / 60f, 0, 0));
            // Records where the host had the object at each moment of its clock, to be looked up
            // once the walk is over.
            path.Add((peers.host.clock.now, new Vector3(3f * frame / 60f, 0, 0)));
            peers.Step();
        }

        float delay = peers.client.Read(() => onClient.GetComponent<NetworkTransform>()!.interpolationDelay);
        float shown = peers.client.Read(() => onClient.position.x);
        double then = peers.client.clock.now - delay;
        // Takes the last recorded position at or before the client's time less its display delay.
        // The tolerance of 0.1 equals two frames of walking, at 0.05 each.
        float expected = path.Last(p => p.time <= then).at.x;
        Assert.InRange(shown, expected - 0.1f, expected + 0.1f);
        // The copy must trail by more than 0.5 units, which is ten frames; showing the newest pose
        // at once would fail here.
        Assert.True(shown < onHost.position.x - 0.5f);
    }

    [Fact]
    public void Poses_lost_on_the_way_leave_the_client_on_the_servers_path()
    {
        using var peers = NetMatch.Start(conditions: new LinkConditions { delay = 0.15, loss = 0.3 });
        uint id = NetMatch.SpawnUnit(peers.host, Vector3.zero);
        // Gives the spawn time to cross the slow link before the copy is looked up.
        peers.Step(30);
        var onHost = NetMatch.Copy<Pawn>(peers.host, id).transform;
        var onClient = NetMatch.Copy<Pawn>(peers.client, id).transform;

        for (int frame = 0; frame < 180; frame++)
        {
            peers.host.Do(() => onHost.position = new Vector3(0, 0, 2f * frame / 60f));
            peers.Step();
            float z = peers.client.Read(() => onClient.position.z);
            // At each frame the copy must lie between the start and the host's current position:
            // it may lag but not run ahead, even where poses went missing.
            Assert.InRange(z, -0.01f, peers.host.Read(() => onHost.position.z) + 0.01f);
        }
        // The host stands still now, so the copy has time to catch up and must end at the same
        // place.
        peers.Step(60);

        Assert.Equal(peers.host.Read(() => onHost.position.z), peers.client.Read(() => onClient.position.z), 0.02f);
        // Makes sure that losses really occurred; without them the test would prove nothing about
        // lost poses.
        Assert.True(peers.network.lost > 0);
    }
}
