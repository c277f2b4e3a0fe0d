/*
 * Checks what surrounds the play itself: menus and buttons, stored sound settings, colours, camera
 * fitting and shaking, and small effects. Tests build a scene inside Load, then drive it with
 * simulated keys, clicks and passing time. Menu supplies a navigator whose buttons record their
 * presses, and Launcher takes the place of the service that would open a browser. The sound tests
 * create their hosts around a key-value store of their own, so that a setting can be prepared or
 * carried over to a later host. Where the two sets of game classes differ, both are tested side by
 * side.
 */
using System.Diagnostics;
using Keepfield.Testing;
using Global = Keepfield.Games.ArenaShooter;
using Orb = Keepfield.Games.ArenaShooter.Orb;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>Buttons, the menu navigator, the sound toggle, colour cycling, screen shapes and the small effects.</summary>
public sealed class PresentationTests
{
    /// <summary>
    /// Records what would have been started instead of starting it, so a test can look at the exact
    /// process arguments.
    /// </summary>
    sealed class Launcher : IProcessLauncher
    {
        public readonly List<ProcessStartInfo> started = new();
        public void Start(ProcessStartInfo info) => started.Add(info);
    }

    /// <summary>
    /// Builds buttons with a white "Face", whose colour shows the selection, and an Inbox, which
    /// notes a press as OnMouseDown. The setup action runs after focus and axis are set, so it can
    /// override them, as the out-of-focus test does.
    /// </summary>
    static Global.OrbButtonMenu Menu(int buttons, Action<Global.OrbButtonMenu> setup)
    {
        var menu = new SceneObject("Menu").AddComponent<Global.OrbButtonMenu>();
        menu.menuButtons = Enumerable.Range(0, buttons).Select(i =>
        {
            var b = new SceneObject("Button " + i);
            new SceneObject("Face", b.transform).AddComponent<SpriteRenderer>().color = Color.white;
            b.AddComponent<Inbox>();
            return b;
        }).ToList();
        menu.isInFocus = true;
        menu.navigateAxis = "Vertical";
        setup(menu);
        return menu;
    }

    static Color Face(TestHost host, Global.OrbButtonMenu menu, int i) =>
        host.Read(() => menu.menuButtons[i].GetComponentInChildren<SpriteRenderer>()!.color);

