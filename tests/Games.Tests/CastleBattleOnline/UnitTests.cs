/*
 * Tests how units choose targets, attack, die, obey orders and synchronise across two peers. The
 * tests start an OnlineMatch, place units on the host with HostPlaces, step both peers together
 * and then compare the host's copy with the client's, found by the same network id. Placing and
 * killing are done on the host, and the client's copies show what came over the network. Frames
 * last a sixtieth of a second, so step counts stand for short waits.
 */
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

public sealed class UnitTests
{
    /// <summary>
    /// Gives the network id of the target, which can be compared across peers where object
    /// references cannot, or 0 when there is none. The unit itself must exist on that peer.
    /// </summary>
    static uint TargetOf(Testing.TestHost peer, uint unit) => peer.Read(() =>
    {
        var target = OnlineMatch.Copy<CharacterMultiplayer>(peer, unit)!.currentTarget;
        return target != null ? target.GetComponent<NetworkIdentity>()!.netId : 0u;
    });

    [Fact]
    public void A_fresh_unit_targets_the_closest_opponent_and_keeps_it_until_it_is_destroyed()
    {
        using var match = OnlineMatch.Started();
        // Listed before the closer one, so the closest is not simply the first announced.
        uint far = match.HostPlaces(forHost: false, new Vector3(5, 0, 20));
        // Seen from the fresh unit at x = 0, this one is 3 away and the earlier one 5.
        uint near = match.HostPlaces(forHost: false, new Vector3(3, 0, 20));
        uint fresh = match.HostPlaces(forHost: true, new Vector3(0, 0, 20));
        match.peers.Step(3);

        Assert.Equal(near, TargetOf(match.host, fresh));
        Assert.Equal(near, TargetOf(match.client, fresh));

        // At a distance of 1 the newcomer is closer than the current target at 3, yet the target
        // must stay.
        uint newcomer = match.HostPlaces(forHost: false, new Vector3(1, 0, 20));
        match.peers.Step(10);
        Assert.Equal(near, TargetOf(match.host, fresh));

        // Destroyed on the host alone; the client's change of target below shows that the removal
        // reached it. Of the two left, the newcomer at 1 wins over the far one at 5.
        match.host.Do(() => Object.Destroy(OnlineMatch.Copy<CharacterMultiplayer>(match.host, near)!.gameObject));
        match.peers.Step(3);
        Assert.Equal(newcomer, TargetOf(match.host, fresh));
        Assert.Equal(newcomer, TargetOf(match.client, fresh));
        // The far unit matters just by standing there as a worse choice, so its id is discarded.
        _ = far;
    }

    [Fact]
    public void A_unit_attacking_the_castle_ignores_opponents_that_come_near()
    {
        using var match = OnlineMatch.Started();
        // The joining player's front piece "1" stands at x = 27; within 2 + its size 3 it is attacked.
        uint attacker = match.HostPlaces(forHost: true, new Vector3(24, 0, 0));
        // The unit is 27 - 24 = 3 from the piece, inside the reach of 5, so it attacks without
        // having to walk.
        match.peers.Step(5);
        Assert.Equal(4, OnlineMatch.Copy<CharacterMultiplayer>(match.host, attacker)!.destination);
        Assert.Equal(4, OnlineMatch.Copy<CharacterMultiplayer>(match.client, attacker)!.destination);
        Assert.Equal("1", match.client.Read(() => OnlineMatch.Copy<CharacterMultiplayer>(match.client, attacker)!.castle!.name));

        // The opponent appears 4 away, inside the minAttackDistance of 8, so the unit could well
        // have turned to it.
        match.HostPlaces(forHost: false, new Vector3(20, 0, 0));
        match.peers.Step(30);

        Assert.Equal(4, OnlineMatch.Copy<CharacterMultiplayer>(match.host, attacker)!.destination);
        float lives = match.client.Read(() => OnlineMatch.Copy<CharacterMultiplayer>(match.client, attacker)!.castle!.GetComponent<Keepfield.Games.CastleBattle.Castle>()!.lives);
        // The client's copy of the castle started at 100, so a lower value shows that the attack
        // went on and its damage came across.
        Assert.True(lives < 100f);
    }

