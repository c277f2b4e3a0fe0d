/*
 * Checks the farm shop: its two panels, the price and content of each pack, and the ways back to
 * the menu. Shop describes the scene, and OpenWith stores the player's coins and energy before
 * opening it. A purchase shows up in two places: the stored totals change, and the shop scene is
 * built a second time. Because the shop ignores taps while a button pulses, tests that tap twice
 * in earnest go through TapAndSettle, while those on double taps call Tap directly.
 */
using Keepfield.Games.Farm;
using Keepfield.Games.FarmScreens;
using Keepfield.Games.Tests.Farm;

namespace Keepfield.Games.Tests.FarmScreens;

public sealed class ShopManagerTests
{
    static readonly AudioClip Tap = FarmField.Clip("tap");

    /// <summary>The shop with both panels; each pack's button sits on its panel.</summary>
    static ScreenStage Shop() => new(SceneTable.FarmShop, () =>
    {
        FarmField.Camera();
        FarmField.Box("BuyEnergy", new Vector3(-2, 3, 0));
        FarmField.Box("BuyCoin", new Vector3(2, 3, 0));
        FarmField.Box("BtnBack", new Vector3(-4, -4, 0));
        var energy = new SceneObject("Energy panel");
        var coins = new SceneObject("Coin panel");
        for (int i = 1; i <= 3; i++)
        {
            // The buttons are children of their panel, so hiding the panel takes them off the
            // screen too. For i = 1, 2, 3 they stand at x = -2, 0 and 2, with the coin packs two
            // units lower so that the rows never overlap.
            FarmField.Box("BuyEnergyItem-0" + i, new Vector3(-4 + 2 * i, 0, 0)).transform.SetParent(energy.transform);
            FarmField.Box("BuyCoinItem-0" + i, new Vector3(-4 + 2 * i, -2, 0)).transform.SetParent(coins.transform);
        }
        FarmField.Box("BtnCancel", new Vector3(4, 0, 0)).transform.SetParent(energy.transform);
        var shop = new SceneObject("Shop").AddComponent<ShopManager>();
        shop.tapSfx = Tap;
        shop.BuyEnergyPlane = energy;
        shop.BuyCoinPlane = coins;
    });

    /// <summary>
    /// Both values are always stored, zeros included, and before Open, since that already runs the
    /// shop's first frame.
    /// </summary>
    static ScreenStage OpenWith(int coins, int energy)
    {
        var s = Shop();
        s.SetInt(FarmSave.PlayerMoney, coins);
        s.SetInt(FarmSave.PlayerEnergy, energy);
        return s.Open();
    }

    /// <summary>
    /// The 0.3 s lets the pulse end so that the next tap is heard. Without it the following tap
    /// would be dropped.
    /// </summary>
    static void TapAndSettle(ScreenStage s, string button)
    {
        s.Tap(button);
        s.host.StepSeconds(0.3);
    }

    [Fact]
    public void The_panels_are_hidden_when_the_shop_opens_and_each_button_shows_its_own()
    {
        using var s = OpenWith(0, 0);
        Assert.False(s.Active("Energy panel"));
        Assert.False(s.Active("Coin panel"));
        TapAndSettle(s, "BuyEnergy");
        Assert.True(s.Active("Energy panel"));
        Assert.False(s.Active("Coin panel"));
        // The cancel button sits on the energy panel, so it can be tapped only while that panel is
        // open.
        TapAndSettle(s, "BtnCancel");
        Assert.False(s.Active("Energy panel"));
        TapAndSettle(s, "BuyCoin");
        Assert.True(s.Active("Coin panel"));
    }

