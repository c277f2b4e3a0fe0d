/*
 * Drives the game controller through its public calls and through messages sent by name, then
 * reads the resulting text, screens, time scale and positions back from the scene. Level builds a
 * minimal scene around the global controller and takes one step, so each test starts from a
 * running level; its setup callback adds the screens, layers or craft that one test needs. The
 * score arithmetic test builds its own scene instead, because it compares the controllers of both
 * sets. State is changed in host.Do and read in host.Read.
 */
using Keepfield.Testing;
using Global = Keepfield.Games.ArenaShooter;
using Orb = Keepfield.Games.ArenaShooter.Orb;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>The controller's score, its screens, pausing and parallax.</summary>
public sealed class ScoreAndScreenTests
{
    /// <summary>
    /// The format becomes the display's initial text, which the controller takes as its number
    /// format. The setup callback runs after the defaults and before the first step, so what it
    /// assigns is in place when the level starts.
    /// </summary>
    static Global.OrbGameController Level(TestHost host, Action<Global.OrbGameController> setup, string format = "000000")
    {
        Global.OrbGameController controller = null!;
        host.Load(() =>
        {
            var go = new SceneObject("Game controller") { tag = "GameController" };
            controller = go.AddComponent<Global.OrbGameController>();
            controller.scoreObject = Stage.ScoreDisplay(format);
            controller.waves = [new Global.Wave { spawnTime = 1, spawns = [new() { spawnObject = Stage.Marker("Rock") }] }];
            setup(controller);
        });
        host.Step();
        return controller;
    }

    /// <summary>
    /// The path is relative to root, with child names joined by slashes. A missing child or text
    /// mesh throws here, so the test fails rather than comparing with nothing.
    /// </summary>
    static string Shown(TestHost host, SceneObject root, string path) =>
        host.Read(() => root.transform.Find(path)!.GetComponent<TextMesh>()!.text);

    /// <summary>
    /// Each zero in the format is a minimum digit, not a limit: "00000" pads 1250 to "01250", while
    /// "0" still shows all four digits.
    /// </summary>
    [Theory]
    [InlineData("00000", 1250, "01250")]
    [InlineData("000000", 42, "000042")]
    [InlineData("", 1250, "1250")]
    [InlineData("0", 1250, "1250")]
    public void The_display_shows_the_score_in_the_format_its_text_had_when_the_level_started(string format, int add, string shown)
    {
        using var host = Stage.Host();
        var c = Level(host, _ => { }, format);
        host.Do(() => c.AddScore(add));
        Assert.Equal(shown, Shown(host, c.scoreObject, "Text"));
        Assert.Equal(shown, Shown(host, c.scoreObject, "Text/Shadow"));
    }

    /// <summary>
    /// The namespaced set truncates the product to a whole number before adding it; the global set
    /// adds in float and truncates the sum. For 1000 and -3 at 1.5 the product is -4.5, giving 1000
    /// - 4 = 996 against 995.5 cut to 995. Above 16,777,216 a float holds only even whole numbers,
    /// so the global set loses the 1 added there, and 16,777,305 becomes 16,777,304.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3, 1.5f, 4)]
    [InlineData(false, 0, 3, 1.5f, 4)]
    [InlineData(true, 1000, -3, 1.5f, 996)]
    [InlineData(false, 1000, -3, 1.5f, 995)]
    [InlineData(true, 16_777_216, 1, 1f, 16_777_217)]
    [InlineData(false, 16_777_216, 1, 1f, 16_777_216)]
    [InlineData(true, 16_777_300, 5, 1f, 16_777_305)]
    [InlineData(false, 16_777_300, 5, 1f, 16_777_304)]
    public void Each_set_adds_a_score_in_its_own_arithmetic(bool namespaced, int start, int add, float multiplier, int expected)
    {
        using var host = Stage.Host();
        int score = 0;
        host.Load(() =>
        {
            var go = new SceneObject("Game controller") { tag = "GameController" };
            var display = Stage.ScoreDisplay();
            if (namespaced)
            {
                var c = go.AddComponent<Orb.OrbGameController>();
                c.scoreObject = display;
                c.score = start;
                c.scoreMultiplier = multiplier;
            }
            else
            {
                var c = go.AddComponent<Global.OrbGameController>();
                c.scoreObject = display;
                c.score = start;
                c.scoreMultiplier = multiplier;
            }
        });
        host.Step();
        host.Do(() =>
        {
            var go = SceneObject.FindWithTag("GameController")!;
            // Sending by name lets one line reach either controller, as the two classes are
            // separate types.
            go.SendMessage("AddScore", add);
            score = namespaced ? go.GetComponent<Orb.OrbGameController>()!.score : go.GetComponent<Global.OrbGameController>()!.score;
        });
        Assert.Equal(expected, score);
    }