    [Fact]
    public void A_unit_dying_at_0_9_lives_leaves_its_effect_counts_a_kill_for_the_other_side_and_goes_on_both_peers()
    {
        using var match = OnlineMatch.Started();
        uint blue = match.HostPlaces(forHost: false, new Vector3(10, 0, 30));

        // A value above zero shows that a unit dies before its lives run out completely.
        match.host.Do(() => OnlineMatch.Copy<CharacterMultiplayer>(match.host, blue)!.lives = 0.9f);
        match.peers.Step(3);

        Assert.Null(OnlineMatch.Copy<CharacterMultiplayer>(match.host, blue));
        Assert.Null(OnlineMatch.Copy<CharacterMultiplayer>(match.client, blue));
        // The dead unit belonged to the joining player, so the kill counts for player 1. The
        // client must show the same count on its copy of the host's player.
        Assert.Equal((1, 0), (OnlineMatch.OwnTroops(match.host).player1kills, OnlineMatch.OwnTroops(match.host).player2kills));
        Assert.Equal(1, OnlineMatch.OtherTroops(match.client).player1kills);
        Assert.Single(match.client.Read(() => Object.FindObjectsOfType<NetworkIdentity>().Where(i => i.name.StartsWith("Fall effect", StringComparison.Ordinal)).ToArray()));
        Assert.Equal("ENEMY SOLDIER KILLED", match.host.Read(() => SceneObject.Find("Kills list")!.transform.GetChild(0).GetChild(0).GetComponent<Text>()!.text));
    }

    [Fact]
    public void A_move_order_of_the_joining_player_reaches_its_unit_only_through_the_host_while_its_marker_moves_at_once()
    {
        // Units need a speed here to obey the order, and the delay leaves a gap in which the
        // client has acted but the host has not yet heard of it.
        using var match = OnlineMatch.Started(new OnlineDesign { unitSpeed = 3 }, new LinkConditions { delay = 0.1 });
        uint unit = match.HostPlaces(forHost: false, new Vector3(10, 0, 30));
        // HostPlaces steps just two frames, too few for a spawn over the delayed link; without
        // this wait the client's copy could still be null.
        match.peers.Step(30);
        var own = OnlineMatch.Copy<CharacterMultiplayer>(match.client, unit)!;
        match.client.Do(() => own.selected = true);

        var point = new Vector3(15, 0, 40);
        match.client.MoveMouse(match.client.ToScreen(point));
        match.client.KeyDown("mouse 1");
        // Steps the client alone. The host does not run in this frame, so the marker's move can
        // only be the client's own doing.
        match.client.Step();
        match.client.KeyUp("mouse 1");
        var marker = match.client.Read(() => CharacterManagerMultiplayer.target!);
        Assert.True(match.client.Read(() => marker.activeSelf));
        Assert.Equal(point.x, match.client.Read(() => marker.transform.position.x), 0.05f);
        Assert.NotEqual(3, own.destination);
        var onHost = OnlineMatch.Copy<CharacterMultiplayer>(match.host, unit)!;
        Assert.False(onHost.goingToClickedPos);

        // The client's state turns to 3 on the host's answer, by which time the host must hold the
        // order itself.
        match.peers.StepUntil(() => own.destination == 3, 60);
        Assert.True(onHost.goingToClickedPos);
        Assert.Equal(point.z, onHost.clickedPosition.z, 0.05f);
        // Waited for separately, because this field need not arrive in the same frame as the
        // state.
        match.peers.StepUntil(() => own.goingToClickedPos, 60);
        Assert.Contains(match.client.log.entries, e => e.message == "connected to loopback port 1");
    }

    [Fact]
    public void Calls_for_pieces_and_targets_this_peer_does_not_know_change_only_what_they_can()
    {
        using var match = OnlineMatch.Started();
        uint red = match.HostPlaces(forHost: true, new Vector3(-10, 0, 30));
        uint blue = match.HostPlaces(forHost: false, new Vector3(10, 0, 30));
        match.peers.Step(5);
        var hostCopy = OnlineMatch.Copy<CharacterMultiplayer>(match.host, red)!;
        var clientCopy = OnlineMatch.Copy<CharacterMultiplayer>(match.client, red)!;
        var castleBefore = clientCopy.castle;
        // Remembers the castle and state from before the calls, to show below that unknown values
        // leave them alone.
        int stateBefore = clientCopy.destination;
        Assert.Equal(blue, TargetOf(match.client, red));

        // Names a castle piece 99 and a network id 12345 that match nothing on the client, then
        // sends the state 0. The attack position is still taken over, while castle, target and
        // state keep their values.
        match.host.Do(() =>
        {
            hostCopy.RpcSetClosestCastle(new Vector3(7, 0, 7), 99);
            hostCopy.RpcSetCurrentTarget(12345);
            hostCopy.RpcChangeDestination(0);
        });
        // Stops the agent by hand, so that finding it running again shows the calls had that
        // effect too.
        match.client.Do(() => clientCopy.agent.isStopped = true);
        match.peers.Step();

        Assert.Equal(new Vector3(7, 0, 7), clientCopy.castleAttackPosition);
        Assert.True(clientCopy.castle == castleBefore);
        Assert.Equal(blue, TargetOf(match.client, red));
        Assert.Equal(stateBefore, clientCopy.destination);
        Assert.False(clientCopy.agent.isStopped);
    }

