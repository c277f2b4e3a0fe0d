/*
 * Plays two whole battles on several seeds and checks that the announced result agrees with the
 * units left on the field. Each test loads its scene into a TestHost, steps frames until a side
 * has lost or the frame limit is reached, then compares the text or stored value with Standing,
 * which counts the units still fighting. The winner may differ from seed to seed, so the expected
 * values are derived from the outcome.
 */
using Keepfield.Content;
using Keepfield.Content.MassBattle;
using Keepfield.Games.MassBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.MassBattle;

/// <summary>Both mass battles, played through real frames from their first unit to their last, end with a winner.</summary>
public sealed class BattleEndTests
{
    /// <summary>
    /// Counted in frames, at 60 frames a second: 36000.
    /// </summary>
    const int TenMinutes = 60 * 60 * 10;

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5 };

    /// <summary>
    /// Relies on Find passing over hidden objects, so a text that exists but is hidden counts as
    /// not shown.
    /// </summary>
    static bool Shown(string name) => SceneObject.Find(name) != null;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Level_13_ends_within_ten_minutes_and_reports_its_winner_to_the_level_controller(int seed)
    {
        using var host = new TestHost(seed, buildList: GameBuildList.Create());
        host.Load("Level 13");
        // The level controller hides both result texts when it starts.
        host.Step();
        host.StepUntil(() => Shown("YouWinText") || Shown("GameOverText"), maxFrames: TenMinutes);
        bool won = host.Read(() => Shown("YouWinText"));
        // A lost level must leave LevelPassed at 0.
        Assert.Equal(won ? 13 : 0, host.Read(() => KeyValueStore.GetInt("LevelPassed")));
        var battle = host.Read(() => Object.FindObjectOfType<BattleSystemFree>()!);
        // The beaten side is the one to count: alliance 2 after a win, alliance 1 after a defeat.
        Assert.Equal(0, Standing(battle, won ? 2 : 1));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_free_play_battle_ends_with_one_army_wiped_out_and_shows_who_won(int seed)
    {
        using var host = new TestHost(seed);
        host.Load(() => new MassBattleScene(BattleSetup.FreePlay with { unitsPerSide = 600 }).Build(), "Mass Battle");
        var battle = host.Read(() => Object.FindObjectOfType<BattleSystemFree>()!);
        var spawns = host.Read(() => Object.FindObjectsOfType<SpawnPointFree>());
        // Spawning must be complete first, since an army with no units on the field yet would
        // otherwise pass for one wiped out.
        host.StepUntil(() => spawns.All(s => s.count == s.numberOfObjects) && (Standing(battle, 1) == 0 || Standing(battle, 2) == 0), maxFrames: TenMinutes);
        Assert.NotEqual(0, Standing(battle, 1) + Standing(battle, 2));
        // The field shows who holds it within a check.
        host.StepSeconds(0.6);
        var result = host.Read(() => SceneObject.Find("Battle result")!.GetComponent<Text>()!.text);
        Assert.Equal(Standing(battle, 1) > 0 ? "Your army holds the field." : "The enemy holds the field.", result);
    }

    /// <summary>
    /// Dying and sinking units are left out, so an army counts as beaten before its last bodies are
    /// gone.
    /// </summary>
    static int Standing(BattleSystemFree battle, int alliance) =>
        battle.unitss.Count(go => BattleFixture.Pars(go) is { isDying: false, isSinking: false } u && u.alliance == alliance);
}
