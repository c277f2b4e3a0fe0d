/*
 * Clicks through the battle's settings menu, start panel, touch arrows and minimap, and checks
 * what each does to the game. Most tests load a level and let BattleBot.Start press the start
 * button and wait 1.5 seconds for the panel to fade; the test about the fading panel clicks the
 * button itself to skip that wait. Game state is read through host.Read or host.Do, and each test
 * has a host of its own.
 */
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.Tests;

/// <summary>The battle's menus and touch bar are wired to what they stand for.</summary>
public sealed class BattleControlsTests
{
    [Fact]
    public void The_settings_menu_freezes_the_battle_switches_tabs_and_stores_a_choice()
    {
        using var host = ContentHost.Create();
        host.Load("Level 2");
        new BattleBot(host).Start();

        host.ClickUi("Settings button");
        Assert.Equal(0f, host.Read(() => Time.timeScale));
        Assert.True(host.Read(() => Settings.settingsMenu!.activeSelf));

        // The time scale stays 0 until the menu closes, so tabs and dropdown must respond without
        // game time passing.
        host.ClickUi("Camera tab");
        Assert.True(host.Read(() => SceneObject.Find("Camera panel") != null && SceneObject.Find("General panel") == null));
        host.ClickUi("General tab");
        host.ClickUi("Anti-aliasing dropdown");
        // Dropdown items are clicked by position. Index 2 must store the value 4, not the index
        // itself.
        var item = host.Read(() => SceneObject.Find("Anti-aliasing dropdown")!.GetComponent<Dropdown>()!.GetItemScreenRect(2).center);
        host.Click(item);
        Assert.Equal(4, host.Read(() => KeyValueStore.GetInt("AntiAliasing")));
        Assert.Equal(4, host.Read(() => QualitySettings.antiAliasing));

        host.ClickUi("Close");
        Assert.Equal(1f, host.Read(() => Time.timeScale));
        Assert.False(host.Read(() => Settings.settingsMenu!.activeSelf));
    }

    [Fact]
    public void The_settings_menu_puts_every_setting_back_to_its_default_after_asking()
    {
        using var host = ContentHost.Create();
        host.Load("Level 2");
        new BattleBot(host).Start();
        // Taken before anything is changed, these are the values the reset must bring back, so the
        // test need not know the defaults as numbers.
        var (aliasing, volume) = host.Read(() => (QualitySettings.antiAliasing, KeyValueStore.GetFloat("volume")));
        host.ClickUi("Settings button");
        host.ClickUi("Sound tab");
        host.ClickUi("Mute button");
        host.ClickUi("General tab");
        host.ClickUi("Anti-aliasing dropdown");
        // Item 3 would change nothing if 8 were already set, so item 1 is picked in that case.
        host.Click(host.Read(() => SceneObject.Find("Anti-aliasing dropdown")!.GetComponent<Dropdown>()!.GetItemScreenRect(aliasing == 8 ? 1 : 3).center));
        var changed = host.Read(() => (QualitySettings.antiAliasing, KeyValueStore.GetFloat("volume")));
        // Had nothing changed, both answers to the reset question would pass below without doing
        // anything.
        Assert.NotEqual((aliasing, volume), changed);

        host.ClickUi("Reset settings button");
        // No is answered first, while there are still changes that it could wrongly undo.
        host.ClickUi("Settings reset no button");
        Assert.Equal(changed, host.Read(() => (QualitySettings.antiAliasing, KeyValueStore.GetFloat("volume"))));

        host.ClickUi("Reset settings button");
        host.ClickUi("Settings reset yes button");
        Assert.Equal((aliasing, volume), host.Read(() => (QualitySettings.antiAliasing, KeyValueStore.GetFloat("volume"))));
        Assert.Equal(aliasing, host.Read(() => KeyValueStore.GetInt("AntiAliasing")));
        // The slider has to follow the stored volume, or the open menu would go on showing the old
        // one.
        Assert.Equal(volume, host.Read(() => Object.FindObjectOfType<Settings>()!.volumeSlider.value));
        // The menu stays open on its general tab, the question put away.
        Assert.True(host.Read(() => Settings.settingsMenu!.activeSelf && SceneObject.Find("Settings reset confirm panel") == null));
    }

    [Fact]
    public void A_click_on_the_battlefield_right_after_starting_places_the_troop_while_the_start_panel_fades()
    {
        using var host = ContentHost.Create();
        host.Load("Level 1");
        host.Step(2);
        host.ClickUi("Start button");
        // No troop button is pressed, so the click has to buy troop 0. Its price and the gold are
        // read before the purchase.
        var (gold, cost) = host.Read(() => (CharacterManager.gold, Object.FindObjectOfType<CharacterManager>()!.troops[0].troopCosts));
        host.ClickWorld(new Vector3(-10f, 0f, 0f));
        Assert.True(host.Read(() => Manager.StartMenu!.activeSelf), "the start panel should still be fading");
        Assert.Equal(gold - cost, host.Read(() => CharacterManager.gold));
        Assert.Single(host.Read(() => SceneObject.FindGameObjectsWithTag("Knight")));
    }

    [Fact]
    public void With_touch_controls_holding_an_arrow_pans_the_camera_until_it_is_let_go()
    {
        using var host = ContentHost.Create(touchControls: true);
        host.Load("Level 1");
        new BattleBot(host).Start();
        Assert.True(host.Read(() => SceneObject.Find("Mobile") != null && SceneObject.Find("Buttons") == null));

        var start = host.Read(() => Camera.main!.transform.position);
        var right = host.Read(() => Camera.main!.transform.right);
        var arrow = host.Read(() => SceneObject.Find("Camera left")!.GetComponent<RectTransform>()!.screenRect.center);
        host.MoveMouse(arrow);
        // Press and release are sent apart so that the arrow stays held for a full second.
        host.KeyDown("mouse 0");
        host.StepSeconds(1);
        host.KeyUp("mouse 0");
        host.Step(2);
        // Sampled two frames after the release and compared exactly a second later, so any further
        // drift of the camera fails the test.
        var moved = host.Read(() => Camera.main!.transform.position) - start;
        host.StepSeconds(1);

        // The dot product with the camera's right direction measures sideways travel, negative to
        // the left: 6 units straight left give -6, which passes.
        Assert.True(Vector3.Dot(moved, right) < -5f, $"the camera should move left, moved {moved}");
        Assert.Equal(moved, host.Read(() => Camera.main!.transform.position) - start);
    }

    [Fact]
    public void The_minimap_shows_in_its_corner_above_the_battle_only_while_switched_on()
    {
        using var host = ContentHost.Create();
        host.Load("Level 1");
        new BattleBot(host).Start();
        // A count of one means that only the main camera is found while the minimap is switched
        // off.
        var map = host.Read(() => Object.FindObjectsOfType<Camera>().Length);
        Assert.Equal(1, map);

        host.ClickUi("Show/hide minimap");
        host.Step();
        host.Do(() =>
        {
            var minimap = SceneObject.Find("Minimap camera")!.GetComponent<Camera>()!;
            // The rectangle is in fractions of the screen: 0.795 + 0.205 = 1, so it reaches the
            // right edge, and it starts at y 0.
            Assert.Equal(new Rect(0.795f, 0f, 0.205f, 0.31f), minimap.rect);
            // A camera with a greater depth draws later, which puts the map over the battle.
            Assert.True(minimap.depth > Camera.main!.depth);
        });
        host.ClickUi("Show/hide minimap");
        host.Step();
        Assert.False(host.Read(() => SceneObject.Find("Minimap camera") != null));
    }
}
