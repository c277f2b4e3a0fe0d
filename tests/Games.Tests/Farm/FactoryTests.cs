/*
 * Checks the factory's run from tap to product: the input leaves the storage at once, an icon
 * flies for a second, production takes five more, then a product lies below the building. Load
 * builds a storage level with one factory in it, and the tests tap the factory's place and step
 * through time. The stored goods are a static list in HungerController, which the tests fill
 * through FarmLevel.Store and read back as item ids through Stored.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class FactoryTests
{
    static readonly Vector3 Place = new(-5, 2, 0);

    static (FarmLevel level, FactoryController factory, SceneObject bar) Load(TestHost host, FactoryController.Factories type, int required = 1)
    {
        FarmLevel level = null!;
        FactoryController factory = null!;
        SceneObject bar = null!;
        host.Load(() =>
        {
            level = FarmLevel.Storage();
            var go = FarmField.Box("Bakery", Place, size: 1.5f);
            go.AddComponent<SizeAnimator>();
            bar = new SceneObject("Bakery bar", go.transform);
            // The full height of 1.2 is what the progress assertions measure against: half done is
            // 0.6.
            bar.transform.localScale = new Vector3(0.2f, 1.2f, 1);
            factory = go.AddComponent<FactoryController>();
            factory.FactoryType = type;
            factory.requiredItems = required;
            factory.inputItem = FarmLevel.Template("Egg icon", "Untagged");
            // The goods array is indexed by item id minus one, so EggToBread, value 0, picks index
            // 1, the bread with id 2.
            factory.outputItem = level.goods[(int)type + 1];
            factory.factoryProgressBar = bar;
            factory.clickSfx = FarmField.Clip("click");
        });
        // Gives the factory a first frame before a test taps it.
        host.Step();
        return (level, factory, bar);
    }

    /// <summary>
    /// An entry keeps its item id in x, and the order of the list is kept, so the assertions also
    /// show which entries were taken.
    /// </summary>
    static int[] Stored() => HungerController.availableProductIDs.Select(e => (int)e.x).ToArray();

    static int Clicks(TestHost host, FactoryController factory) => FarmField.Played(host, factory.clickSfx);

    [Theory]
    [InlineData(FactoryController.Factories.EggToBread, 1)]
    [InlineData(FactoryController.Factories.BreadToCake, 2)]
    [InlineData(FactoryController.Factories.AnimalToMeat, 3)]
    [InlineData((FactoryController.Factories)7, 1)]
    public void Each_factory_type_takes_its_own_input_good(FactoryController.Factories type, int input) =>
        Assert.Equal(input, FactoryController.factoryTypeToInt(type));

    [Fact]
    public void A_factory_without_its_input_only_clicks()
    {
        using var host = new TestHost();
        var (_, factory, _) = Load(host, FactoryController.Factories.EggToBread);
        host.Do(() => FarmLevel.Store(ProductController.Bread));
        host.ClickWorld(Place);
        // Longer than the six seconds a run takes, so a run started by mistake would have left its
        // product on the field.
        host.StepSeconds(7);
        host.Do(() =>
        {
            Assert.False(factory.isWorking);
            Assert.Equal([2], Stored());
            Assert.Null(Object.FindObjectOfType<ProductController>());
        });
        Assert.Equal(1, Clicks(host, factory));
    }

    [Fact]
    public void A_tap_takes_the_input_at_once_and_lays_the_product_below_the_factory_six_seconds_later()
    {
        using var host = new TestHost();
        var (_, factory, bar) = Load(host, FactoryController.Factories.EggToBread, required: 2);
        // Two eggs meet the required amount exactly; the bread shows that only the input good is
        // removed.
        host.Do(() => FarmLevel.Store(ProductController.Egg, ProductController.Egg, ProductController.Bread));
        host.ClickWorld(Place);
        host.Do(() =>
        {
            Assert.Equal([2], Stored());
            Assert.True(factory.isWorking);
            // The bar drops to almost nothing on the tap, and the building does not swell until
            // the icon has arrived.
            Assert.Equal(0.001f, bar.transform.localScale.y);
            Assert.False(factory.GetComponent<SizeAnimator>()!.enabled);
        });
        Assert.Equal(1, Clicks(host, factory));

        // The icon's flight takes a second; the production five more, the bar growing evenly.
        host.StepSeconds(1 + 2.5);
        host.Do(() =>
        {
            Assert.True(factory.GetComponent<SizeAnimator>()!.enabled);
            // Halfway through the five seconds the bar is at half of 1.2, so about 0.6.
            Assert.InRange(bar.transform.localScale.y, 0.55f, 0.65f);
        });
        // A tap meanwhile clicks and consumes nothing.
        host.Do(() => FarmLevel.Store(ProductController.Egg, ProductController.Egg));
        host.ClickWorld(Place);
        Assert.Equal(2, Clicks(host, factory));
        // Completes 1 + 2.5 + 2.5 = 6 s since the first tap.
        host.StepSeconds(2.5);
        host.Do(() =>
        {
            Assert.False(factory.isWorking);
            Assert.False(factory.GetComponent<SizeAnimator>()!.enabled);
            Assert.Equal(0.001f, bar.transform.localScale.y);
            // The two eggs stored during production are still there, behind the bread, so the
            // second tap neither took them nor queued another run.
            Assert.Equal([2, 1, 1], Stored());
            var bread = Object.FindObjectOfType<ProductController>()!;
            Assert.Equal(ProductController.Bread, bread.productID);
            // The number at the end varies, so only its form is checked.
            Assert.Matches(@"^FactoryProduct-\d{1,3}$", bread.name);
            Assert.Equal(Place.y - 2.25f, bread.transform.position.y, 4);
            Assert.Equal(Place.x, bread.transform.position.x, 4);
        });
        // Uncollected, it is gone after its lifetime like any other good.
        host.StepSeconds(20.1);
        Assert.Null(host.Read(() => Object.FindObjectOfType<ProductController>()));
    }
}
