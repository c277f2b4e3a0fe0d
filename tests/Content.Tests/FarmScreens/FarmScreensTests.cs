/*
 * Drives the farm's menu, map and shop by clicks and keys, and checks the scene reached, the saved
 * coins and energy, and the text on the displays. Open starts a host on one of these screens with
 * optional saved values, while two tests begin at the modes screen to cover the way in. TapAndWait
 * clicks an object and lets time pass, since scene changes and purchases are checked only after a
 * delay. The longest test plays level 1 with a FarmBot and spends the prize.
 */
using Keepfield.Content.Farm;
using Keepfield.Content.Tests.Farm;
using Keepfield.Games.Farm;
using Keepfield.Games.FarmScreens;
using Keepfield.Testing;

namespace Keepfield.Content.Tests.FarmScreens;

/// <summary>The farm's menu, map and shop as the player meets them: reached from the modes screen, and played through.</summary>
public sealed class FarmScreensTests
{
    /// <summary>Opens a farm screen and waits out the menu's first second, when taps do not count.</summary>
    static TestHost Open(string scene, Action? store = null)
    {
        // The pictures folder is moved under the host's own data path, so sharing does not use the
        // player's folder. The store action runs before the load, so the screen opens with those
        // values.
        var host = ContentHost.Create();
        host.runtime.GetService<SharingState>().picturesFolder = Path.Combine(host.dataPath, "Pictures");
        if (store != null) host.Do(store);
        host.Load(scene);
        host.StepSeconds(1.1);
        return host;
    }

    /// <summary>What a display shows: the text under a part of it ("EnergyUI", "Energy").</summary>
    static string Shown(TestHost host, string display, string part) =>
        host.Read(() => SceneObject.Find(display)!.transform.Find(part)!.GetComponent<TextMesh>()!.text);

    /// <summary>
    /// The default 1.2 seconds cover a change of scene. Taps that stay on the same screen, such as
    /// a purchase, pass a shorter wait.
    /// </summary>
    static void TapAndWait(TestHost host, string name, double seconds = 1.2)
    {
        host.ClickObject(name);
        host.StepSeconds(seconds);
    }

    /// <summary>
    /// Loads the modes screen directly instead of through Open, because the way into the farm is
    /// what is tested. Escape on the menu must then return to it.
    /// </summary>
    [Fact]
    public void The_modes_screen_leads_to_the_farm_menu_and_Escape_leads_back()
    {
        using var host = ContentHost.Create();
        host.Load(SceneTable.MoreModes);
        host.Step(2);
        host.ClickUi("Farm");
        host.Step();
        Assert.Equal(SceneTable.FarmMenu, host.Scene());
        Assert.Equal("Cropstead", host.Read(() => SceneObject.Find("Title")!.GetComponent<TextMesh>()!.text));

        host.TapKey("escape");
        host.Step();
        Assert.Equal(SceneTable.MoreModes, host.Scene());
    }

    /// <summary>
    /// A fresh save starts with 10 energy, shown as "10/10". The map is left by its back button and
    /// the shop by Escape, so both ways back are covered.
    /// </summary>
    [Fact]
    public void The_menu_leads_to_the_map_and_the_shop_and_each_leads_back()
    {
        using var host = Open(SceneTable.FarmMenu);
        Assert.Equal(10, host.Read(() => FarmSave.energy));
        Assert.Equal("10/10", Shown(host, "EnergyUI", "Energy"));

        TapAndWait(host, "BtnStart");
        Assert.Equal(SceneTable.FarmMap, host.Scene());
        TapAndWait(host, "BtnBack");
        Assert.Equal(SceneTable.FarmMenu, host.Scene());

        // Returning to the menu starts its first second again, when taps do not count, so the test
        // waits before tapping the shop button.
        host.StepSeconds(1.1);
        TapAndWait(host, "BtnShop");
        Assert.Equal(SceneTable.FarmShop, host.Scene());
        host.TapKey("escape");
        host.Step();
        Assert.Equal(SceneTable.FarmMenu, host.Scene());
    }

    [Fact]
    public void The_energy_display_leads_to_the_shop_from_the_map()
    {
        using var host = Open(SceneTable.FarmMap);
        TapAndWait(host, "EnergyUI");
        Assert.Equal(SceneTable.FarmShop, host.Scene());
    }

    /// <summary>
    /// With 4 levels done, markers 1 to 5 accept taps and the rest do not. Only marker 5, the next
    /// to beat, has its heartbeat effect on.
    /// </summary>
    [Fact]
    public void The_map_shows_the_levels_done_open_the_next_one_beating_and_the_rest_locked()
    {
        using var host = Open(SceneTable.FarmMap, () => FarmSave.levelAdvance = 4);
        host.Do(() =>
        {
            foreach (var marker in SceneObject.FindGameObjectsWithTag(CareerMapManager.MarkerTag))
            {
                int level = marker.GetComponent<CareerLevelSetup>()!.levelID;
                Assert.Equal(level <= 5, marker.GetComponent<BoxCollider>()!.enabled);
                Assert.Equal(level == 5, marker.GetComponent<HeartBeatAnimationEffect>()!.enabled);
            }
        });
    }