    /// <summary>
    /// From button 0, three pushes give 1, 2 and then either 0 again or, without looping, 2 once
    /// more because the selection stops at the end.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 0 })]
    [InlineData(false, new[] { 1, 2, 2 })]
    public void Pushing_the_axis_down_selects_the_next_button_wrapping_only_with_looping(bool loop, int[] selected)
    {
        using var host = Stage.Host();
        Global.OrbButtonMenu menu = null!;
        host.Load(() => menu = Menu(3, m => m.loopMenu = loop));
        host.Step();
        Assert.Equal(Color.red, Face(host, menu, 0));
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            host.KeyDown("down");
            host.Step();
            host.KeyUp("down");
            // The pause outlasts the 20 frames between repeated moves, so the next push counts as
            // a fresh one.
            host.Step(25);
            seen.Add(menu.currentButton);
        }
        Assert.Equal(selected, seen);
        Assert.Equal(Color.red, Face(host, menu, selected[^1]));
        // Button 1 was selected on the way in both cases, so white here shows that a button gets
        // its colour back when the selection leaves it.
        Assert.Equal(Color.white, Face(host, menu, 1));
    }

    [Fact]
    public void Holding_the_axis_moves_the_selection_once_every_twenty_frames_and_the_confirm_button_presses_it()
    {
        using var host = Stage.Host();
        Global.OrbButtonMenu menu = null!;
        // Ten buttons leave room for all the moves without reaching the end of the menu.
        host.Load(() => menu = Menu(10, m => { }));
        host.Step();
        host.KeyDown("down");
        var moves = new List<int>();
        // 61 frames rather than 60, so that the move on frame 60 falls inside the loop.
        for (int frame = 0; frame < 61; frame++)
        {
            int before = menu.currentButton;
            host.Step();
            if (menu.currentButton != before) moves.Add(frame);
        }
        host.KeyUp("down");
        Assert.Equal([0, 20, 40, 60], moves);
        host.TapKey("left ctrl");
        // Four moves lead from button 0 to button 4. Confirming sends it the same OnMouseDown that
        // a mouse click would, so buttons need no separate code for the keyboard.
        Assert.Equal(["OnMouseDown"], menu.menuButtons[4].GetComponent<Inbox>()!.got);
    }

    [Fact]
    public void Out_of_focus_the_menu_ignores_input()
    {
        using var host = Stage.Host();
        Global.OrbButtonMenu menu = null!;
        host.Load(() => menu = Menu(3, m => m.isInFocus = false));
        host.Step();
        host.KeyDown("down");
        host.Step(30);
        Assert.Equal(0, menu.currentButton);
        // The key is still held down from before, so the first step with focus already moves the
        // selection.
        host.Do(() => menu.gameObject.SendMessage("GetInFocus"));
        host.Step();
        Assert.Equal(1, menu.currentButton);
    }

    /// <summary>
    /// Two hosts share nothing but the store, as two runs of the game would. What is stored is the
    /// index of the state, not the volume: index 1 is the muted state with volume 0.
    /// </summary>
    [Fact]
    public void A_mute_toggle_stores_its_state_and_every_later_scene_starts_with_the_music_at_that_volume()
    {
        var store = new MemoryKeyValueStore();
        // Builds a new array for each scene, so a scene cannot inherit states from the one before
        // it.
        Global.SoundState[] States() => [new() { soundVolume = 1 }, new() { soundVolume = 0 }];
        AudioSource music = null!;
        void Scene(TestHost host) => host.Load(() =>
        {
            var musicObject = new SceneObject("Music");
            music = musicObject.AddComponent<AudioSource>();
            var toggle = new SceneObject("Sound toggle");
            toggle.AddComponent<BoxCollider2D>();
            var t = toggle.AddComponent<Global.OrbToggleSound>();
            t.soundObject = musicObject;
            t.soundStates = States();
        });
        using (var host = new TestHost(store: store))
        {
            Scene(host);
            // No step has passed since Load, so the volume is applied while the scene is being
            // loaded.
            Assert.Equal(1f, music.volume);
            host.Do(() => SceneObject.Find("Sound toggle")!.SendMessage("OnMouseDown"));
            Assert.Equal(0f, music.volume);
        }
        // The default of -1 tells a missing entry apart from a stored index.
        Assert.Equal(1, store.GetInt("MusicVolume", -1));
        using (var host = new TestHost(store: store))
        {
            Scene(host);
            Assert.Equal(0f, music.volume);
        }
    }

    [Fact]
    public void A_stored_sound_state_beyond_the_states_falls_back_to_the_last_with_a_warning_and_the_store_waits_for_a_toggle()
    {
        var store = new MemoryKeyValueStore();
        // There are two states, so the valid indexes are 0 and 1, and 4 has to fall back to 1.
        store.SetInt("MusicVolume", 4);
        using var host = new TestHost(store: store);
        Orb.OrbToggleSound toggle = null!;
        AudioSource music = null!;
        host.Load(() =>
        {
            var musicObject = new SceneObject("Music");
            music = musicObject.AddComponent<AudioSource>();
            toggle = new SceneObject("Sound toggle").AddComponent<Orb.OrbToggleSound>();
            toggle.soundObject = musicObject;
            toggle.soundStates = [new() { soundVolume = 1 }, new() { soundVolume = 0.25f }];
        });
        Assert.Equal(1, toggle.currentState);
        Assert.Equal(0.25f, music.volume);
        Assert.Single(host.log.entries, e => e.level == LogLevel.Warning && e.message.Contains("'MusicVolume'", StringComparison.Ordinal));
        // Falling back leaves the stored value alone. The toggle then steps from 1, wraps round to
        // 0 and writes that.
        Assert.Equal(4, store.GetInt("MusicVolume"));
        host.Do(toggle.ToggleSound);
        Assert.Equal(0, store.GetInt("MusicVolume"));
    }

    [Fact]
    public void Colour_cycling_without_looping_fades_to_the_last_colour_and_stays_there()
    {
        using var host = Stage.Host(0.05);
        Global.OrbAnimateColors colors = null!;
        host.Load(() =>
        {
            // With both a text and a sprite on one object, the test can check that the two receive
            // the same colour.
            var go = new SceneObject("Title");
            go.AddComponent<TextMesh>();
            go.AddComponent<SpriteRenderer>();
            colors = go.AddComponent<Global.OrbAnimateColors>();
            colors.colorList = [Color.red, Color.green, Color.blue];
            colors.isLooping = false;
            colors.changeSpeed = 4;
        });
        host.Step();
        Assert.Equal(Color.red, host.Read(() => colors.GetComponent<SpriteRenderer>()!.color));
        host.StepSeconds(1.5);
        // At 1.5 seconds the index is 1; by 7.5 it has reached 2, the last, and with looping off
        // it does not return to 0.
        Assert.Equal(1, colors.colorIndex);
        host.StepSeconds(6);
        Assert.Equal(2, colors.colorIndex);
        Assert.True(host.Read(() => colors.GetComponent<TextMesh>()!.color == Color.blue));
        Assert.True(host.Read(() => colors.GetComponent<SpriteRenderer>()!.color == Color.blue));
    }

    [Fact]
    public void A_load_level_button_on_the_stopped_game_over_screen_starts_time_and_loads_its_scene_half_a_second_later()
    {
        // The scene to load must be in the build list under the name the button holds.
        var list = new BuildList();
        list.Add("Arena", () => new EmptyScene());
        using var host = new TestHost(buildList: list) { frameTime = 0.05 };
        host.Load(() =>
        {
            Stage.Camera();
            var button = new SceneObject("Retry");
            button.AddComponent<BoxCollider2D>().size = new Vector2(2, 1);
            button.AddComponent<Global.OrbButtonLoadLevel>().levelName = "Arena";
        });
        // Imitates the game over screen, which stops time. The click has to set the scale back to
        // 1 at once, before the scene changes.
        host.Do(() => Time.timeScale = 0);
        host.ClickObject("Retry");
        Assert.Equal(1f, host.Read(() => Time.timeScale));
        // The checks at about 0.3 and 0.7 seconds lie on either side of the half second delay.
        host.StepSeconds(0.3);
        Assert.Equal("Test", host.Read(() => SceneManager.GetActiveScene().name));
        host.StepSeconds(0.4);
        Assert.Equal("Arena", host.Read(() => SceneManager.GetActiveScene().name));
    }

    /// <summary>
    /// A destination that contains nothing; reaching it is recognised by the active scene's name.
    /// </summary>
    sealed class EmptyScene : SceneDefinition
    {
        public override void Build() { }
    }

    /// <summary>
    /// The web address is passed on, while the file and script addresses start nothing and leave
    /// one error in the host.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/more-games", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void An_address_button_opens_only_web_addresses_through_the_engine_after_its_delay_in_game_time(string url, bool opened)
    {
        using var host = Stage.Host(0.05);
        var launcher = new Launcher();
        // Swapped in before the scene loads, so no real browser opens during the test.
        host.runtime.GetService<ApplicationState>().launcher = launcher;
        host.Load(() =>
        {
            Stage.Camera();
            var button = new SceneObject("More games");
            button.AddComponent<BoxCollider2D>();
            button.AddComponent<Orb.OrbButtonOpenURL>().urlName = url;
        });
        host.Do(() => Time.timeScale = 0);
        host.ClickObject("More games");
        // A second passes with the time scale at 0 and nothing starts, which shows that the delay
        // counts game time. With the scale back at 1, 0.6 seconds are enough.
        host.StepSeconds(1);
        Assert.Empty(launcher.started);
        host.Do(() => Time.timeScale = 1);
        host.StepSeconds(0.6);
        Assert.Equal(opened ? 1 : 0, launcher.started.Count);
        if (opened)
        {
            // The address has to arrive whole as the one argument, with no shell in between to
            // interpret its characters.
            Assert.False(launcher.started[0].UseShellExecute);
            Assert.Equal([url], launcher.started[0].ArgumentList);
        }
        else
        {
            Assert.Single(host.errors);
        }
    }

    [Fact]
    public void A_message_button_clicks_and_sends_its_number_when_clicked_or_when_its_input_button_goes_down()
    {
        using var host = Stage.Host();
        Inbox target = null!;
        AudioSource click = null!;
        host.Load(() =>
        {
            Stage.Camera();
            target = new SceneObject("Player").AddComponent<Inbox>();
            var sounds = new SceneObject("Sounds");
            click = sounds.AddComponent<AudioSource>();
            var button = new SceneObject("Boost");
            button.AddComponent<BoxCollider2D>();
            var b = button.AddComponent<Global.OrbButtonFunction>();
            b.functionTarget = target.gameObject;
            b.functionName = "ChangeSpeed";
            b.functionParameter = 1.5f;
            // This is the name of an input button, which the key "2" sets off. Clicking and
            // tapping thus reach the target by two routes with the same message.
            b.buttonName = "Inventory 2";
            b.soundSource = sounds;
            b.soundClick = AudioClip.Create("click", 0.1f);
        });
        host.ClickObject("Boost");
        host.TapKey("2");
        Assert.Equal(["ChangeSpeed 1.5", "ChangeSpeed 1.5"], target.got);
    }

    /// <summary>
    /// 1920 by 1080 is 16:9 and matches the shape that the entries have by default; 1280 by 1024 is
    /// 5:4 and matches none, so the camera keeps size 5. The global adjuster changes nothing even
    /// on the matching screen.
    /// </summary>
    [Theory]
    [InlineData(true, 1920, 1080, 7f, 3)]
    [InlineData(true, 1280, 1024, 5f, 0)]
    [InlineData(false, 1920, 1080, 5f, 0)]
    public void The_namespaced_adjuster_fits_the_camera_to_the_screen_shape_and_the_global_one_changes_nothing(
        bool namespaced, int width, int height, float size, float raised)
    {
        using var host = new TestHost(width: width, height: height);
        Camera camera = null!;
        SceneObject top = null!;
        host.Load(() =>
        {
            camera = Stage.Camera();
            top = new SceneObject("Score");
            if (namespaced)
            {
                var a = camera.gameObject.AddComponent<Orb.OrbAspectRatios>();
                a.topUI = [top];
                // Both entries match the wide screen and both are applied. Setting the size to 7
                // twice still gives 7, but the offsets add up, 1 + 2 = 3.
                a.customAspect = [new() { cameraSize = 7, topUIOffsetY = 1 }, new() { cameraSize = 7, topUIOffsetY = 2 }];
            }
            else
            {
                var a = camera.gameObject.AddComponent<Global.OrbAspectRatios>();
                a.topUI = [top];
                a.customAspect = [new() { cameraSize = 7, topUIOffsetY = 1 }];
            }
        });
        host.Step();
        Assert.Equal(size, camera.orthographicSize);
        Assert.Equal(raised, top.transform.position.y);
    }

    /// <summary>
    /// An entry that leaves cameraSize out takes the default of its own set, so moving it between
    /// the sets would change the zoom from 5 to 64.72 or back.
    /// </summary>
    [Fact]
    public void The_two_sets_default_the_camera_size_of_a_screen_shape_differently()
    {
        Assert.Equal(5f, new Orb.Types.CustomAspects().cameraSize);
        Assert.Equal(64.72f, new Global.CustomAspects().cameraSize);
    }

    [Fact]
    public void A_camera_shake_moves_the_camera_within_its_strength_and_puts_it_back_when_it_ends()
    {
        using var host = Stage.Host(0.05, seed: 9);
        Camera camera = null!;
        host.Load(() =>
        {
            camera = Stage.Camera();
            var shake = new SceneObject("Big hit").AddComponent<Global.OrbShakeCamera>();
            // The camera returns to this configured place, so it must agree with the point the
            // offsets below are measured from.
            shake.cameraOrigin = new Vector3(0, 0, -10);
            shake.strength = new Vector3(0.5f, 0.5f, 0);
            shake.shakeTime = 0.5f;
        });
        var offsets = new List<float>();
        // Eight steps of 0.05 make 0.4 seconds, so every sample falls within the shake time of
        // 0.5.
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            offsets.Add((host.Read(() => camera.transform.position) - new Vector3(0, 0, -10)).magnitude);
        }
        // Each axis moves by 0.5 at most, so the longest offset is the diagonal, about 0.707; the
        // small extra absorbs rounding. The next check makes sure that the camera moved at all.
        Assert.All(offsets, d => Assert.True(d <= 0.5f * MathF.Sqrt(2) + 1e-4f));
        Assert.Contains(offsets, d => d > 0.05f);
        host.StepSeconds(1);
        Assert.True(host.Read(() => camera.transform.position == new Vector3(0, 0, -10)));
    }

    [Fact]
    public void A_starfield_scatters_its_stars_around_the_origin_as_its_children_at_its_depth()
    {
        using var host = Stage.Host();
        Orb.OrbStarfield field = null!;
        host.Load(() =>
        {
            var go = new SceneObject("Stars");
            // Placed away from the origin on purpose: x and y of the stars ignore this position,
            // while their depth uses its z, 5 + 1 = 6.
            go.transform.position = new Vector3(30, 30, 5);
            field = go.AddComponent<Orb.OrbStarfield>();
            field.starObject = Stage.Marker("Star");
            field.starCount = 40;
            field.fieldWidth = 20;
            field.fieldHeight = 10;
            field.offsetZ = 1;
        });
        host.Step();
        // The field counts starCount down as it makes stars, so afterwards the number must be
        // taken from the children.
        Assert.Equal(0, field.starCount);
        var stars = host.Read(() => Enumerable.Range(0, field.transform.childCount).Select(i => field.transform.GetChild(i)).Select(t => (t.position, t.localScale)).ToList());
        Assert.Equal(40, stars.Count);
        Assert.All(stars, s =>
        {
            // The width of 20 and height of 10 are full extents, giving 10 and 5 to either side.
            Assert.InRange(s.position.x, -10, 10);
            Assert.InRange(s.position.y, -5, 5);
            Assert.Equal(6f, s.position.z);
            // Stars are scaled evenly in x and y, so they vary in size without being stretched.
            Assert.Equal(s.localScale.x, s.localScale.y);
            Assert.InRange(s.localScale.x, 0.1f, 1f);
            Assert.Equal(1f, s.localScale.z);
        });
    }

    [Fact]
    public void A_thrown_object_slows_to_a_stop_along_its_own_axis_then_drops_the_mover()
    {
        using var host = Stage.Host(0.05);
        Global.OrbThrowObject thrown = null!;
        host.Load(() =>
        {
            var go = new SceneObject("Shard");
            // Turned by 90 degrees, the object's own x axis points up in the world, so the whole
            // movement shows in y and x stays 0.
            go.transform.eulerAngles = new Vector3(0, 0, 90);
            thrown = go.AddComponent<Global.OrbThrowObject>();
            // Equal ends fix the random draws at speed 4 and time 1.
            thrown.pushSpeedRange = new Vector2(4, 4);
            thrown.pushTimeRange = new Vector2(1, 1);
        });
        host.StepSeconds(1.2);
        // The object is looked up by name because the mover component has removed itself by now;
        // the object stays.
        var shard = host.Find("Shard");
        Assert.True(host.Read(() => thrown == null));
        // Slowing evenly from 4 to 0 in one second covers 2 units; added up in steps of 0.05 it is
        // 0.05 × 4 × 10.5 = 2.1.
        Assert.Equal(2.1f, host.Read(() => shard.transform.position.y), 0.15f);
        Assert.Equal(0f, host.Read(() => shard.transform.position.x), 0.001f);
    }

    [Fact]
    public void A_timer_removes_its_object_and_a_sound_player_plays_one_of_its_sounds_through_the_tagged_source()
    {
        using var host = Stage.Host(0.1);
        AudioSource source = null!;
        host.Load(() =>
        {
            // Boom has no AudioSource of its own. The player finds this one by its tag, which must
            // match.
            source = new SceneObject("Sounds") { tag = "GameController" }.AddComponent<AudioSource>();
            var boom = new SceneObject("Boom");
            boom.AddComponent<Global.OrbRemoveAfter>().removeAfter = 0.5f;
            boom.AddComponent<Global.OrbPlaySound>().audioList = [AudioClip.Create("boom", 1f)];
        });
        host.Step();
        Assert.True(host.Read(() => source.isPlaying));
        // About 0.45 seconds have passed in all, just under the removal time of 0.5; the next 0.2
        // go beyond it.
        host.StepSeconds(0.35);
        Assert.NotNull(host.Read(() => SceneObject.Find("Boom")));
        host.StepSeconds(0.2);
        Assert.Null(host.Read(() => SceneObject.Find("Boom")));
    }
}
