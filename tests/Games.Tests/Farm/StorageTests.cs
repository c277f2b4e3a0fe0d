/*
 * Tests the storage and what it shows: the bar, the counters by kind, the row of icons and the
 * arrow. Load builds a storage level and runs one frame. Tests then change HungerController's
 * static list through FarmLevel.Store and step once more, since the totals and the display follow
 * the list with the next frame. Removal is checked on the list itself, without a step.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class StorageTests
{
    /// <summary>
    /// 40 icons are enough for a full storage of the smallest goods, which take 1 unit each.
    /// </summary>
    static FarmLevel Load(TestHost host, int icons = 40)
    {
        FarmLevel level = null!;
        host.Load(() => level = FarmLevel.Storage(icons));
        host.Step();
        return level;
    }

    static string[] Counters(FarmLevel level) => level.counters.Select(c => c.text).ToArray();

    /// <summary>
    /// Icons that are switched off are left out, so an unused icon may keep an old material; a
    /// shown one without a material appears as none.
    /// </summary>
    static string[] ShownIcons(FarmLevel level) => level.icons
        .Select(i => i.GetComponent<Renderer>()!)
        .Where(r => r.enabled)
        .Select(r => r.sharedMaterial == null ? "none" : r.sharedMaterial.name)
        .ToArray();

    [Fact]
    public void An_empty_storage_shows_an_empty_bar_no_icons_and_every_counter_at_x0()
    {
        using var host = new TestHost();
        var level = Load(host);
        host.Do(() =>
        {
            Assert.Equal(0f, level.bar.transform.localScale.y);
            Assert.Equal(["x0", "x0", "x0", "x0", "x0"], Counters(level));
            Assert.Empty(ShownIcons(level));
            Assert.Equal(40f, HungerController.freeSpace);
            Assert.False(level.arrow.activeSelf);
        });
    }

    [Fact]
    public void Eggs_and_bread_fill_the_bar_by_their_space_count_by_kind_and_show_one_icon_each_in_order()
    {
        using var host = new TestHost();
        var level = Load(host);
        host.Do(() => FarmLevel.Store(ProductController.Egg, ProductController.Egg, ProductController.Bread));
        host.Step();
        host.Do(() =>
        {
            // Two eggs at 1 unit and one bread at 2 make 4; the price is 15 + 15 + 35 = 65.
            Assert.Equal(4f, HungerController.usedSpace);
            Assert.Equal(36f, HungerController.freeSpace);
            Assert.Equal(65, HungerController.totalItemsPrice);
            // The full bar is 2 high, so 4 of 40 units give 0.2.
            Assert.Equal(2f * 4 / 40, level.bar.transform.localScale.y, 5);
            Assert.Equal(0.2f, level.bar.transform.localScale.x);
            Assert.Equal(["x2", "x1", "x0", "x0", "x0"], Counters(level));
            Assert.Equal(["EGG icon", "EGG icon", "BREAD icon"], ShownIcons(level));
            Assert.Equal(2, HungerController.checkItemAvailability(ProductController.Egg));
            Assert.Equal(0, HungerController.checkItemAvailability(ProductController.Cake));
        });
    }

    /// <summary>
    /// The third row tells oldest from newest: taking two 1s out of 1, 2, 1, 1 leaves 2, 1. Asking
    /// for more than there is takes what there is, and a kind that is not stored changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, 1, 2, new[] { 2 })]
    [InlineData(new[] { 1, 1, 2 }, 1, 3, new[] { 2 })]
    [InlineData(new[] { 1, 2, 1, 1 }, 1, 2, new[] { 2, 1 })]
    [InlineData(new[] { 2, 1, 1, 2 }, 2, 1, new[] { 1, 1, 2 })]
    [InlineData(new[] { 1, 2 }, 3, 1, new[] { 1, 2 })]
    public void Removing_takes_the_oldest_entries_of_a_kind_up_to_the_amount(int[] stored, int id, int amount, int[] left)
    {
        using var host = new TestHost();
        Load(host);
        host.Do(() =>
        {
            FarmLevel.Store(stored);
            HungerController.removeItem(id, amount);
            Assert.Equal(left, HungerController.availableProductIDs.Select(e => (int)e.x).ToArray());
        });
    }

    [Fact]
    public void The_arrow_shows_for_two_seconds_after_the_last_showing()
    {
        using var host = new TestHost();
        var level = Load(host);
        host.Do(() => level.storage.StartCoroutine(level.storage.showHungerArrow()));
        host.Do(() => Assert.True(level.arrow.activeSelf && level.arrow.GetComponent<Renderer>()!.enabled));
        host.StepSeconds(1);
        host.Do(() => level.storage.StartCoroutine(level.storage.showHungerArrow()));
        // Now 2.5 s after the first showing but 1.5 s after the second: the first timer must not
        // hide the arrow.
        host.StepSeconds(1.5);
        Assert.True(host.Read(() => level.arrow.activeSelf));
        host.StepSeconds(0.6);
        Assert.False(host.Read(() => level.arrow.activeSelf));
    }

    [Fact]
    public void A_storage_with_fewer_icons_than_goods_shows_what_it_has_and_counts_the_rest()
    {
        using var host = new TestHost();
        var level = Load(host, icons: 3);
        // Five goods for three icons: the first three entries get one each, while the milk counter
        // still counts all three milks.
        host.Do(() => FarmLevel.Store(1, 1, 5, 5, 5));
        host.Step();
        host.Do(() =>
        {
            Assert.Equal(["EGG icon", "EGG icon", "MILK icon"], ShownIcons(level));
            Assert.Equal("x3", level.counters[4].text);
        });
        // Running out of icons must not raise an error in the update either.
        Assert.Empty(host.errors);
    }
}
