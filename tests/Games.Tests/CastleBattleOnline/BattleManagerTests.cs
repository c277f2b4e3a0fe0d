/*
 * Follows an online battle from the host's lonely wait, through the start, to the result screen,
 * with host and client running as two peers in one test. OnlineMatch supplies the connected pair,
 * and peers.Step moves both on together, so a change made on one side shows on the other only
 * after some steps. Player 1 is the host on the negative half of x, player 2 the joining client on
 * the positive half. Several tests set castle lives or kill counts directly on a peer and then
 * compare what each screen displays. Scene objects and statics are reached through a peer's Do or
 * Read, which selects whose game is meant.
 */
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

public sealed class BattleManagerTests
{
    /// <summary>
    /// Looks the label up by name in the given peer's scene, so the same name yields each player's
    /// own screen; a missing label makes the test fail with an exception.
    /// </summary>
    static string Text(Testing.TestHost peer, string name) => peer.Read(() => SceneObject.Find(name)!.GetComponent<Text>()!.text);

    [Fact]
    public void The_host_alone_waits_frozen_behind_the_connection_panel_and_the_battle_starts_when_the_other_player_joins()
    {
        using var match = OnlineMatch.Hosting();

        // Time stands still while the host is alone, so nothing in the battle moves on before
        // there is an opponent.
        Assert.Equal(0f, match.host.Read(() => Time.timeScale));
        Assert.True(match.host.Read(() => GameManagerMultiplayer.connectionPanel!.activeSelf));
        Assert.True(match.host.Read(() => OnlineMatch.OwnTroops(match.host).host));

        match.Join();
        var host = OnlineMatch.Own(match.host);
        // The player who just joined counts once its castle is tagged, so the battle does not end at once.
        Assert.False(match.host.Read(() => GameManagerMultiplayer.battleEnded));
        // Taken after the join and compared as a difference, because the duration may already have
        // grown a little while the match was being set up.
        float before = match.host.Read(() => host.battleDuration);
        match.peers.Step(15);

        // fadespeed 2: a quarter of a second fades the panel by half.
        Assert.InRange(match.host.Read(() => host.alpha), 0.45f, 0.55f);
        Assert.InRange(match.host.Read(() => host.battleDuration) - before, 0.24f, 0.26f);
        // At a fade speed of 2 the panel is gone after half a second, or 30 frames; these steps
        // bring the total to 45, leaving room to switch it off on both peers.
        match.peers.Step(30);
        Assert.False(match.host.Read(() => GameManagerMultiplayer.connectionPanel!.activeSelf));
        Assert.False(match.client.Read(() => GameManagerMultiplayer.connectionPanel!.activeSelf));
    }

    [Fact]
    public void Each_side_is_tagged_and_coloured_as_its_player_and_a_flag_on_the_middle_line_keeps_its_colour()
    {
        using var match = OnlineMatch.Started();

        // Both peers are checked because each holds its own copies of the castles and flags and
        // has to tag and colour them itself.
        foreach (var peer in new[] { match.host, match.client })
        {
            Assert.Equal(["Player 1 castle", "Player 1 castle"], peer.Read(() => Pieces(peer, x => x < 0)));
            Assert.Equal(["Player 2 castle", "Player 2 castle"], peer.Read(() => Pieces(peer, x => x > 0)));
            Assert.Equal(new Color(1, 0, 0, 1), FlagColour(peer, -20));
            Assert.Equal(new Color(0, 0, 1, 1), FlagColour(peer, 20));
            Assert.Equal(Color.white, FlagColour(peer, 0));
        }
        // The player on the negative half is turned to face the other.
        Assert.Equal(180f, match.host.Read(() => OnlineMatch.Own(match.host).transform.localEulerAngles.y), 0.01f);
        Assert.Equal(0f, match.client.Read(() => OnlineMatch.Own(match.client).transform.localEulerAngles.y), 0.01f);
    }

