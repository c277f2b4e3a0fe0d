/*
 * Checks what a player may deploy and what it costs: income up to the ceiling, the zones where
 * clicks count, the warnings, and bombs. Clicks go through the real mouse path on one peer, after
 * which both peers are stepped so the command can reach the host and the unit can come back. The
 * tests then compare the two copies of the battle and the gold held by the player and by the host.
 * Unless the design says otherwise, a player has 100 gold and a unit costs 20.
 */
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

public sealed class DeploymentTests
{
    [Fact]
    public void An_income_tick_stops_at_the_ceiling_and_further_ticks_add_nothing()
    {
        using var match = OnlineMatch.Started(new OnlineDesign { gold = 95, maxGold = 100, addGold = 10, addGoldTime = 1 });
        var troops = OnlineMatch.OwnTroops(match.host);
        // Put back to 95 because income may have arrived while the match was starting. The next
        // tick of 10 would give 105 and has to stop at 100.
        match.host.Do(() => troops.gold = 95);

        match.host.Do(troops.AddGold);
        Assert.Equal(100f, troops.gold);
        match.host.Do(troops.AddGold);
        // At 60 frames per second this is 2.5 seconds, enough for the regular one-second income to
        // tick as well.
        match.peers.Step(150);

        Assert.Equal(100f, troops.gold);
        Assert.Equal("100", match.host.Read(() => SceneObject.Find("Gold text")!.GetComponent<Text>()!.text));
        Assert.Equal(1f, match.host.Read(() => SceneObject.Find("Gold bar")!.GetComponent<Image>()!.fillAmount));
    }

    /// <summary>
    /// The host owns the negative half but must keep two units from the middle line: -1.5 is on its
    /// own side and still refused, -2.5 is accepted. The far half is refused with the same warning.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, false, "Unit deploy warning 2")]
    [InlineData(1.5f, false, "Unit deploy warning 2")]
    [InlineData(10f, false, "Unit deploy warning 2")]
    [InlineData(-2.5f, true, null)]
    public void The_host_on_the_negative_half_places_only_beyond_x_minus_2(float x, bool placed, string? warning)
    {
        using var match = OnlineMatch.Started();

        match.Click(match.host, new Vector3(x, 0, 10));
        match.peers.Step(2);

        Assert.Equal(placed ? 1 : 0, OnlineMatch.Units(match.host, "Player 1 unit").Length);
        Assert.Equal(placed ? 1 : 0, OnlineMatch.Units(match.client, "Player 1 unit").Length);
        // A refused click must cost nothing, an accepted one takes 20 of the 100 gold.
        Assert.Equal(placed ? 80f : 100f, OnlineMatch.OwnTroops(match.host).gold);
        var troops = OnlineMatch.OwnTroops(match.host);
        Assert.Equal(warning is not null, match.host.Read(() => troops.deployWarning2.activeSelf));
        Assert.False(match.host.Read(() => troops.deployWarning1.activeSelf));
    }

    [Fact]
    public void The_wrong_half_warning_shows_for_one_second()
    {
        using var match = OnlineMatch.Started();

        // The client owns the positive half, so 1.5 is within its two-unit strip by the middle,
        // and its warning is the other of the two objects.
        match.Click(match.client, new Vector3(1.5f, 0, 10));
        var warning = OnlineMatch.OwnTroops(match.client).deployWarning1;
        Assert.True(match.client.Read(() => warning.activeSelf));
        match.peers.Step(60);

        Assert.False(match.client.Read(() => warning.activeSelf));
        Assert.Empty(OnlineMatch.Units(match.host, "Player 2 unit"));
    }

