/*
 * Plays arena levels with a ShooterPilot steering by mouse. FlyUntil steps the host until a
 * condition holds or the given seconds of frames run out, and the tests then read the outcome from
 * scene objects, static game state and the key-value store. Resuming is tested by giving a second
 * host the store the first one wrote. Controller and Craft look up live objects, so they are
 * called only inside host.Read, host.Do or a FlyUntil condition, which itself runs in host.Read.
 */
using Keepfield.Games.ArenaShooter.Shared;
using Keepfield.Testing;
using Global = Keepfield.Games.ArenaShooter;
using Orb = Keepfield.Games.ArenaShooter.Orb;

namespace Keepfield.Content.Tests.ArenaShooter;

/// <summary>The arena's levels played end to end with scripted input: won, lost, saved, resumed.</summary>
public sealed class ShooterLevelTests
{
    static bool GameOverShown(TestHost host) => host.Read(() => SceneObject.Find("Game over") is { activeInHierarchy: true });

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void Level_14_flown_with_care_is_won_passes_the_level_and_loads_the_next_after_continue(int seed)
    {
        using var host = ContentHost.Create(seed: seed);
        host.Load(SceneTable.Level(14));
        host.Step(2);
        Assert.True(host.Read(() => SceneObject.FindWithTag("Player")!.GetComponent<Orb.OrbPlayer>() != null));
        var pilot = new ShooterPilot(host);
        // The same panel appears after a win and after a loss, so the checks that follow tell them
        // apart: the craft still exists and LevelPassed is 14.
        Assert.True(pilot.FlyUntil(() => SceneObject.Find("Game over") is { activeInHierarchy: true }, 400), "the level should end");
        Assert.True(host.Read(() => SceneObject.FindWithTag("Player") != null), "the craft should survive");
        Assert.Equal(14, host.Read(() => KeyValueStore.GetInt("LevelPassed")));
        // Game time stands still on the end screen, so the return key below has to work at a time
        // scale of 0 while frames keep stepping.
        Assert.Equal(0f, host.Read(() => Time.timeScale));
        host.Step(2);
        host.TapKey("return");
        host.StepSeconds(1.5);
        Assert.Equal(SceneTable.Level(15), host.Scene());
        Assert.Empty(host.errors);
    }

    [Fact]
    public void Level_14_flown_into_the_enemies_is_lost_and_goes_back_to_the_title()
    {
        using var host = ContentHost.Create();
        host.Load(SceneTable.Level(14));
        host.Step(2);
        var pilot = new ShooterPilot(host);
        // Reckless flight sends the mouse to the nearest enemy each frame, or keeps it on the
        // craft when there is none, without dodging shots.
        Assert.True(pilot.FlyUntil(() => SceneObject.Find("Game over") is { activeInHierarchy: true }, 200, reckless: true));
        Assert.True(host.Read(() => SceneObject.FindWithTag("Player") == null));
        Assert.True(host.Read(() => Orb.OrbPlayer.gameIsFinished && !Orb.OrbPlayer.gameIsWon));
        Assert.True(host.Read(() => SceneObject.Find("Finish plane") != null));
        Assert.Equal(0, host.Read(() => KeyValueStore.GetInt("LevelPassed")));
        host.Step(2);
        host.TapKey("return");
        host.StepSeconds(1.5);
        Assert.Equal(SceneTable.Title, host.Scene());
        Assert.Empty(host.errors);
    }

    [Fact]
    public void Level_18_saves_its_wave_and_a_restart_resumes_there_with_score_weapon_background_and_item()
    {
        var store = new MemoryKeyValueStore();
        using (var host = ContentHost.Create(store))
        {
            host.Load(SceneTable.Level(18));
            host.Step(2);
            var pilot = new ShooterPilot(host);
            // currentWave counts from zero: index 2 is the third wave, and index 3 is announced as
            // "WAVE 4" after the restart.
            Assert.True(pilot.FlyUntil(() => Controller().currentWave >= 2, 120), "wave 3 should come");
            host.Do(() => Craft().ChangeWeapon(2));
            Assert.True(pilot.FlyUntil(() => Controller().currentWave >= 3, 120), "wave 4 should come");
            Assert.Empty(host.errors);
        }
        // Quitting now: the store holds what the start of wave 4 saved.
        Assert.Equal(3, store.GetInt("Level 18currentWave"));
        // These values depend on how the flight went, so they are taken from the store and
        // compared with the resumed game instead of being fixed numbers.
        int score = store.GetInt("Level 18score"), weapon = store.GetInt("Level 18weapon");
        int color = store.GetInt("Level 18backgroundColor"), item = store.GetInt("Level 18itemIndex");
        Assert.True(score > 0);
        // The weapon was set to 2 during wave 3 and may have changed again before wave 4 saved it,
        // so a range is accepted.
        Assert.InRange(weapon, 2, 4);
        using var again = ContentHost.Create(store);
        again.Load(SceneTable.Level(18));
        again.Step(2);
        Assert.Equal(3, again.Read(() => Controller().currentWave));
        Assert.Equal(score, again.Read(() => Controller().score));
        // The display pads the score to six digits, so 4200 would read 004200; the invariant
        // culture keeps the expected text the same on every machine.
        Assert.Equal(score.ToString("000000", System.Globalization.CultureInfo.InvariantCulture),
            again.Read(() => SceneObject.Find("Score")!.transform.Find("Text")!.GetComponent<TextMesh>()!.text));
        Assert.Equal(weapon, again.Read(() => Craft().weaponIndex));
        // The index could be restored without the weapon being switched, so the weapon in use is
        // compared by name as well.
        Assert.Equal(again.Read(() => Craft().weapons[weapon].name), again.Read(() => Craft().currentWeapon!.name));
        Assert.Equal(color, again.Read(() => SceneObject.Find("Background")!.GetComponent<Global.OrbAnimateColors>()!.colorIndex));
        Assert.Equal(item, again.Read(() => Controller().GetComponent<Global.OrbSpawnItems>()!.itemIndex));
        Assert.Equal("WAVE 4", again.Read(() => SceneObject.Find("Wave message")!.transform.Find("Text")!.GetComponent<TextMesh>()!.text));
        Assert.Empty(again.errors);
    }

    static Global.OrbGameController Controller() => SceneObject.FindWithTag("GameController")!.GetComponent<Global.OrbGameController>()!;

    /// <summary>
    /// The null-forgiving operator checks nothing, so this throws once the craft is destroyed;
    /// callers need a living one.
    /// </summary>
    static OrbPlayerBase Craft() => SceneObject.FindWithTag("Player")!.GetComponent<OrbPlayerBase>()!;

    [Theory]
    [InlineData("Arena")]
    [InlineData("Level 14")]
    [InlineData("Level 18")]
    public void The_arena_and_its_levels_run_five_minutes_headless_without_an_error(string scene)
    {
        using var host = ContentHost.Create();
        host.Load(scene);
        // Flown for the whole time (the title has no craft and just runs).
        new ShooterPilot(host).FlyUntil(() => false, 300);
        // The pilot only moves the mouse and presses nothing, so the scene must still be the one
        // loaded, even if the level ended on the way.
        Assert.Equal(scene, host.Scene());
        Assert.Empty(host.errors);
    }
}
