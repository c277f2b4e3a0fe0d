/*
 * Tests goods lying on the field: the item table, collecting by tap, refusal when the storage is
 * full, and the blinking and removal of goods left alone. Load builds a storage level and lays the
 * goods within the same scene load, so their lifetime starts with the scene. Tests fill
 * HungerController's static list to just below or at the limit of 40 units, tap a good, and
 * compare the list with what became of the object. The two are checked apart because a good is
 * stored before its flight ends.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class ProductTests
{
    /// <summary>
    /// The more action runs while the scene is being loaded; goods laid there count their twenty
    /// seconds from the start, on which the timing tests rely.
    /// </summary>
    static FarmLevel Load(TestHost host, Action<FarmLevel>? more = null)
    {
        FarmLevel level = null!;
        host.Load(() =>
        {
            level = FarmLevel.Storage();
            more?.Invoke(level);
        });
        host.Step();
        return level;
    }

    /// <summary>
    /// The x of a stored entry holds the item ID; the order of the list is kept.
    /// </summary>
    static int[] Stored() => HungerController.availableProductIDs.Select(e => (int)e.x).ToArray();

    /// <summary>
    /// Space and price are set separately: milk takes 1 unit and sells for 30, bread takes 2 for
    /// 35. IDs just outside 1 to 5 give an empty name and zeros instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, "EGG", 1, 15)]
    [InlineData(2, "BREAD", 2, 35)]
    [InlineData(3, "CAKE", 3, 60)]
    [InlineData(4, "MEAT", 4, 100)]
    [InlineData(5, "MILK", 1, 30)]
    [InlineData(0, "", 0, 0)]
    [InlineData(6, "", 0, 0)]
    public void The_item_table_gives_each_good_its_name_space_and_price(int id, string name, int space, int price) =>
        Assert.Equal((name, space, price), ProductController.Item(id));

    [Fact]
    public void A_tapped_egg_that_fits_is_stored_at_once_and_flies_to_the_storage_in_half_a_second()
    {
        using var host = new TestHost();
        ProductController egg = null!;
        var level = Load(host, l => egg = l.Lay(1, new Vector3(-2, 0, -0.75f)));
        // 39 of 40 units are used, so an egg of 1 unit fits exactly.
        host.Do(() => FarmLevel.Store(Enumerable.Repeat(1, 39).ToArray()));
        host.ClickWorld(new Vector3(-2, 0, -0.75f));
        host.Do(() =>
        {
            Assert.Equal(40, HungerController.availableProductIDs.Count);
            // The egg is already in the list while it is still on its way, and it keeps its depth
            // as it flies.
            Assert.True(egg.transform.position.x > -2);
            Assert.Equal(-0.75f, egg.transform.position.z);
        });
        Assert.Equal(1, FarmField.Played(host, level.take));
        host.StepSeconds(0.55);
        Assert.True(host.Read(() => egg == null));
    }

    [Fact]
    public void Meat_that_does_not_fit_is_refused_shows_the_arrow_for_two_seconds_and_stays_on_the_field()
    {
        using var host = new TestHost();
        ProductController meat = null!;
        var level = Load(host, l => meat = l.Lay(4, new Vector3(-2, 0, -0.75f)));
        // 37 eggs leave 3 units, one too few for meat, which takes 4.
        host.Do(() => FarmLevel.Store(Enumerable.Repeat(1, 37).ToArray()));
        host.ClickWorld(new Vector3(-2, 0, -0.75f));
        Assert.Equal(1, FarmField.Played(host, level.refuse));
        host.Do(() =>
        {
            Assert.Equal(37, HungerController.availableProductIDs.Count);
            Assert.True(level.arrow.activeSelf);
        });
        // A second tap within half a second is not heard.
        host.ClickWorld(new Vector3(-2, 0, -0.75f));
        Assert.Equal(1, FarmField.Played(host, level.refuse));
        host.StepSeconds(2);
        host.Do(() =>
        {
            Assert.False(level.arrow.activeSelf);
            Assert.True(meat != null);
            Assert.Equal(-2f, meat.transform.position.x, 4);
        });
    }

    [Fact]
    public void The_arrow_of_a_refused_good_goes_away_also_when_the_good_is_gone_before_its_two_seconds()
    {
        using var host = new TestHost();
        ProductController meat = null!;
        var level = Load(host, l => meat = l.Lay(4, new Vector3(-2, 0, -0.75f)));
        host.Do(() => FarmLevel.Store(Enumerable.Repeat(1, 38).ToArray()));
        // The refusal comes at about 19 s, so the arrow's two seconds run past the meat's end at
        // 20 s. A timer that ended with the meat would leave the arrow on the screen.
        host.StepSeconds(19);
        host.ClickWorld(new Vector3(-2, 0, -0.75f));
        host.StepSeconds(1.1);
        host.Do(() =>
        {
            Assert.True(meat == null);
            Assert.True(level.arrow.activeSelf);
        });
        host.StepSeconds(1);
        Assert.False(host.Read(() => level.arrow.activeSelf));
    }

    [Fact]
    public void An_untouched_good_blinks_from_its_fifteenth_second_and_is_gone_at_its_twentieth()
    {
        using var host = new TestHost();
        ProductController egg = null!;
        Load(host, l => egg = l.Lay(1, new Vector3(-2, 0, -0.75f)));
        var blinks = new List<(float t, bool on)>();
        // Stops a few frames short of 20 s, because the renderer can be read only while the egg
        // exists.
        for (int frame = 0; frame < 20 * 60 - 4; frame++)
        {
            host.Step();
            host.Do(() => blinks.Add((Time.time, egg.GetComponent<Renderer>()!.enabled)));
        }
        float firstOff = blinks.First(b => !b.on).t;
        Assert.InRange(firstOff, 15f, 15.05f);
        // Lit here and dark again in the next window: the good blinks and does not just vanish at
        // 15 s. The windows leave room around the moments of change.
        Assert.Contains(blinks, b => b.t > 15.3f && b.t < 15.45f && b.on);
        Assert.Contains(blinks, b => b.t > 15.55f && b.t < 15.7f && !b.on);
        Assert.True(host.Read(() => egg != null));
        host.StepSeconds(0.1);
        Assert.True(host.Read(() => egg == null));
    }

    [Fact]
    public void A_good_tapped_just_before_its_end_is_stored_though_its_flight_is_cut_short()
    {
        using var host = new TestHost();
        ProductController egg = null!;
        Load(host, l => egg = l.Lay(1, new Vector3(-2, 0, -0.75f)));
        // The click itself takes two frames, which are taken off the wait.
        host.StepSeconds(19.8 - 2.0 / 60);
        // The click's release lands 0.2 s before the twentieth second.
        host.ClickWorld(new Vector3(-2, 0, -0.75f));
        // Passes the twentieth second but not the half second the flight needs, so the egg goes in
        // mid-flight while its entry stays.
        host.StepSeconds(0.25);
        host.Do(() =>
        {
            Assert.True(egg == null);
            Assert.Equal([1], Stored());
        });
    }

    [Fact]
    public void Of_two_goods_with_the_same_name_only_the_tapped_one_is_collected()
    {
        using var host = new TestHost();
        ProductController hit = null!, twin = null!;
        Load(host, l =>
        {
            hit = l.Lay(1, new Vector3(-2, 0, -0.75f), "PetProduct-7");
            // The twin is of another kind, so the stored ID shows which of the two was taken.
            twin = l.Lay(5, new Vector3(2, 0, -0.75f), "PetProduct-7");
        });
        host.ClickWorld(new Vector3(-2, 0, -0.75f));
        host.StepSeconds(1);
        host.Do(() =>
        {
            Assert.Equal([1], Stored());
            Assert.True(hit == null);
            Assert.True(twin != null);
        });
    }

    [Fact]
    public void Goods_taken_in_one_frame_never_overfill_the_storage()
    {
        using var host = new TestHost();
        ProductController first = null!, second = null!;
        Load(host, l =>
        {
            first = l.Lay(1, new Vector3(-2, 0, -0.75f));
            second = l.Lay(5, new Vector3(2, 0, -0.75f));
        });
        host.Do(() => FarmLevel.Store(Enumerable.Repeat(1, 39).ToArray()));
        host.Step();
        host.Do(() =>
        {
            // Both see 1 free unit in last frame's totals; the second must see the first.
            Assert.True(first.checkCollectionPossibility());
            // A coroutine runs up to its first yield as soon as it is started, so the egg is in
            // the list before the next line asks.
            first.StartCoroutine(first.moveToHunger());
            Assert.False(second.checkCollectionPossibility());
        });
        host.Step();
        host.Do(() => Assert.Equal(40f, HungerController.usedSpace));
    }
}
