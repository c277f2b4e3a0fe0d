/*
 * Runs OrbGameController in a simulated host and checks its waves: when enemies arrive, where they
 * are placed, when a wave ends and how endless mode repeats. Level loads a scene with a controller
 * and its displays, and lets the test set the waves in the same load, before the first step. Time
 * then moves only through Step and StepSeconds, so expected times are sums of whole frames.
 * Arrival times come from a static log that Enemy objects fill as they awake; the other tests read
 * the controller's fields or the objects in the scene.
 */
using Keepfield.Games.ArenaShooter;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>The controller's waves: timing, the end test, placement and endless repetition (global set).</summary>
public sealed class WaveTests
{
    /// <summary>Notes when each spawned object arrives and where.</summary>
    sealed class Arrival : Behaviour
    {
        /// <summary>
        /// One list per thread, so tests running in parallel don't mix their entries. A thread may
        /// run several tests in turn, so a test that reads the log must clear it first.
        /// </summary>
        public static readonly ThreadLocal<List<(float time, Vector3 at)>> log = new(() => new());
        protected override void Awake() => log.Value!.Add((Time.time, transform.position));
    }

    /// <summary>
    /// Setup runs inside the load callback, so waves and endless settings are in place before the
    /// controller sees its first frame. The controller is handed out through the captured local
    /// because Load takes a callback that builds the scene.
    /// </summary>
    static OrbGameController Level(TestHost host, Action<OrbGameController> setup)
    {
        OrbGameController controller = null!;
        host.Load(() =>
        {
            Stage.Camera();
            var go = new SceneObject("Game controller") { tag = "GameController" };
            controller = go.AddComponent<OrbGameController>();
            controller.scoreObject = Stage.ScoreDisplay();
            var message = new SceneObject("Wave message");
            var text = Stage.Text(message.transform, "Text");
            Stage.Text(text.transform, "Shadow");
            controller.waveMessageObject = message;
            setup(controller);
        });
        return controller;
    }

    /// <summary>
    /// Carries the Enemy tag, which KillAll searches for, and the Arrival logger, so spawned copies
    /// are both timed and removable.
    /// </summary>
    static SceneObject Enemy()
    {
        var go = Stage.Marker("Enemy", "Enemy");
        go.AddComponent<Arrival>();
        return go;
    }

    /// <summary>
    /// With a rate of 0 the group is spread over the wave's spawnTime; the sequence test passes a
    /// rate, which is then the gap in seconds between its spawns.
    /// </summary>
    static Wave.Spawn Group(SceneObject what, int count, float rate = 0, bool inside = false) =>
        new() { spawnObject = what, count = count, spawnRate = rate, spawnInside = inside };

    [Fact]
    public void A_group_spreads_over_the_spawn_time_and_the_wave_ends_only_when_the_time_is_up_and_no_enemy_is_left()
    {
        using var host = Stage.Host(0.05);
        Arrival.log.Value!.Clear();
        // The second wave has no spawns and lasts 100 seconds, so currentWave can move to 1 and
        // then stay there.
        var c = Level(host, c => c.waves = [new Wave { spawnTime = 20, spawns = [Group(Enemy(), 4)] }, new Wave { spawnTime = 100 }]);
        // Half a second of announcement, then one enemy every 5 seconds.
        host.StepSeconds(19);
        var times = Arrival.log.Value!.Select(a => a.time).ToArray();
        Assert.Equal(3, times.Length);
        // 0.5 s of announcement, one 0.05 s frame and the first gap of 20 / 4 = 5 s make 5.55. The
        // tolerance of 0.06 allows a spawn to slip by one frame.
        Assert.Equal(5.55f, times[0], 0.06f);
        Assert.Equal(5f, times[1] - times[0], 0.06f);
        Assert.Equal(5f, times[2] - times[1], 0.06f);
        // With the three enemies gone, only the remaining spawn time can hold the wave. It ends
        // about 20.5 s in, so at 20 s the wave must still be 0.
        KillAll(host);
        host.StepSeconds(1);
        Assert.Equal(0, c.currentWave);
        host.StepSeconds(1);
        // The fourth enemy came as the time ran out, and keeps the wave going.
        Assert.Equal(4, Arrival.log.Value!.Count);
        host.StepSeconds(5);
        Assert.Equal(0, c.currentWave);
        // The spawn time is long over here, so removing the last enemy is all that is missing. Two
        // frames give the controller time to notice.
        KillAll(host);
        host.Step(2);
        Assert.Equal(1, c.currentWave);
    }