    /// <summary>
    /// The rows give the prices and contents: 50 coins for 2 energy, 110 for 5 and 200 for 10.
    /// Having 49 or 109 coins is one too few, while 50 and 200 are exactly enough and leave 0.
    /// </summary>
    [Theory]
    [InlineData("BuyEnergyItem-01", 49, 49, 3, false)]
    [InlineData("BuyEnergyItem-01", 50, 0, 5, true)]
    [InlineData("BuyEnergyItem-02", 109, 109, 3, false)]
    [InlineData("BuyEnergyItem-02", 300, 190, 8, true)]
    [InlineData("BuyEnergyItem-03", 200, 0, 13, true)]
    public void An_energy_pack_is_bought_only_with_enough_coins_and_the_shop_reopens_with_the_new_totals(string pack, int coins, int coinsAfter, int energyAfter, bool bought)
    {
        using var s = OpenWith(coins, 3);
        TapAndSettle(s, "BuyEnergy");
        // Counted after the panel has opened, so that only sounds caused by the pack itself are
        // compared below.
        int sounds = FarmField.Played(s.host, Tap);
        s.Tap(pack);
        s.host.StepSeconds(0.3);

        Assert.Equal(coinsAfter, s.Int(FarmSave.PlayerMoney));
        Assert.Equal(energyAfter, s.Int(FarmSave.PlayerEnergy));
        // A purchase reloads the shop, which makes a second build; a refused one leaves the first
        // in place.
        Assert.Equal(bought ? 2 : 1, s.builds);
        // A pack the player cannot afford only pulses: no sound.
        Assert.Equal(sounds + (bought ? 1 : 0), FarmField.Played(s.host, Tap));
    }

    [Theory]
    [InlineData("BuyCoinItem-01", 200)]
    [InlineData("BuyCoinItem-02", 500)]
    [InlineData("BuyCoinItem-03", 1000)]
    public void A_coin_pack_adds_its_coins_for_nothing(string pack, int gift)
    {
        using var s = OpenWith(7, 3);
        TapAndSettle(s, "BuyCoin");
        s.Tap(pack);
        s.host.StepSeconds(0.3);
        // The gift is added to the 7 coins already there, for example 7 + 200 = 207, and the
        // energy stays as it was.
        Assert.Equal(7 + gift, s.Int(FarmSave.PlayerMoney));
        Assert.Equal(3, s.Int(FarmSave.PlayerEnergy));
        Assert.Equal(2, s.builds);
    }

    [Fact]
    public void Two_quick_taps_on_a_pack_buy_it_once()
    {
        // With 500 coins a second pack at 50 would be affordable, so 450 coins and 2 energy show
        // that the tap was ignored and not refused for lack of money.
        using var s = OpenWith(500, 0);
        TapAndSettle(s, "BuyEnergy");
        s.Tap("BuyEnergyItem-01");
        s.Tap("BuyEnergyItem-01");
        s.host.StepSeconds(0.5);
        Assert.Equal(450, s.Int(FarmSave.PlayerMoney));
        Assert.Equal(2, s.Int(FarmSave.PlayerEnergy));
    }

    [Fact]
    public void A_second_tap_while_the_first_button_still_pulses_is_ignored()
    {
        using var s = OpenWith(0, 0);
        s.Tap("BuyEnergy");
        s.Tap("BuyCoin");
        // Half a second is time enough for both taps to take effect, so a coin panel that opened
        // late would be seen.
        s.host.StepSeconds(0.5);
        Assert.True(s.Active("Energy panel"));
        Assert.False(s.Active("Coin panel"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("BuyEnergy")]
    public void Escape_goes_back_to_the_menu_at_any_time(string? panel)
    {
        using var s = OpenWith(0, 0);
        // The null row presses escape with no panel open and the other with the energy panel
        // showing; in both a single frame leads to the menu.
        if (panel != null) TapAndSettle(s, panel);
        s.host.TapKey("escape");
        s.host.Step();
        Assert.Equal(SceneTable.FarmMenu, s.scene);
    }

    [Fact]
    public void Back_goes_to_the_menu_a_second_after_the_tap()
    {
        using var s = OpenWith(0, 0);
        s.Tap("BtnBack");
        // The two checks, at 0.9 s and 1.1 s, place the scene change around one second after the
        // tap.
        s.host.StepSeconds(0.9);
        Assert.Equal(SceneTable.FarmShop, s.scene);
        s.host.StepSeconds(0.2);
        Assert.Equal(SceneTable.FarmMenu, s.scene);
    }
}
