/*
 * Drives the arena title through a test host: Arena loads the scene and steps two frames before a
 * test clicks or looks anything up. Handing one MemoryKeyValueStore to several hosts plays the
 * part of a restart, which is how muting is followed from one start to the next. Scene objects are
 * read inside host.Read, and a recording launcher catches the page button's process start.
 */
using System.Diagnostics;
using Keepfield.Content.ArenaShooter;
using Keepfield.Testing;

namespace Keepfield.Content.Tests.ArenaShooter;

/// <summary>The arena's title screen as a player uses it: from the other modes' screen, its buttons, its keys and its memory.</summary>
public sealed class ArenaTitleTests
{
    /// <summary>
    /// Keeps each start request instead of running it, so the arguments can be inspected and no
    /// browser opens.
    /// </summary>
    sealed class Launcher : IProcessLauncher
    {
        public readonly List<ProcessStartInfo> started = new();
        public void Start(ProcessStartInfo info) => started.Add(info);
    }

    static TestHost Arena(IKeyValueStore? store = null)
    {
        var host = ContentHost.Create(store);
        host.Load(SceneTable.Arena);
        host.Step(2);
        return host;
    }

    static string Text(TestHost host, string name) => host.Read(() => SceneObject.Find(name)!.GetComponent<TextMesh>()!.text);

    [Fact]
    public void The_other_modes_screen_has_an_arena_button_that_opens_the_arena()
    {
        using var host = ContentHost.Create();
        host.Load(SceneTable.MoreModes);
        host.Step(2);
        host.ClickUi("Arena button");
        host.Step();
        Assert.Equal(SceneTable.Arena, host.Scene());
        Assert.Empty(host.errors);
    }

    [Fact]
    public void A_click_on_a_level_button_loads_the_level_and_the_keys_choose_and_press_the_next_one()
    {
        using (var host = Arena())
        {
            host.ClickObject("Level 14 button");
            host.StepSeconds(0.6);
            Assert.Equal(SceneTable.Level(14), host.Scene());
        }
        using (var host = Arena())
        {
            // One press of down moves the choice on to level 18, and return then presses that
            // button. The first host cannot be reused, as it has already left the title.
            host.TapKey("down");
            host.Step();
            host.TapKey("return");
            host.StepSeconds(0.6);
            Assert.Equal(SceneTable.Level(18), host.Scene());
        }
    }

    [Fact]
    public void The_title_shows_where_the_saved_run_stands_and_clearing_it_starts_the_next_run_afresh()
    {
        var store = new MemoryKeyValueStore();
        // Each key is the scene name followed directly by the field name, the same form the level
        // uses when it saves.
        store.SetInt("Level 18currentWave", 5);
        store.SetInt("Level 18repeatCount", 0);
        store.SetInt("Level 18score", 4200);
        store.SetInt("Level 18weapon", 2);
        using var host = Arena(store);
        // Saved before the first repetition: it resumes at wave index 1 of repetition 1, announced as "WAVE 6".
        Assert.Equal("RESUME AT WAVE 6   SCORE 004200", Text(host, "Saved run"));
        host.ClickObject("Clear button");
        // Clearing has to remove the keys; writing zeros over them would leave HasKey true.
        Assert.False(store.HasKey("Level 18currentWave") || store.HasKey("Level 18score") || store.HasKey("Level 18weapon"));
        Assert.Equal("NEW RUN", Text(host, "Saved run"));
    }

    [Fact]
    public void The_page_button_opens_the_address_of_the_settings_through_the_engine_as_a_web_address()
    {
        using var host = ContentHost.Create();
        // Writing the settings file would throw if its folder did not exist, and creating one that
        // already exists does nothing.
        Directory.CreateDirectory(host.dataPath);
        var settings = Path.Combine(host.dataPath, "settings.json");
        File.WriteAllText(settings, """{ "arena": { "pageUrl": "https://keepfield.example/arena" } }""");
        // The host existed before the file was written, so the settings are loaded by hand, and
        // before the scene that uses them.
        host.runtime.GetService<GameSettingsState>().Load(userPath: settings);
        var launcher = new Launcher();
        host.runtime.GetService<ApplicationState>().launcher = launcher;
        host.Load(SceneTable.Arena);
        host.Step(2);
        host.ClickObject("Page button");
        host.StepSeconds(0.6);
        var opened = Assert.Single(launcher.started);
        // Without the shell, the address travels as one whole argument and is not parsed as part
        // of a command line.
        Assert.False(opened.UseShellExecute);
        Assert.Equal(["https://keepfield.example/arena"], opened.ArgumentList);
        Assert.Equal("https://keepfield.example/arena", host.Read(() => GameSettings.GetString(ArenaTitleScene.PageSetting)));
    }

    [Fact]
    public void Muting_the_music_on_the_title_keeps_it_muted_on_the_next_start_and_in_the_levels()
    {
        var store = new MemoryKeyValueStore();
        // The title and level 18 both name their music object "Music", so one helper reads either
        // scene.
        float Music(TestHost host) => host.Read(() => SceneObject.Find("Music")!.GetComponent<AudioSource>()!.volume);
        using (var host = Arena(store))
        {
            Assert.True(Music(host) > 0);
            host.ClickObject("Sound button");
            Assert.Equal(0f, Music(host));
        }
        // The stored number is a mute flag and not a loudness: 1 goes with a volume of 0.
        Assert.Equal(1, store.GetInt("MusicVolume"));
        using (var host = Arena(store)) Assert.Equal(0f, Music(host));
        using (var host = ContentHost.Create(store))
        {
            host.Load(SceneTable.Level(18));
            host.Step(2);
            Assert.Equal(0f, Music(host));
        }
    }
}