    /// <summary>
    /// Returns the tags of the two castle pieces, children "1" and "2", of the player objects on
    /// the chosen half. Filtering on GameManagerMultiplayer leaves out units and other networked
    /// objects.
    /// </summary>
    static string[] Pieces(Testing.TestHost peer, Func<float, bool> half) =>
        Object.FindObjectsOfType<Engine.Net.NetworkIdentity>().Where(i => i.GetComponent<GameManagerMultiplayer>() != null && half(i.transform.position.x))
            .SelectMany(i => new[] { i.transform.Find("1")!, i.transform.Find("2")! }).Select(p => p.tag).ToArray();

    /// <summary>
    /// The flag's name is built from its x position, so -20 finds "Flag -20"; whole numbers print
    /// without decimals.
    /// </summary>
    static Color FlagColour(Testing.TestHost peer, float x) =>
        peer.Read(() => SceneObject.Find("Flag " + x)!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);

    [Fact]
    public void Each_player_sees_its_own_castle_on_the_left()
    {
        using var match = OnlineMatch.Started();
        // Each castle has two pieces whose lives are added up. One piece lowered from 100 to 40
        // gives 140 of 200, hence the fill of 0.7. The change is made on both peers, so the test
        // does not depend on lives travelling between them.
        match.host.Do(() => SceneObject.FindGameObjectsWithTag("Player 2 castle").First().GetComponent<Castle>()!.lives = 40);
        match.client.Do(() => SceneObject.FindGameObjectsWithTag("Player 2 castle").First().GetComponent<Castle>()!.lives = 40);
        match.peers.Step();

        Assert.Equal(("200", "140"), (Text(match.host, "Left castle strength text"), Text(match.host, "Right castle strength text")));
        Assert.Equal(("140", "200"), (Text(match.client, "Left castle strength text"), Text(match.client, "Right castle strength text")));
        Assert.Equal(0.7f, match.host.Read(() => SceneObject.Find("Right castle strength bar")!.GetComponent<Image>()!.fillAmount), 0.001f);
        Assert.Equal(new Color(0, 0, 1, 1), match.client.Read(() => SceneObject.Find("Left castle strength bar")!.GetComponent<Image>()!.color));
    }

    /// <summary>
    /// Brings down a whole castle in one peer's copy only. Run it inside that peer's Do, because
    /// the tag search covers the current scene.
    /// </summary>
    static void Raze(Testing.TestHost peer, string tag)
    {
        foreach (var piece in SceneObject.FindGameObjectsWithTag(tag)) piece.GetComponent<Castle>()!.lives = 0;
    }

    [Fact]
    public void When_the_hosts_castle_falls_the_host_sees_defeat_and_the_other_player_victory_with_the_kills_swapped()
    {
        using var match = OnlineMatch.Started();
        var hostTroops = OnlineMatch.OwnTroops(match.host);
        match.host.Do(() =>
        {
            // The kills are set on the host alone, so the client can only have got its numbers
            // from the host's end-of-battle call. Player 1 reads 3 enemies and 5 allies killed,
            // player 2 the reverse.
            hostTroops.player1kills = 3;
            hostTroops.player2kills = 5;
            Raze(match.host, "Player 1 castle");
        });
        // The client's copy is razed as well, so both peers agree on the fallen castle when the
        // result arrives.
        match.client.Do(() => Raze(match.client, "Player 1 castle"));
        match.peers.Step(3);

        Assert.Equal(("DEFEAT", "3", "5"), (Text(match.host, "result title"), Text(match.host, "killed enemies"), Text(match.host, "killed allies")));
        Assert.Equal(("VICTORY", "5", "3"), (Text(match.client, "result title"), Text(match.client, "killed enemies"), Text(match.client, "killed allies")));
        Assert.Equal(new Color(0.9f, 0.2f, 0.2f, 0.95f), match.host.Read(() => SceneObject.Find("Battle result")!.GetComponent<Image>()!.color));
        Assert.Equal(new Color(0f, 0.7f, 0.8f, 0.95f), match.client.Read(() => SceneObject.Find("Battle result")!.GetComponent<Image>()!.color));
        Assert.Equal(Text(match.host, "duration"), Text(match.client, "duration"));
    }