    /// <summary>
    /// The game-over screen is due one second after the trigger plus the length of the result
    /// screen's clip, so 2 seconds of clip give 3. Without a clip the result screen is not seen
    /// active after any step.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 3f)]
    public void A_result_screen_shows_a_second_after_the_trigger_for_its_clip_then_the_game_over_screen_stops_time(float clip, float gameOverAt)
    {
        using var host = Stage.Host(0.05);
        SceneObject over = null!;
        var c = Level(host, c =>
        {
            c.defeatScreen = Stage.Screen("Defeat", clip);
            over = Stage.Screen("Game over");
            // The game-over screen carries its text on "Base/Score" itself with the shadow below
            // it, unlike the in-level display, where the text sits in a "Text" child.
            var score = new SceneObject("Score", new SceneObject("Base", over.transform).transform);
            Stage.Text(score.transform, "Shadow");
            score.AddComponent<TextMesh>();
            over.AddComponent<Inbox>();
            c.gameOverScreen = over;
            c.optionsButton = new SceneObject("Options button");
            c.inventoryMenu = new SceneObject("Inventory");
            c.score = 1234;
        });
        Assert.False(host.Read(() => c.defeatScreen!.activeSelf || over.activeSelf));
        host.Do(() => c.gameObject.SendMessage("Defeat"));
        bool seenDefeat = false;
        float gameOverTime = 0;
        // A gameOverTime of 0 means not seen yet. The limit of 100 steps of 0.05 covers 5 seconds,
        // well past the latest expected time, so a screen that never appears fails the test
        // instead of hanging it.
        for (int i = 0; i < 100 && gameOverTime == 0; i++)
        {
            host.Step();
            if (host.Read(() => c.defeatScreen!.activeSelf)) seenDefeat = true;
            if (host.Read(() => over.activeSelf)) gameOverTime = host.Read(() => Time.time);
        }
        Assert.Equal(clip > 0, seenDefeat);
        // The added 0.05 accounts for the step Level took before the trigger, and the tolerance is
        // just over one step.
        Assert.Equal(gameOverAt + 0.05f, gameOverTime, 0.06f);
        // Stage.Screen places a screen at (5, 5, 1), so this shows that x and y are centred while
        // z is kept.
        Assert.Equal(new Vector3(0, 0, 1), host.Read(() => over.transform.position));
        // The final score is shown unpadded, although the in-level display uses six digits.
        Assert.Equal("1234", Shown(host, over, "Base/Score"));
        Assert.Equal("1234", Shown(host, over, "Base/Score/Shadow"));
        Assert.Equal(["GetInFocus"], host.Read(() => over.GetComponent<Inbox>()!.got));
        Assert.False(host.Read(() => c.optionsButton!.activeSelf || c.inventoryMenu!.activeSelf));
        Assert.Equal(0f, host.Read(() => Time.timeScale));
    }

    [Fact]
    public void Options_follow_the_time_scale_not_the_flag_and_pass_focus_between_the_options_and_the_inventory()
    {
        using var host = Stage.Host();
        var c = Level(host, c =>
        {
            c.optionsScreen = Stage.Screen("Options");
            c.optionsScreen.AddComponent<Inbox>();
            c.optionsScreen.SetActive(false);
            c.inventoryMenu = new SceneObject("Inventory");
            c.inventoryMenu.AddComponent<Inbox>();
        });
        // A speed other than 1 shows that unpausing restores the earlier speed and not just the
        // normal one.
        host.Do(() => c.GameSpeed(2));
        host.Do(c.ToggleOptions);
        Assert.True(host.Read(() => c.isPaused && Time.timeScale == 0 && c.optionsScreen!.activeSelf));
        Assert.Equal(new Vector3(0, 0, 1), host.Read(() => c.optionsScreen!.transform.position));
        host.Do(c.ToggleOptions);
        Assert.True(host.Read(() => !c.isPaused && Time.timeScale == 2 && !c.optionsScreen!.activeSelf));
        Assert.Equal(["GetInFocus", "GetOutOfFocus"], host.Read(() => c.optionsScreen!.GetComponent<Inbox>()!.got));
        Assert.Equal(["GetOutOfFocus", "GetInFocus"], host.Read(() => c.inventoryMenu!.GetComponent<Inbox>()!.got));
        // As on the game-over screen: time stands still without the flag, and the toggle starts it again.
        host.Do(() => Time.timeScale = 0);
        host.Do(c.ToggleOptions);
        // The toggle found time at 0 and so resumed it at 2, while isPaused flipped from false to
        // true as on any toggle. The flag alone therefore doesn't tell whether time is running.
        Assert.True(host.Read(() => c.isPaused && Time.timeScale == 2));
    }

    [Fact]
    public void Parallax_layers_move_against_the_craft_each_less_than_the_one_before_and_stand_still_while_paused()
    {
        using var host = Stage.Host();
        SceneObject craft = null!;
        var c = Level(host, c =>
        {
            craft = new SceneObject("Craft") { tag = "Player" };
            craft.AddComponent<Global.OrbPlayer>().weaponIndex = -1;
            c.parallaxObjects = [new SceneObject("Near"), new SceneObject("Far")];
            c.parallaxObjects[1].transform.position = new Vector3(0, 0, 5);
            c.parallaxStrength = 0.5f;
        });
        host.Do(() => c.PauseGame());
        // The global craft has its own Update, so it is switched off to keep it exactly where the
        // test puts it.
        host.Do(() => craft.GetComponent<Global.OrbPlayer>()!.enabled = false);
        host.Do(() => craft.transform.position = new Vector3(4, -2, 0));
        host.Step();
        Assert.Equal(Vector3.zero, host.Read(() => c.parallaxObjects[0].transform.position));
        host.Do(() => c.UnpauseGame());
        host.Step();
        // Layer 0 moves by minus the craft's position times the strength: (4, -2) at 0.5 gives
        // (-2, 1). Layer 1 gets half of that, (-1, 0.5), and keeps its own depth of 5.
        Assert.Equal(new Vector3(-2, 1, 0), host.Read(() => c.parallaxObjects[0].transform.position));
        Assert.Equal(new Vector3(-1, 0.5f, 5), host.Read(() => c.parallaxObjects[1].transform.position));
    }
}