    static void KillAll(TestHost host) =>
        host.Do(() => { foreach (var e in SceneObject.FindGameObjectsWithTag("Enemy")) Object.Destroy(e); });

    /// <summary>
    /// The positions imply a play field of 8 by 4 units either side of the origin. Two units
    /// further out gives x = ±10 with y in -4..4, or y = ±6 with x in -8..8, so corners don't
    /// occur.
    /// </summary>
    [Fact]
    public void Spawns_come_two_units_outside_the_play_field_and_without_a_craft_inside_ones_come_at_the_origin()
    {
        // The fixed seed makes the random sides repeatable, and 200 spawns are enough for all four
        // sides to turn up below.
        using var host = Stage.Host(0.05, seed: 7);
        var outside = Stage.Marker("Outside", "Enemy");
        var inside = Stage.Marker("Inside", "Enemy");
        // 200 spawns in 10 s is one per 0.05 s frame. The 11 s stepped next cover the half second
        // of announcement, the spawn time and a small margin.
        Level(host, c => c.waves = [new Wave { spawnTime = 10, spawns = [Group(outside, 200), Group(inside, 5, inside: true)] }]);
        host.StepSeconds(11);
        var at = host.Read(() => Stage.Named("Outside").Select(g => g.transform.position).ToList());
        Assert.Equal(200, at.Count);
        Assert.All(at, p => Assert.True(
            MathF.Abs(p.x) == 10 && p.y >= -4 && p.y <= 4 || MathF.Abs(p.y) == 6 && p.x >= -8 && p.x <= 8, $"{p}"));
        Assert.Contains(at, p => p.x == 10);
        Assert.Contains(at, p => p.x == -10);
        Assert.Contains(at, p => p.y == 6);
        Assert.Contains(at, p => p.y == -6);
        var within = host.Read(() => Stage.Named("Inside").Select(g => g.transform.position).ToList());
        Assert.Equal(5, within.Count);
        Assert.All(within, p => Assert.Equal(Vector3.zero, p));
    }

    [Fact]
    public void Groups_in_sequence_follow_one_another_and_the_wave_time_is_their_sum()
    {
        using var host = Stage.Host(0.05);
        Arrival.log.Value!.Clear();
        var c = Level(host, c => c.waves =
            [new Wave { spawnInSequence = true, spawns = [Group(Enemy(), 2, rate: 1), Group(Enemy(), 3, rate: 2)] }]);
        host.Step();
        // Two spawns 1 s apart and three 2 s apart take 2 × 1 + 3 × 2 = 8 s. The second group's
        // delay is the 2 s the first one takes. One step is enough for the controller to work both
        // out.
        Assert.Equal(8f, c.waves[0].spawnTimeTemp);
        Assert.Equal(2f, c.waves[0].spawns[1].spawnDelay);
        host.StepSeconds(9);
        // Takes off the announcement and one frame, so times count from the start of the wave: 1
        // and 2 for the first group, then 2 + 2 = 4, 6 and 8. Rounding to whole seconds absorbs
        // the frame error.
        var times = Arrival.log.Value!.Select(a => a.time - 0.55f).ToArray();
        Assert.Equal([1f, 2f, 4f, 6f, 8f], times.Select(t => MathF.Round(t)).ToArray());
    }

