/*
 * Tests three things on the field: the well that is refilled for money, the truck that sells the
 * whole storage, and the grass that grows and is eaten. Load sets up a level with a well and a
 * truck and returns them in a Yard, while Patch makes a lone piece of grass without a level. Well
 * and truck tests set money or goods, click the object and follow the change over several seconds,
 * checking when the money moves: at the start for the well, at the return for the truck. Grass is
 * judged by the texture offset of its material.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class WellGrassTruckTests
{
    /// <summary>
    /// Holds the parts of the scene that the tests read or change, filled in while the scene loads.
    /// </summary>
    sealed class Yard
    {
        public FarmLevel level = null!;
        public WellController well = null!;
        public SceneObject gauge = null!, badge = null!;
        public TruckManager truck = null!;
        public SceneObject drivingTruck = null!;
        public Transform body = null!;
    }

    /// <summary>
    /// Far apart, so that a click on one cannot hit the other.
    /// </summary>
    static readonly Vector3 WellPlace = new(-5, -1, 0), TruckPlace = new(5, -1, 0);

    static Yard Load(TestHost host)
    {
        var yard = new Yard();
        host.Load(() =>
        {
            // A target far above what these tests earn, so the level does not finish during the
            // waits.
            yard.level = FarmLevel.WithController([new MissionConfig(MissionConfig.missions.MoneyRequired, 10_000)]);
            var well = FarmField.Box("Well", WellPlace, "Well", 1.5f);
            well.AddComponent<SizeAnimator>();
            yard.gauge = new SceneObject("Well gauge", well.transform);
            // The height of 1.5 stands for a full well; the gauge is expected to scale from it.
            yard.gauge.transform.localScale = new Vector3(0.2f, 1.5f, 1);
            yard.badge = new SceneObject("Water price", well.transform);
            yard.well = well.AddComponent<WellController>();
            yard.well.wellProgressBar = yard.gauge;
            yard.well.waterPriceHolder = yard.badge;
            yard.well.waterPriceText = FarmField.Text("Water price text", yard.badge);
            yard.well.refillSfx = FarmField.Clip("refill");
            yard.well.notPossibleSfx = FarmField.Clip("no water");

            yard.drivingTruck = new SceneObject("Driving truck");
            // The truck on the road is a separate object from the parked one that is tapped; the
            // two are shown in turn.
            yard.drivingTruck.transform.position = TruckPlace + new Vector3(0, 0.5f, 0);
            yard.body = Primitives.Create(PrimitiveType.Quad, "Truck body", yard.drivingTruck.transform).transform;
            var truck = FarmField.Box("Truck", TruckPlace, size: 1.5f);
            yard.truck = truck.AddComponent<TruckManager>();
            yard.truck.mapTruck = yard.drivingTruck;
            yard.truck.mapTruckBody = yard.body;
            yard.truck.mapTruckMoneyText = FarmField.Text("Truck money", yard.drivingTruck);
            yard.truck.carHorn = FarmField.Clip("horn");
            yard.truck.notPossibleSfx = FarmField.Clip("nothing to sell");
        });
        host.Step(3);
        return yard;
    }

    [Fact]
    public void A_full_well_refuses_a_refill_and_shows_no_price()
    {
        using var host = new TestHost();
        var yard = Load(host);
        host.Do(() =>
        {
            Assert.Equal(1.5f, yard.gauge.transform.localScale.y);
            Assert.False(yard.badge.activeSelf);
            Assert.Equal("25", yard.well.waterPriceText.text);
        });
        host.ClickWorld(WellPlace);
        Assert.Equal(1, FarmField.Played(host, yard.well.notPossibleSfx));
        // 75 would pay the 25 for water, so the refusal comes from the well being full and not
        // from a lack of money.
        Assert.Equal(75, host.Read(() => GameController.playerMoney));
    }

    [Fact]
    public void An_empty_well_shows_its_price_when_the_money_pays_and_refills_in_five_seconds_for_25()
    {
        using var host = new TestHost();
        var yard = Load(host);
        host.Do(() =>
        {
            // A capacity below zero must be brought back to 0 in the next frame, or the gauge
            // would get a negative height.
            yard.well.currentCapacity = -1;
            // 20 does not pay the price of 25, so the badge stays hidden though the well is empty.
            GameController.playerMoney = 20;
        });
        host.Step();
        host.Do(() =>
        {
            Assert.Equal(0f, yard.well.currentCapacity);
            Assert.Equal(0f, yard.gauge.transform.localScale.y);
            Assert.False(yard.badge.activeSelf);
            GameController.playerMoney = 100;
        });
        host.Step();
        Assert.True(host.Read(() => yard.badge.activeSelf));
        host.ClickWorld(WellPlace);
        host.Do(() =>
        {
            // The 25 are taken when the refill starts: 100 - 25 = 75. The same sum at the end
            // shows that they are taken once.
            Assert.Equal(75, GameController.playerMoney);
            Assert.True(yard.well.isRecharging);
            Assert.True(yard.well.GetComponent<SizeAnimator>()!.enabled);
        });
        host.StepSeconds(2.5);
        // Half of the five seconds fills half of 1.5, that is 0.75, give or take a frame or so.
        Assert.InRange(host.Read(() => yard.gauge.transform.localScale.y), 0.7f, 0.8f);
        host.StepSeconds(2.55);
        host.Do(() =>
        {
            Assert.Equal(5f, yard.well.currentCapacity);
            Assert.False(yard.well.isRecharging);
            Assert.False(yard.well.GetComponent<SizeAnimator>()!.enabled);
            Assert.False(yard.well.GetComponent<AudioSource>()!.isPlaying);
            Assert.Equal(75, GameController.playerMoney);
        });
        // The refill sound keeps sounding through the refill and stops with it.
        int heard = FarmField.Played(host, yard.well.refillSfx);
        // One play each 0.2 s makes 25 in five seconds; two fewer are allowed for frame timing.
        Assert.True(heard >= 5 / 0.2f - 2);
        host.StepSeconds(1);
        Assert.Equal(heard, FarmField.Played(host, yard.well.refillSfx));
    }

    [Fact]
    public void The_truck_with_an_empty_storage_only_says_no()
    {
        using var host = new TestHost();
        var yard = Load(host);
        host.ClickWorld(TruckPlace);
        Assert.Equal(1, FarmField.Played(host, yard.truck.notPossibleSfx));
        // The refusal is seen too: the truck shakes where it stands and settles back.
        host.Step(3);
        // Caught in mid-shake; by the end the truck must stand exactly where it was, with no
        // leftover offset, and still take taps.
        Assert.NotEqual(TruckPlace.x, host.Read(() => yard.truck.transform.position.x));
        host.StepSeconds(0.4);
        host.Do(() =>
        {
            Assert.Equal(TruckPlace, yard.truck.transform.position);
            Assert.False(yard.drivingTruck.activeSelf);
            Assert.True(yard.truck.GetComponent<BoxCollider>()!.enabled);
        });
    }

    [Fact]
    public void The_truck_empties_the_storage_at_once_and_pays_its_price_when_it_is_back_ten_seconds_later()
    {
        using var host = new TestHost();
        var yard = Load(host);
        host.Do(() => FarmLevel.Store(ProductController.Egg, ProductController.Egg, ProductController.Bread));
        host.Step();
        host.ClickWorld(TruckPlace);
        host.Do(() =>
        {
            // The goods leave at once while the money comes later, so the price has to be kept for
            // the journey: 15 + 15 + 35 = 65.
            Assert.Empty(HungerController.availableProductIDs);
            Assert.True(yard.drivingTruck.activeSelf);
            Assert.Equal("65", yard.truck.mapTruckMoneyText.text);
            Assert.False(yard.truck.GetComponent<Renderer>()!.enabled);
            // With its collider off, the parked truck cannot be sent again while it is on the
            // road.
            Assert.False(yard.truck.GetComponent<BoxCollider>()!.enabled);
            Assert.True(yard.body.localScale.x > 0);
        });
        host.StepSeconds(5);
        host.Do(() =>
        {
            Assert.InRange(yard.drivingTruck.transform.position.x, TruckPlace.x + 2.2f, TruckPlace.x + 2.3f);
            // The sign of the body's x scale mirrors its picture: positive on the way out,
            // negative once it has turned back at half time.
            Assert.True(yard.body.localScale.x < 0);
            Assert.Equal(75, GameController.playerMoney);
        });
        host.StepSeconds(5.05);
        host.Do(() =>
        {
            // 75 + 65 = 140, paid only now that the truck is back.
            Assert.Equal(140, GameController.playerMoney);
            Assert.False(yard.drivingTruck.activeSelf);
            Assert.Equal(TruckPlace.x, yard.drivingTruck.transform.position.x, 4);
            Assert.True(yard.truck.GetComponent<Renderer>()!.enabled);
            Assert.True(yard.truck.GetComponent<BoxCollider>()!.enabled);
        });
        Assert.Equal(1, FarmField.Played(host, yard.truck.carHorn));
        host.StepSeconds(1);
        // A further second shows that the journey pays once.
        Assert.Equal(140, host.Read(() => GameController.playerMoney));
    }

    /// <summary>
    /// No frame is stepped here, so that the growth test can see the sheet from its first picture
    /// on.
    /// </summary>
    static GrassController Patch(TestHost host)
    {
        GrassController grass = null!;
        host.Load(() =>
        {
            var go = Primitives.Create(PrimitiveType.Quad, "Grass");
            go.tag = "Enemy";
            grass = go.AddComponent<GrassController>();
        });
        return grass;
    }

    /// <summary>
    /// The offset picks the picture: the sheet is four by four, so each step is 0.25, and y counts
    /// from the bottom.
    /// </summary>
    static Vector2 Offset(GrassController g) => g.GetComponent<Renderer>()!.material.GetTextureOffset("_MainTex");

    [Fact]
    public void Grass_grows_through_its_sheet_once_in_about_a_second_and_stops_on_the_last_picture()
    {
        using var host = new TestHost();
        var grass = Patch(host);
        var seen = new List<Vector2>();
        // 66 frames are 1.1 s, a little more than the growth takes, so a sheet that started over
        // would not end on the last picture.
        for (int i = 0; i < 66; i++)
        {
            host.Step();
            // Notes an offset only when it differs from the last one, so the count below is one of
            // pictures and not of frames.
            host.Do(() => { if (seen.Count == 0 || seen[^1] != Offset(grass)) seen.Add(Offset(grass)); });
        }
        // From the top left picture to the bottom right one.
        Assert.Equal(new Vector2(0, 0.75f), seen[0]);
        Assert.Equal(new Vector2(0.75f, 0f), seen[^1]);
        Assert.True(seen.Count >= 12);
        host.Do(() => Assert.Equal(new Vector2(0.25f, 0.25f), grass.GetComponent<Renderer>()!.material.GetTextureScale("_MainTex")));
    }

    // The right column of the sheet shows how much is left, whole at the bottom.
    [Theory]
    [InlineData(100f, 0.75f, 0f)]
    [InlineData(80f, 0.75f, 0f)]
    [InlineData(79f, 0.75f, 0.25f)]
    [InlineData(60f, 0.75f, 0.25f)]
    [InlineData(45f, 0.75f, 0.5f)]
    [InlineData(20f, 0.75f, 0.75f)]
    [InlineData(1f, 0.75f, 0.75f)]
    public void Grown_grass_shows_its_health(float health, float x, float y)
    {
        using var host = new TestHost();
        var grass = Patch(host);
        // Lets the growth finish first, as the health picture is expected of grown grass.
        host.StepSeconds(1.1);
        // The limits belong to the fuller picture: 80 still shows the lowest one and 79 the next,
        // at 0.25; 60 stays there, 45 gives 0.5, and 20 and 1 both give 0.75.
        host.Do(() => grass.health = health);
        host.Step();
        Assert.Equal(new Vector2(x, y), host.Read(() => Offset(grass)));
    }

    [Fact]
    public void Grass_eaten_below_zero_is_removed()
    {
        using var host = new TestHost();
        var grass = Patch(host);
        host.StepSeconds(1.1);
        host.Do(() => grass.health = -20);
        host.Step();
        // A destroyed component compares equal to null although the variable still refers to it.
        Assert.True(host.Read(() => grass == null));
    }
}