    [Fact]
    public void The_result_fades_in_then_the_game_freezes_and_the_host_ends_the_match_for_both()
    {
        using var match = OnlineMatch.Started();
        match.host.Do(() => Raze(match.host, "Player 2 castle"));
        match.peers.Step(3);
        // Time must still run just after the result appears, since the fade needs it; the freeze
        // comes once the fade is over.
        Assert.Equal(1f, match.host.Read(() => Time.timeScale));

        match.peers.Step(60);

        Assert.Equal(0f, match.host.Read(() => Time.timeScale));
        Assert.Equal(0f, match.client.Read(() => Time.timeScale));
        Assert.False(match.host.Read(() => NetworkServer.active));
        // The client learns of the end through the host closing the connection, and the result
        // text on both screens outlives it.
        Assert.Contains("disconnected from loopback port 1: the host closed the battle", match.client.log.entries.Select(e => e.message));
        Assert.Equal("VICTORY", Text(match.host, "result title"));
        Assert.Equal("DEFEAT", Text(match.client, "result title"));
    }

    [Fact]
    public void Both_castles_falling_in_one_frame_is_a_defeat_for_both()
    {
        using var match = OnlineMatch.Started();
        match.host.Do(() =>
        {
            Raze(match.host, "Player 1 castle");
            Raze(match.host, "Player 2 castle");
        });
        // A player whose own castle is down has lost whatever the other castle's state, so neither
        // screen shows a victory.
        match.peers.Step(3);

        Assert.Equal("DEFEAT", Text(match.host, "result title"));
        Assert.Equal("DEFEAT", Text(match.client, "result title"));
    }

    [Theory]
    [InlineData(125.06f, "125.1s")]
    [InlineData(93.44f, "93.4s")]
    public void The_duration_shows_with_one_decimal(float seconds, string shown)
    {
        using var match = OnlineMatch.Started();
        var own = OnlineMatch.Own(match.client);

        // The castle lives come first, player 1 before player 2, so 0 against 10 is a win for this
        // client. The second call, with the outcome reversed and a duration of 1, must change
        // nothing: only the first result counts.
        match.client.Do(() => own.endBattle(0, 10, seconds, 1, 2));
        match.client.Do(() => own.endBattle(10, 0, 1, 9, 9));

        Assert.Equal(shown, Text(match.client, "duration"));
        Assert.Equal("VICTORY", Text(match.client, "result title"));
    }

    [Fact]
    public void The_host_counts_kills_and_shows_its_result_from_its_own_client_calls_like_the_other_player()
    {
        using var match = OnlineMatch.Started();
        var hostTroops = OnlineMatch.OwnTroops(match.host);

        match.host.Do(() =>
        {
            hostTroops.RpcEnemyUnitKilled("Player 2 unit", "archer");
            OnlineMatch.Own(match.host).RpcEndBattle(5, 0, 12, 1, 0);
        });
        // Calling the method on the host does not run it on the spot. It is delivered to the
        // host's own client in the next step, as it is to the other player, so the count is still
        // zero here.
        Assert.Equal(0, hostTroops.player1kills);
        match.peers.Step();

        Assert.Equal(1, hostTroops.player1kills);
        // The same player's troops are "own" on the host and "other" on the client, and the kill
        // of a player 2 unit is credited to player 1 in both copies.
        Assert.Equal(1, OnlineMatch.OtherTroops(match.client).player1kills);
        Assert.Equal("VICTORY", Text(match.host, "result title"));
        Assert.Equal("ENEMY ARCHER KILLED", match.host.Read(() => SceneObject.Find("Kills list")!.transform.GetChild(0).GetChild(0).GetComponent<Text>()!.text));
        // The kill notice appears only for the player who made the kill.
        Assert.Equal(0, match.client.Read(() => SceneObject.Find("Kills list")!.transform.childCount));
    }

    [Fact]
    public void When_the_opponent_leaves_the_remaining_player_is_frozen()
    {
        using var match = OnlineMatch.Started();

        // The client leaves by itself, without a battle result, so the host has to notice from the
        // lost connection.
        match.client.Do(() => NetworkManager.singleton!.StopClient());
        match.peers.Step(3);

        Assert.Equal(0f, match.host.Read(() => Time.timeScale));
        // The leaver's player object is removed, which leaves the host's own as the single one.
        Assert.Single(match.host.Read(() => Object.FindObjectsOfType<GameManagerMultiplayer>()));
        Assert.Equal(0f, match.client.Read(() => Time.timeScale));
    }
}