    [Fact]
    public void The_synchronised_fields_are_written_all_three_unmasked_at_first_and_then_as_a_packed_mask_before_the_changed_ones()
    {
        using var match = OnlineMatch.Started();
        uint id = match.HostPlaces(forHost: true, new Vector3(-10, 0, 30));
        var unit = OnlineMatch.Copy<CharacterMultiplayer>(match.host, id)!;
        // Serialises the host's unit and returns the bytes as hex. The result passes through a
        // local variable because a lambda may not capture an out parameter.
        string Hex(bool initial, out bool changed)
        {
            var writer = new NetworkWriter();
            bool result = false;
            match.host.Do(() => result = unit.OnSerialize(writer, initial));
            changed = result;
            return Convert.ToHexString(writer.span);
        }

        match.host.Do(() =>
        {
            // Clears the marks left by spawning, so the next write holds just what the order
            // changes.
            unit.ClearAllDirtyBits();
            unit.goToClickedPosition(new Vector3(1, 0, 2));
        });

        // The mask 05 is binary 101, so the first and third fields follow: the vector (1, 0, 2) as
        // three little-endian floats, then true as 01.
        Assert.Equal("05" + "0000803F" + "00000000" + "00000040" + "01", Hex(initial: false, out bool changed));
        Assert.True(changed);
        // Two hex digits make a byte. The first write has no mask: 12 bytes for the vector, 12 for
        // the field left out above and 1 for the bool make 25.
        Assert.Equal(25, Hex(initial: true, out _).Length / 2);
        Assert.EndsWith("01", Hex(initial: true, out _));
        match.host.Do(unit.ClearAllDirtyBits);
        // With nothing changed a zero mask is still written, but the return value says there is
        // nothing to send.
        Assert.Equal("00", Hex(initial: false, out changed));
        Assert.False(changed);
    }

    [Fact]
    public void Each_archer_looses_one_arrow_an_attack_cycle_and_every_copy_throws_it()
    {
        using var match = OnlineMatch.Started();
        uint red = match.HostPlaces(forHost: true, new Vector3(-1, 0, 30), troop: 1);
        uint blue = match.HostPlaces(forHost: false, new Vector3(0, 0, 30), troop: 1);
        // Standing 1 apart, the archers shoot each other throughout; the huge lives keep both
        // alive for the 300 frames.
        match.host.Do(() =>
        {
            OnlineMatch.Copy<CharacterMultiplayer>(match.host, red)!.lives = 1e6f;
            OnlineMatch.Copy<CharacterMultiplayer>(match.host, blue)!.lives = 1e6f;
        });
        // An arrow exists for several frames, so collecting ids in a set counts it once.
        var arrows = new HashSet<uint>();
        for (int frame = 0; frame < 300; frame++)
        {
            match.peers.Step();
            foreach (var id in match.host.Read(() => Object.FindObjectsOfType<NetworkIdentity>().Where(i => i.name.StartsWith("Arrow", StringComparison.Ordinal)).Select(i => i.netId).ToArray()))
                arrows.Add(id);
        }

        // Five seconds of two archers loosing once a second each.
        Assert.InRange(arrows.Count, 8, 11);
        Assert.DoesNotContain(match.host.log.entries, e => e.level != LogLevel.Info);
        Assert.DoesNotContain(match.client.log.entries, e => e.level != LogLevel.Info);
        // Read on the client, which shows that its own copies of the archers have thrown as well.
        Assert.True(OnlineMatch.Copy<ArcherMultiplayer>(match.client, blue)!.shootingForce > 0f);
        Assert.True(OnlineMatch.Copy<ArcherMultiplayer>(match.client, red)!.shootingForce > 0f);
    }
}
