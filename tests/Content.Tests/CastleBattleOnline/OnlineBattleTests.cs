/*
 * Runs the online battle of level 17 with ComputerPlayer objects in place of people. Match joins
 * two games over a simulated network, and the theory steps both until Over holds on each, then
 * compares the texts their result screens show. The other tests use a single game: one beats the
 * computer opponent, the other hosts through the connection screen. Level 17 has to be loaded
 * before any networking call, because NetworkManager.singleton is used without a null check.
 */
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;
using Keepfield.Testing;

namespace Keepfield.Content.Tests.CastleBattleOnline;

public sealed class OnlineBattleTests
{
    /// <summary>
    /// Host and client must pass the same number to meet on the network.
    /// </summary>
    const int Port = 1;

    /// <summary>
    /// Returns two joined games with the battle under way; the caller owns them and disposes them.
    /// Null conditions leave the network's own defaults in place.
    /// </summary>
    static TwoPeers Match(LinkConditions? conditions, ComputerStrength hostPlays, ComputerStrength clientPlays)
    {
        var peers = new TwoPeers(seed: 3, networkSeed: 5, create: s => ContentHost.Create(seed: s));
        // Thirty frames a second, which the step limits rely on: 30 * 60 * 8 is 14400 frames, or
        // eight minutes of battle.
        peers.frameTime = 1.0 / 30.0;
        if (conditions is not null) peers.network.conditions = conditions;
        peers.host.Load("Level 17");
        peers.client.Load("Level 17");
        // The host starts listening before the client below tries to connect.
        peers.host.Do(() =>
        {
            NetworkManager.singleton!.StartHost(peers.network, Port);
            new SceneObject("Host player").AddComponent<ComputerPlayer>().strength = hostPlays;
        });
        peers.client.Do(() =>
        {
            NetworkManager.singleton!.StartClient(peers.network, Port);
            new SceneObject("Joining player").AddComponent<ComputerPlayer>().strength = clientPlays;
        });
        return peers;
    }

    /// <summary>
    /// Reads the result as the player of this peer sees it. A peer can hold a
    /// GameManagerMultiplayer for each player, so the local one is picked; Single throws unless
    /// exactly one is local.
    /// </summary>
    static (string title, string duration, string enemies, string allies) Result(TestHost peer) => peer.Read(() =>
    {
        var own = Object.FindObjectsOfType<GameManagerMultiplayer>().Single(g => g.isLocalPlayer);
        return (own.battleResultTitle.GetComponent<Text>()!.text, own.battleResultDuration.text, own.battleResultKilledEnemies.text, own.battleResultKilledAllies.text);
    });

    /// <summary>
    /// Both conditions are needed: the ended flag alone could be seen before time is frozen, and
    /// time is also frozen while a battle waits for a player.
    /// </summary>
    static bool Over(TestHost peer) => peer.Read(() => GameManagerMultiplayer.battleEnded && Time.timeScale == 0f);

    public static TheoryData<string, double, double> Links => new()
    {
        { "a perfect link", 0, 0 },
        { "150 ms each way and 5 % loss", 0.15, 0.05 },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_whole_battle_ends_with_the_same_result_time_and_kills_on_both_peers(string link, double delay, double loss)
    {
        using var peers = Match(new LinkConditions { delay = delay, loss = loss }, ComputerStrength.Hard, ComputerStrength.Normal);

        peers.StepUntil(() => Over(peers.host) && Over(peers.client), 30 * 60 * 8);

        var host = Result(peers.host);
        var client = Result(peers.client);
        // The two sides may not both win. VICTORY against DEFEAT passes, DEFEAT on both passes,
        // VICTORY on both fails.
        Assert.True(host.title != client.title || host.title == "DEFEAT", $"{link}: {host} against {client}");
        Assert.Equal(host.duration, client.duration);
        // Kills are compared crosswise, since one side's enemies are the other's allies: a host
        // showing 12 and 7 needs a client showing 7 and 12.
        Assert.Equal((host.enemies, host.allies), (client.allies, client.enemies));
        // Without any kills the comparison above would hold as 0 against 0 and prove nothing.
        Assert.True(int.Parse(host.enemies, System.Globalization.CultureInfo.InvariantCulture) + int.Parse(host.allies, System.Globalization.CultureInfo.InvariantCulture) > 0, link);
        // Makes sure the lossy case really lost something on the way.
        if (loss > 0) Assert.True(peers.network.lost > 0);
    }

    [Fact]
    public void A_lone_player_who_beats_the_computer_has_won_level_17_and_goes_on()
    {
        using var game = ContentHost.Create(seed: 11);
        game.Load("Level 17");
        game.Step();
        game.Do(() =>
        {
            new SceneObject("Player").AddComponent<ComputerPlayer>().strength = ComputerStrength.Hard;
            // The strong player meets the easy opponent, which makes the victory expected below a
            // fair demand. The seed is fixed for the same reason.
            Object.FindObjectOfType<ComputerOpponent>()!.playEasy();
        });

        game.StepUntil(() => game.Read(() => GameManagerMultiplayer.battleEnded && Time.timeScale == 0f), 30 * 60 * 8);
        game.Step(5);

        // The whole log becomes the failure message, since the title alone would not tell how the
        // battle went.
        Assert.True(Result(game).title == "VICTORY", string.Join(" | ", game.log.entries.Select(e => e.message)));
        Assert.Equal(17, game.Read(() => KeyValueStore.GetInt("LevelPassed")));
        Assert.True(game.Read(() => SceneObject.Find("Next level button") != null));
        // The computer's side reports its own result, which must mirror the player's victory.
        Assert.Contains(game.log.entries, e => e.message.StartsWith("Computer: Battle result: DEFEAT", StringComparison.Ordinal));
    }

    [Fact]
    public void The_more_modes_screen_opens_level_17_on_its_connection_screen_and_the_battle_waits_frozen_for_a_player()
    {
        using var game = ContentHost.Create();
        game.Load("Main Menu1");
        game.Step(2);

        game.ClickUi("Level 17 button");
        game.Step(3);
        Assert.Equal("Level 17", game.Scene());
        Assert.True(game.Read(() => ConnectionScreen.current != null && ConnectionScreen.current.panel.activeSelf));

        // Next excludes its upper bound, so the port lies between 20000 and 59999. A random one
        // makes a clash with another running session unlikely.
        game.Do(() => ConnectionScreen.current!.portField.text = System.Random.Shared.Next(20000, 60000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.ClickUi("Host button");
        game.Step(3);
        // Hosting alone does not start the battle: time stays frozen until a second player is
        // there.
        Assert.Equal(0f, game.Read(() => Time.timeScale));
        Assert.StartsWith("Hosting on port", game.Read(() => NetworkService.current.session!.status));
        // Ends the session while the game still runs, so that the port is given back before the
        // host is disposed.
        game.Do(() => NetworkManager.singleton!.StopHost());
    }
}