    /// <summary>
    /// The video button is tapped only once an ad is ready. Half a second later the ad must be
    /// showing, and 5 seconds after that it must be over and have paid.
    /// </summary>
    [Fact]
    public void A_video_watched_on_the_menu_gives_one_energy_and_the_ad_service_starts_once_per_run()
    {
        using var host = Open(SceneTable.FarmMenu);
        host.StepUntil(() => Advertisement.IsReady());
        host.Step();
        TapAndWait(host, "BtnVideoAd", 0.5);
        Assert.True(host.Read(() => Advertisement.isShowing));
        host.StepSeconds(5);

        Assert.False(host.Read(() => Advertisement.isShowing));
        // Energy goes from 10 to 11, so the reward may pass the 10 that the display shows as full.
        Assert.Equal(11, host.Read(() => FarmSave.energy));
        Assert.Single(host.Read(() => Object.FindObjectsOfType<AdsInitializer>()));
        Assert.Empty(host.errors);
    }

    /// <summary>
    /// The clipboard is read after 1.6 seconds, which leaves the share action time to finish. The
    /// log line must report that the picture file was not there.
    /// </summary>
    [Fact]
    public void Sharing_from_the_menu_puts_the_message_on_the_clipboard()
    {
        using var host = Open(SceneTable.FarmMenu);
        TapAndWait(host, "ShareButton", 1.6);
        Assert.Equal("I'm enjoying Cropstead !!", host.Read(() => Clipboard.text));
        Assert.True(host.log.Contains("File exist : False"));
    }

    /// <summary>
    /// The second energy pack takes 120 coins down to 10 and lifts energy from 1 to 6, so it costs
    /// 110 and gives 5. Both the saved values and the displays must change, without reloading the
    /// shop.
    /// </summary>
    [Fact]
    public void The_shop_sells_energy_for_coins_and_shows_the_new_totals()
    {
        using var host = Open(SceneTable.FarmShop, () => { FarmSave.coins = 120; FarmSave.energy = 1; });
        TapAndWait(host, "BuyEnergy", 0.4);
        TapAndWait(host, "BuyEnergyItem-02", 0.4);
        Assert.Equal(10, host.Read(() => FarmSave.coins));
        Assert.Equal(6, host.Read(() => FarmSave.energy));
        Assert.Equal("10", Shown(host, "MoneyUI", "Coins"));
        Assert.Equal("6/10", Shown(host, "EnergyUI", "Energy"));
    }

    /// <summary>
    /// Runs the whole loop on one fresh save, so each step depends on the one before: the tap costs
    /// energy, the win pays coins and opens level 2, and the coins buy energy.
    /// </summary>
    [Fact]
    public void A_player_goes_from_the_modes_screen_through_the_map_into_level_1_wins_it_and_spends_the_prize_in_the_shop()
    {
        using var host = ContentHost.Create();
        host.Load(SceneTable.MoreModes);
        host.Step(2);
        host.ClickUi("Farm");
        host.StepSeconds(1.1);
        Assert.Equal(SceneTable.FarmMenu, host.Scene());
        TapAndWait(host, "BtnStart");
        Assert.Equal(SceneTable.FarmMap, host.Scene());

        host.ClickObject("Level 1");
        // Checked before the wait for the scene, so the tap itself must take one energy, from 10
        // to 9, and save the level and the mode.
        host.Do(() =>
        {
            Assert.Equal(9, FarmSave.energy);
            Assert.Equal(1, KeyValueStore.GetInt(FarmSave.CareerLevelID));
            Assert.Equal("CAREER", KeyValueStore.GetString(FarmSave.GameMode));
        });
        host.StepSeconds(0.4);
        Assert.Equal(SceneTable.FarmLevel(1), host.Scene());

        var bot = new FarmBot(host);
        bot.Start();
        bot.Play(400);
        var level = FarmLevels.all[0];
        host.Do(() =>
        {
            Assert.True(GameController.gameIsWon);
            Assert.Equal(level.prize + level.goldPrize, FarmSave.coins);
        });
        TapAndWait(host, "NextLevelBtn");
        Assert.Equal(SceneTable.FarmMap, host.Scene());
        host.Do(() =>
        {
            // Beating level 1 makes level 2 the next one, so its marker is open and beating while
            // level 3 stays locked.
            var second = SceneObject.Find("Level 2")!;
            Assert.True(second.GetComponent<BoxCollider>()!.enabled);
            Assert.True(second.GetComponent<HeartBeatAnimationEffect>()!.enabled);
            Assert.False(SceneObject.Find("Level 3")!.GetComponent<BoxCollider>()!.enabled);
        });

        // The energy display leads to the shop, where the prize buys the dearest pack it can.
        TapAndWait(host, "EnergyUI");
        Assert.Equal(SceneTable.FarmShop, host.Scene());
        // Packs that give no energy are skipped, and so are those dearer than the prize. The
        // pack's name is also the name of the object to tap.
        var pack = ShopManager.packs.Where(p => p.energy > 0 && p.price <= level.prize + level.goldPrize).MaxBy(p => p.price);
        TapAndWait(host, "BuyEnergy", 0.4);
        TapAndWait(host, pack.name, 0.4);
        host.Do(() =>
        {
            Assert.Equal(level.prize + level.goldPrize - pack.price, FarmSave.coins);
            // The 9 is what was left after paying to enter level 1; the pack's energy is added to
            // it.
            Assert.Equal(9 + pack.energy, FarmSave.energy);
        });
        Assert.Empty(host.errors);
    }
}