    /// <summary>
    /// The first pass shows each wave's own message. Repeats show the repeat number times the four
    /// waves plus the index: indexes 2 and 3 become 4 + 2 = 6 and 7, then 8 + 2 = 10 and 11.
    /// </summary>
    [Fact]
    public void Endless_mode_repeats_from_its_wave_announces_running_numbers_and_wins_after_its_limit()
    {
        using var host = Stage.Host(0.05);
        var announced = new List<string>();
        var rock = Stage.Marker("Rock");
        var c = Level(host, c =>
        {
            c.waves = Enumerable.Range(0, 4).Select(i => new Wave { waveMessage = "WAVE " + (i + 1), spawnTime = 1, spawns = [Group(rock, 1)] }).ToArray();
            c.endlessMode = new EndlessMode { repeatAfterEnd = true, repeatFromWave = 2, repeatLimit = 2 };
            c.victoryScreen = Stage.Screen("Victory");
            c.gameOverScreen = Stage.Screen("Game over");
        });
        // Samples the text after each frame and keeps it only when it changes. The limit of 400
        // frames, 20 s, makes a stuck controller fail the comparison instead of hanging the test.
        for (int i = 0; i < 400 && announced.Count < 8; i++)
        {
            host.Step();
            string text = host.Read(() => c.waveMessageObject!.transform.Find("Text")!.GetComponent<TextMesh>()!.text);
            if (announced.Count == 0 || announced[^1] != text) announced.Add(text);
        }
        Assert.Equal(["WAVE 1", "WAVE 2", "WAVE 3", "WAVE 4", "WAVE 6", "WAVE 7", "WAVE 10", "WAVE 11"], announced);
        host.StepSeconds(3);
        Assert.Equal(2, c.endlessMode.repeatCount);
        // One past the last index, 3: the controller has run off the list and no repeat brings it
        // back.
        Assert.Equal(4, c.currentWave);
        Assert.True(host.Read(() => c.gameOverScreen!.activeSelf && Time.timeScale == 0));
    }

    /// <summary>
    /// Each repeat adds spawnIncrease times the repeat number to the count left by the repeat
    /// before: 5 + 3 × 1 = 8, 8 + 3 × 2 = 14, 14 + 3 × 3 = 23. Both ways of spawning must give the
    /// same counts.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 5, 8, 14, 23 })]
    [InlineData(true, new[] { 5, 8, 14, 23 })]
    public void Endless_growth_accumulates_on_the_stored_count(bool inSequence, int[] counts)
    {
        using var host = Stage.Host(0.05);
        var rock = Stage.Marker("Rock");
        var c = Level(host, c =>
        {
            c.waves = [new Wave { spawnTime = 1, spawnInSequence = inSequence, spawns = [Group(rock, 5, rate: 0.1f)] }];
            c.endlessMode = new EndlessMode { repeatAfterEnd = true, repeatFromWave = 0, spawnIncrease = 3 };
        });
        var seen = new List<int>();
        for (int i = 0; i < 2000 && seen.Count < counts.Length; i++)
        {
            host.Step();
            int count = c.waves[0].spawns[0].count;
            if (seen.Count == 0 || seen[^1] != count) seen.Add(count);
        }
        Assert.Equal(counts, seen);
    }

    /// <summary>
    /// There are five waves and repeats begin at index 2. Starting at 5, just past the last index,
    /// means one repeat and wave 2. The last row starts with one repeat already counted and ends
    /// with 2, so the stored count is added to, not replaced.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 2, 4)]
    [InlineData(5, 0, 1, 2)]
    [InlineData(7, 1, 2, 2)]
    public void A_wave_past_the_list_starts_the_level_deep_in_endless_mode(int currentWave, int repeatCount, int expectedRepeat, int expectedWave)
    {
        using var host = Stage.Host(0.05);
        var rock = Stage.Marker("Rock");
        var c = Level(host, c =>
        {
            // Waves of 100 s can't end during the single step, so the values read are those set at
            // the start of the level.
            c.waves = Enumerable.Range(0, 5).Select(_ => new Wave { spawnTime = 100, spawns = [Group(rock, 1)] }).ToArray();
            c.endlessMode = new EndlessMode { repeatAfterEnd = true, repeatFromWave = 2, repeatCount = repeatCount };
            c.currentWave = currentWave;
        });
        host.Step();
        Assert.Equal(expectedRepeat, c.endlessMode.repeatCount);
        Assert.Equal(expectedWave, c.currentWave);
    }
}