    [Fact]
    public void A_deployment_costs_the_joining_players_gold_at_once_and_the_unit_arrives_on_both_peers_tagged_blue()
    {
        using var match = OnlineMatch.Started(conditions: new LinkConditions { delay = 0.1 });
        var troops = OnlineMatch.OwnTroops(match.client);

        match.client.MoveMouse(match.client.ToScreen(new Vector3(10, 0, 5)));
        match.client.KeyDown("mouse 0");
        // Only the client is stepped here, so the host cannot have answered yet. Gold drops in
        // this very frame, while the unit has to wait for the round trip of 0.2 seconds.
        match.client.Step();
        match.client.KeyUp("mouse 0");
        Assert.Equal(80f, troops.gold);
        Assert.Empty(OnlineMatch.Units(match.host, "Player 2 unit"));
        Assert.Empty(OnlineMatch.Units(match.client, "Player 2 unit"));

        match.peers.StepUntil(() => OnlineMatch.Units(match.client, "Player 2 unit").Length == 1, 60);
        // The unit aims at player 1's units and castle, and the client has authority over its own
        // copy.
        var unit = OnlineMatch.Units(match.client, "Player 2 unit")[0];
        Assert.True(match.client.Read(() => unit.hasAuthority));
        Assert.Equal("Player 1 unit", unit.attackTag);
        Assert.Equal("Player 1 castle", unit.attackCastleTag);
        Assert.Equal(new Color(0, 0, 1, 1), match.client.Read(() => unit.healthBarFill!.GetComponent<Image>()!.color));
        Assert.Equal(new Vector3(10, 0, 5).x, match.host.Read(() => OnlineMatch.Units(match.host, "Player 2 unit")[0].transform.position.x), 0.01f);
        // The host's own account of that player's gold went down by the same cost.
        Assert.Equal(80f, OnlineMatch.OtherTroops(match.host).gold, 0.01f);
        Assert.Single(match.client.Read(() => Object.FindObjectsOfType<NetworkIdentity>().Where(i => i.name.StartsWith("New unit effect", StringComparison.Ordinal)).ToArray()));
    }

    [Fact]
    public void Each_sides_bomb_kills_only_the_other_sides_units()
    {
        using var match = OnlineMatch.Started(new OnlineDesign { bombRange = 20 });
        // The blue unit at 5 is within the bomb's reach from the centre and the one at 15.5 is
        // not. The red unit at -5 is just as close as the near blue one, so it survives only
        // because of its side.
        uint red = match.HostPlaces(forHost: true, new Vector3(-5, 0, 0));
        uint blue = match.HostPlaces(forHost: false, new Vector3(5, 0, 0));
        uint farBlue = match.HostPlaces(forHost: false, new Vector3(15.5f, 0, 0));
        match.peers.Step(60);

        var hostTroops = OnlineMatch.OwnTroops(match.host);
        match.host.Do(hostTroops.placeBomb);
        match.Click(match.host, new Vector3(0, 0, 0));
        match.peers.Step(3);

        // Copies are looked up by network id on each peer, and a null means the unit is gone
        // there.
        Assert.NotNull(OnlineMatch.Copy<CharacterMultiplayer>(match.host, red));
        Assert.Null(OnlineMatch.Copy<CharacterMultiplayer>(match.host, blue));
        Assert.Null(OnlineMatch.Copy<CharacterMultiplayer>(match.client, blue));
        Assert.NotNull(OnlineMatch.Copy<CharacterMultiplayer>(match.client, farBlue));

        // The second bomb comes from the client and must remove the red unit on the host too,
        // which shows that the host carries out the explosion.
        match.peers.Step(60);
        var clientTroops = OnlineMatch.OwnTroops(match.client);
        match.client.Do(clientTroops.placeBomb);
        match.Click(match.client, new Vector3(0, 0, 0));
        match.peers.Step(3);

        Assert.Null(OnlineMatch.Copy<CharacterMultiplayer>(match.host, red));
        Assert.NotNull(OnlineMatch.Copy<CharacterMultiplayer>(match.host, farBlue));
        // Dropping a bomb empties its charge, so just after use the progress is close to zero.
        Assert.InRange(clientTroops.bombProgress, 0f, 0.1f);
    }

    [Fact]
    public void Too_little_gold_shows_the_gold_warning_and_sends_nothing()
    {
        // Income is switched off, so the 10 gold cannot grow to the cost of 20 while the test
        // runs.
        using var match = OnlineMatch.Started(new OnlineDesign { gold = 10, addGold = 0 });

        match.Click(match.client, new Vector3(10, 0, 5));
        // These frames would be enough for a command to reach the host, which gives the check for
        // an empty field its meaning.
        match.peers.Step(5);

        Assert.True(match.client.Read(() => OnlineMatch.OwnTroops(match.client).goldWarning.activeSelf));
        Assert.Empty(OnlineMatch.Units(match.host, "Player 2 unit"));
        Assert.Equal(10f, OnlineMatch.OwnTroops(match.client).gold);
    }
}
