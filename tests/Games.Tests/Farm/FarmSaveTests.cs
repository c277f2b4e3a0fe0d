/*
 * Checks the saved coins and energy, their displays, and the clock used for the daily prize. The
 * display tests write the save first, then load a small screen with both displays and read the
 * texts after one step. The tapping test uses the same screen in a build list that also has a
 * shop, and watches which scene is active.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class FarmSaveTests
{
    [Theory]
    [InlineData("1970-01-01T08:00:00Z", 0)]
    [InlineData("1970-01-01T09:00:00.999Z", 3600)]
    [InlineData("1970-01-01T07:59:59.5Z", 0)]
    [InlineData("2024-01-01T00:00:00Z", 1704038400)]
    public void The_prize_clock_counts_whole_seconds_from_eight_in_the_morning_of_1970(string utc, int expected) =>
        Assert.Equal(expected, FarmSave.PrizeTimestamp(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal)));

    static BuildList ScreensWithShop() => new BuildList()
        .Add("Farm screen", null)
        .Add("Shop", () => new Empty());

    sealed class Empty : SceneDefinition
    {
        public override void Build() { }
    }

    static (TextMesh money, TextMesh energy) Screen(TestHost host)
    {
        TextMesh money = null!, energy = null!;
        host.Load(() =>
        {
            FarmField.Camera();
            money = FarmField.Text("Coins");
            money.gameObject.AddComponent<MoneyController>();
            FarmField.Box("EnergyUI", new Vector3(-2, 0, 0));
            FarmField.Box("MoneyUI", new Vector3(2, 0, 0));
            // A tappable box that belongs to neither display, used to show that a tap elsewhere
            // does nothing.
            FarmField.Box("Elsewhere", new Vector3(0, 3, 0));
            energy = FarmField.Text("Energy");
            var controller = new SceneObject("Energy display").AddComponent<EnergyController>();
            controller.energyLable = energy;
            controller.menuTap = FarmField.Clip("tap");
        }, "Farm screen");
        // The displays are given one frame to write their texts before a test reads them.
        host.Step();
        return (money, energy);
    }

    [Theory]
    [InlineData(null, null, "0", "0/10")]
    [InlineData(1250, 13, "1250", "13/10")]
    [InlineData(0, 10, "0", "10/10")]
    public void The_displays_show_coins_as_a_number_and_energy_out_of_ten(int? coins, int? energy, string coinText, string energyText)
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            if (coins is { } c) FarmSave.coins = c;
            if (energy is { } e) FarmSave.energy = e;
        });
        var (money, shown) = Screen(host);
        host.Do(() =>
        {
            Assert.Equal(coinText, money.text);
            Assert.Equal(energyText, shown.text);
        });
    }

    [Theory]
    [InlineData("EnergyUI")]
    [InlineData("MoneyUI")]
    public void Tapping_the_energy_or_coins_opens_the_shop_three_quarters_of_a_second_later(string display)
    {
        using var host = new TestHost(buildList: ScreensWithShop());
        Screen(host);
        host.ClickObject("Elsewhere");
        // Longer than the 0.75 s delay, so a shop opened by the wrong tap would be active by now.
        host.StepSeconds(1);
        Assert.Equal("Farm screen", host.Read(() => SceneManager.GetActiveScene().name));

        host.ClickObject(display);
        // Together with the next 0.1 s this brackets the delay: at 0.7 s the farm is still shown,
        // at 0.8 s the shop.
        host.StepSeconds(0.7);
        Assert.Equal("Farm screen", host.Read(() => SceneManager.GetActiveScene().name));
        host.StepSeconds(0.1);
        Assert.Equal("Shop", host.Read(() => SceneManager.GetActiveScene().name));
    }
}
