/*
 * Runs a small shooter level against an in-memory key-value store and checks which progress values
 * land there and what a later level takes up from them. Level builds the whole scene in its
 * constructor; the tests then change it through host.Do, step time forward and read the store with
 * Stored. A restart is played by disposing one Level and constructing another on the same store,
 * so the store is what carries state across. Saving happens at wave starts, so the number of
 * seconds stepped decides which wave was saved last.
 */
using Keepfield.Games.ArenaShooter.Orb;
using Keepfield.Games.ArenaShooter.Orb.Types;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>A level's saved progress: what is saved when, what a restart resumes, what clears it (namespaced set).</summary>
public sealed class ProgressTests
{
    const string Scene = "Arena2";

    /// <summary>
    /// Owns its host and disposes it with itself, so a using block around the first Level ends that
    /// run before a second one reads the store. The null! fields are assigned inside the host.Load
    /// callback.
    /// </summary>
    sealed class Level : IDisposable
    {
        public readonly TestHost host;
        public OrbGameController controller = null!;
        public OrbPlayer player = null!;
        public OrbAnimateColors colors = null!;
        public OrbSpawnItems spawner = null!;

        public Level(MemoryKeyValueStore store, int waves = 3, Action<Level>? setup = null, bool start = true)
        {
            host = new TestHost(store: store) { frameTime = 0.05 };
            host.Load(() =>
            {
                var go = new SceneObject("Game controller") { tag = "GameController" };
                controller = go.AddComponent<OrbGameController>();
                controller.saveProgress = true;
                controller.scoreObject = Stage.ScoreDisplay();
                // Wave indexes run from 0 to waves - 1, so with the default of three a currentWave
                // of 3 means the last wave is past. The spawnTime of 2 sets the pace: stepping 3
                // seconds ends in wave 1.
                controller.waves = Enumerable.Range(0, waves)
                    .Select(i => new Wave { waveMessage = "WAVE " + (i + 1), spawnTime = 2, spawns = [new Spawn { spawnObject = Stage.Marker("Rock") }] })
                    .ToArray();
                controller.victoryScreen = Stage.Screen("Victory");
                controller.defeatScreen = Stage.Screen("Defeat");
                controller.gameOverScreen = Stage.Screen("Game over");
                spawner = go.AddComponent<OrbSpawnItems>();
                // Items, colours and weapons each get three entries, making 2 the last valid
                // index. The expected values of the out-of-range test depend on these lengths.
                spawner.items = [Stage.Marker("A"), Stage.Marker("B"), Stage.Marker("C")];
                var background = new SceneObject("Background");
                background.AddComponent<SpriteRenderer>();
                colors = background.AddComponent<OrbAnimateColors>();
                colors.colorList = [Color.red, Color.green, Color.blue];
                colors.changeTime = 0;
                var craft = new SceneObject("Craft") { tag = "Player" };
                player = craft.AddComponent<OrbPlayer>();
                player.weapons = [Stage.Marker("Gun"), Stage.Marker("Spread"), Stage.Marker("Laser")];
                player.finishPlane = new SceneObject("Finish plane");
                // Runs last in the scene build and before the first step, so it can replace
                // anything set above.
                setup?.Invoke(this);
            }, Scene);
            // The first step already starts wave 0 and saves it. Passing start as false leaves
            // that step to the test, which can then change the level beforehand.
            if (start) host.Step();
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Keys are the scene name followed directly by the suffix, such as "Arena2score". The default
    /// of -99 is a value no test stores, so a missing key can't pass for a real 0 or -1.
    /// </summary>
    static int Stored(MemoryKeyValueStore store, string suffix) => store.GetInt(Scene + suffix, -99);

    [Fact]
    public void Each_wave_start_saves_the_wave_it_starts_and_a_restart_resumes_there_with_everything_that_was_saved()
    {
        var store = new MemoryKeyValueStore();
        using (var level = new Level(store))
        {
            level.host.Do(() =>
            {
                level.controller.AddScore(2500);
                level.player.speed = 5;
                level.player.weaponIndex = 2;
                level.colors.colorIndex = 1;
                level.spawner.itemIndex = 2;
            });
            // The values set above reach the store only when the next wave starts, so time must
            // pass the start of wave 1.
            level.host.StepSeconds(3);
            Assert.Equal(1, level.controller.currentWave);
        }
        Assert.Equal(1, Stored(store, "currentWave"));
        Assert.Equal(2500, Stored(store, "score"));
        Assert.Equal(2, Stored(store, "weapon"));
        Assert.Equal(1, Stored(store, "backgroundColor"));
        Assert.Equal(2, Stored(store, "itemIndex"));

        using var again = new Level(store);
        Assert.Equal(1, again.controller.currentWave);
        // The score is read from the display, which proves that resuming also redraws it: 2500 in
        // the default six-digit format gives "002500".
        Assert.Equal("002500", again.host.Read(() => again.controller.scoreObject.transform.Find("Text")!.GetComponent<TextMesh>()!.text));
        Assert.Equal(5f, again.player.speed);
        Assert.Equal(2, again.player.weaponIndex);
        Assert.Equal(1, again.colors.colorIndex);
        // The renderer is checked as well as the index, because restoring colorIndex alone would
        // leave the sprite in its old colour. Index 1 of red, green, blue is green.
        Assert.Equal(Color.green, again.host.Read(() => again.colors.GetComponent<SpriteRenderer>()!.color));
        Assert.Equal(2, again.spawner.itemIndex);
    }

    [Fact]
    public void Progress_saved_before_a_repetition_resumes_in_that_repetition()
    {
        var store = new MemoryKeyValueStore();
        // Each level gets a new EndlessMode, so a repeatCount seen after the restart can't have
        // leaked from the first run.
        void Endless(Level l) => l.controller.endlessMode = new EndlessMode { repeatAfterEnd = true, repeatFromWave = 1 };
        using (var level = new Level(store, setup: Endless))
        {
            level.host.StepSeconds(8.5);
            Assert.Equal(1, level.controller.endlessMode.repeatCount);
        }
        // The last save was made at index 3, one past the last wave, before the repetition was
        // counted. Resuming from it must therefore do the wrap itself: repeatCount goes from the
        // saved 0 to 1 and the wave goes to repeatFromWave, which is 1.
        Assert.Equal(3, Stored(store, "currentWave"));
        Assert.Equal(0, Stored(store, "repeatCount"));
        using var again = new Level(store, setup: Endless);
        Assert.Equal(1, again.controller.endlessMode.repeatCount);
        Assert.Equal(1, again.controller.currentWave);
    }

    [Fact]
    public void Victory_deletes_the_seven_keys_just_before_the_game_over_screen_and_a_defeat_keeps_them()
    {
        var store = new MemoryKeyValueStore();
        using (var level = new Level(store))
        {
            level.host.StepUntil(() => level.controller.currentWave == 3);
            // Without endless mode, passing the last wave saves nothing, so the store still holds
            // 2 while the controller is already at 3.
            Assert.Equal(2, Stored(store, "currentWave"));
            level.host.StepUntil(() => level.controller.gameOverScreen!.activeSelf, 100);
            foreach (var suffix in new[] { "currentWave", "repeatCount", "score", "speed", "weapon", "backgroundColor", "itemIndex" })
                Assert.False(store.HasKey(Scene + suffix), suffix);
        }
        using (var level = new Level(store))
        {
            // The store is empty again after the victory, so this level begins at wave 0. Stepping
            // 2.6 seconds gets it past the start of wave 1, whose save must survive the defeat.
            level.host.StepSeconds(2.6);
            level.host.Do(() => level.controller.gameObject.SendMessage("Defeat"));
            level.host.StepUntil(() => level.controller.gameOverScreen!.activeSelf, 100);
        }
        Assert.Equal(1, Stored(store, "currentWave"));
    }

    [Fact]
    public void Nothing_is_saved_while_the_craft_has_no_health_left()
    {
        var store = new MemoryKeyValueStore();
        using var level = new Level(store);
        level.host.Do(() => level.player.health = 0);
        level.host.StepSeconds(3);
        Assert.Equal(1, level.controller.currentWave);
        // The 0 comes from the first wave start, which the Level constructor stepped through while
        // the craft still had health. A later save would have made it 1, and no save at all would
        // read as -99.
        Assert.Equal(0, Stored(store, "currentWave"));
    }

    [Theory]
    [InlineData("weapon", 7, 2)]
    [InlineData("itemIndex", 5, 2)]
    [InlineData("itemIndex", -3, 0)]
    [InlineData("backgroundColor", 9, 2)]
    public void A_saved_index_beyond_todays_list_falls_back_to_the_nearest_entry_with_one_warning_and_is_rewritten_only_at_the_next_save(
        string suffix, int saved, int used)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Scene + "currentWave", 1);
        store.SetInt(Scene + suffix, saved);
        using var level = new Level(store, start: false);
        // Health must be 0 before the first step; otherwise the opening wave start would save the
        // corrected index at once and hide that loading leaves the store alone.
        level.host.Do(() => level.player.health = 0);
        level.host.Step();
        int inUse = suffix switch
        {
            "weapon" => level.player.weaponIndex,
            "itemIndex" => level.spawner.itemIndex,
            _ => level.colors.colorIndex,
        };
        Assert.Equal(used, inUse);
        // Fails on a second warning as well as on none, so the three keys that are not under test
        // must load silently.
        Assert.Single(level.host.log.entries, e => e.level == LogLevel.Warning);
        Assert.Contains($"'{Scene}{suffix}'", level.host.log.entries.Single(e => e.level == LogLevel.Warning).message);
        Assert.Empty(level.host.errors);
        // The wave start did not save (no health); the store still holds the old value.
        Assert.Equal(saved, Stored(store, suffix));
        level.host.Do(() =>
        {
            // Health has to be restored first, since no progress is saved while it is 0.
            level.player.health = 10;
            level.controller.SaveProgress();
        });
        Assert.Equal(used, Stored(store, suffix));
    }

    [Fact]
    public void A_saved_weapon_of_none_stays_none()
    {
        var store = new MemoryKeyValueStore();
        // For the weapon, -1 is a valid value meaning none, so it is neither raised to 0, as a
        // negative itemIndex is, nor warned about.
        store.SetInt(Scene + "weapon", -1);
        using var level = new Level(store);
        Assert.Equal(-1, level.player.weaponIndex);
        Assert.DoesNotContain(level.host.log.entries, e => e.level == LogLevel.Warning);
    }
}
