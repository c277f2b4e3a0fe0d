/*
 * Checks the life of an item from spawning through pick-up or expiry to its effect, using the
 * global set of game classes. ItemTemplate builds a template that tests instantiate, while Player
 * and Controller record what the item sends to the craft and to the score. Inventory builds a bar
 * of slots for items that are stored instead of used. The player helper has no collider, so a
 * pick-up depends on distance, and tests trigger it by moving the player onto the item. Times
 * build on an item's default life of 8 seconds and its default score of 1000.
 */
using Keepfield.Games.ArenaShooter;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>Items, the inventory, the magnet and the item spawner (global set).</summary>
public sealed class ItemTests
{
    /// <summary>An item template with a collider, a sprite, a remove clip and the given functions.</summary>
    static SceneObject ItemTemplate(string name, Action<OrbItem>? setup = null, float clip = 0.5f)
    {
        var go = SceneObject.CreateTemplate(name);
        go.tag = "Magnet";
        go.AddComponent<CircleCollider2D>().isTrigger = true;
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(name, 8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        // Automatic play is off so that the clip runs when the item starts it, not from the moment
        // it spawns.
        go.AddComponent<Animation>().playAutomatically = false;
        var item = go.AddComponent<OrbItem>();
        item.removeAnimation = Stage.Clip("vanish", clip);
        // Runs last, so a test can replace anything set above, the remove clip included.
        setup?.Invoke(item);
        return go;
    }

    static Inbox Player(Vector3 at)
    {
        var go = new SceneObject("Player") { tag = "Player" };
        go.transform.position = at;
        return go.AddComponent<Inbox>();
    }

    static Inbox Controller()
    {
        var go = new SceneObject("Game controller") { tag = "GameController" };
        return go.AddComponent<Inbox>();
    }

    /// <summary>
    /// Builds slots in a row from x = -6 at y = -5. Each has a child named "Base" whose
    /// SpriteRenderer shows the stored item's picture; the name must stay, since the storing test
    /// looks the child up by it.
    /// </summary>
    static OrbInventory Inventory(int slots)
    {
        var bar = new SceneObject("Inventory bar") { tag = "Inventory" };
        var inventory = bar.AddComponent<OrbInventory>();
        inventory.inventorySlots = Enumerable.Range(0, slots).Select(i =>
        {
            var slot = new SceneObject("Slot " + i, bar.transform);
            slot.transform.position = new Vector3(-6 + i, -5, 0);
            new SceneObject("Base", slot.transform).AddComponent<SpriteRenderer>();
            return new InventorySlot { slotObject = slot };
        }).ToArray();
        return inventory;
    }

    [Fact]
    public void A_function_with_a_long_delay_keeps_its_item_alive_until_half_a_second_after_it_is_sent()
    {
        using var host = Stage.Host(0.05);
        Inbox player = null!, controller = null!;
        OrbItem item = null!;
        host.Load(() =>
        {
            controller = Controller();
            // Far enough away that the item is not picked up until the test moves the player.
            player = Player(new Vector3(20, 0, 0));
            item = Object.Instantiate(ItemTemplate("Boost", i =>
            {
                // With score 0 no AddScore is sent at all, which the empty controller list at the
                // end confirms.
                i.score = 0;
                i.itemFunction = [new ItemFunction { functionName = "ChangeSpeed", functionParameter = 2, functionTargetTag = "Player", functionDelay = 10 }];
            })).GetComponent<OrbItem>()!;
        });
        host.StepSeconds(3);
        host.Do(() => player.transform.position = Vector3.zero);
        host.Step();
        Assert.True(item.pickedUp);
        // Counted from the pick-up, 9.9 seconds is just short of the delay of 10, and 0.15 more
        // passes it. The item is then well beyond its normal life of 8 seconds, so being picked up
        // has ended that countdown.
        host.StepSeconds(9.9);
        Assert.Empty(player.got);
        host.StepSeconds(0.15);
        Assert.Equal(["ChangeSpeed 2"], player.got);
        Assert.True(host.Read(() => item != null));
        // At 0.45 seconds more the item is still within the half second it stays after sending;
        // another 0.6 is past it.
        host.StepSeconds(0.45);
        Assert.True(host.Read(() => item != null));
        host.StepSeconds(0.6);
        Assert.True(host.Read(() => item == null));
        Assert.Empty(controller.got);
    }

    [Fact]
    public void An_item_nobody_collects_plays_its_clip_at_its_time_can_still_be_collected_meanwhile_and_is_removed_after_it()
    {
        using var host = Stage.Host(0.05);
        Inbox player = null!, controller = null!;
        OrbItem lonely = null!, late = null!;
        host.Load(() =>
        {
            controller = Controller();
            player = Player(new Vector3(20, 0, 0));
            // A clip of a full second leaves room to collect one of the two items while it plays.
            var template = ItemTemplate("Coin", i => i.score = 50, clip: 1);
            lonely = Object.Instantiate(template, new Vector3(-3, 0, 0), Quaternion.identity).GetComponent<OrbItem>()!;
            late = Object.Instantiate(template, new Vector3(3, 0, 0), Quaternion.identity).GetComponent<OrbItem>()!;
        });
        // The two checks surround the 8 second mark: at 7.9 the collider is still on, at 8.1 it is
        // off and the clip is playing.
        host.StepSeconds(7.9);
        Assert.True(host.Read(() => lonely.GetComponent<Collider2D>()!.enabled));
        host.StepSeconds(0.2);
        Assert.False(host.Read(() => lonely.GetComponent<Collider2D>()!.enabled));
        Assert.True(host.Read(() => lonely.GetComponent<Animation>()!.IsPlaying("vanish")));
        // Collecting still works with the collider off because it goes by distance. The other item
        // lies 6 units away and stays out of reach, so a single AddScore is expected.
        host.Do(() => player.transform.position = new Vector3(3, 0, 0));
        host.Step();
        Assert.Equal(["AddScore 50"], controller.got);
        host.StepSeconds(1);
        Assert.True(host.Read(() => lonely == null && late == null));
    }

    [Fact]
    public void A_craft_with_a_magnet_pulls_an_item_in_and_collects_it_once_within_reach()
    {
        using var host = Stage.Host(0.05);
        Inbox controller = null!;
        OrbItem item = null!;
        host.Load(() =>
        {
            controller = Controller();
            // Speed 0 keeps the craft at the origin, so the item's x is also its distance from it.
            var craft = CraftTests.Craft<OrbPlayer>(c => { c.magnetRange = 3; c.magnetSpeed = 2; c.speed = 0; });
            craft.transform.position = Vector3.zero;
            item = Object.Instantiate(ItemTemplate("Coin", i => i.score = 10), new Vector3(2.5f, 0, 0), Quaternion.identity).GetComponent<OrbItem>()!;
        });
        host.StepSeconds(0.5);
        Assert.Empty(controller.got);
        // Starting at 2.5, the item covers 1 unit in half a second at magnet speed 2.
        Assert.Equal(1.5f, item.transform.position.x, 0.06f);
        host.StepUntil(() => controller.got.Count > 0, 40);
        Assert.Equal(["AddScore 10"], controller.got);
        // The item moves 0.1 per step and is collected on first coming within 0.5, so it ends no
        // more than one step inside that reach.
        Assert.InRange(item.transform.position.x, 0.4f, 0.5f);
    }

    [Fact]
    public void A_stored_item_scores_when_it_is_stored_and_again_when_it_is_used_from_its_slot()
    {
        using var host = Stage.Host(0.05);
        Inbox player = null!, controller = null!;
        OrbInventory inventory = null!;
        OrbItem item = null!;
        host.Load(() =>
        {
            controller = Controller();
            player = Player(Vector3.zero);
            inventory = Inventory(3);
            item = Object.Instantiate(ItemTemplate("Medkit", i =>
            {
                // Being stored does not run the item's function; the player's list fills when the
                // slot is used.
                i.addToInventory = true;
                i.itemFunction = [new ItemFunction { functionName = "ChangeHealth", functionParameter = 25, functionTargetTag = "Player" }];
            })).GetComponent<OrbItem>()!;
        });
        // Two steps are enough to pick the item up and move it into the first free slot.
        host.Step(2);
        Assert.Equal(["AddScore 1000"], controller.got);
        Assert.Same(item.gameObject, inventory.inventorySlots[0].currentItem);
        // Disabling the component is what stops its countdown, while the object itself lives on at
        // the slot's position.
        Assert.False(item.enabled);
        Assert.Equal(new Vector3(-6, -5, 0), item.transform.position);
        Assert.Equal("Medkit", host.Read(() => inventory.inventorySlots[0].slotObject.transform.Find("Base")!.GetComponent<SpriteRenderer>()!.sprite!.name));
        // Stored, its lifetime no longer runs.
        host.StepSeconds(10);
        // Ten seconds would have been past both the 8 second life and the half second clip of an
        // item left lying.
        Assert.True(host.Read(() => item != null));
        // The slot number travels as a float because the message carries one float argument.
        host.Do(() => inventory.gameObject.SendMessage("UseInventoryItem", 0f));
        host.Step();
        Assert.Equal(["AddScore 1000", "AddScore 1000"], controller.got);
        Assert.Equal(["ChangeHealth 25"], player.got);
        Assert.True(host.Read(() => inventory.inventorySlots[0].currentItem == null));
        Assert.True(host.Read(() => inventory.inventorySlots[0].slotObject.transform.Find("Base")!.GetComponent<SpriteRenderer>()!.sprite == null));
        // Using a slot that has been emptied does nothing, so the score list stays at two entries.
        host.Do(() => inventory.UseInventoryItem(0));
        Assert.Equal(2, controller.got.Count);
    }

    /// <summary>
    /// The pick-up scores once and the immediate use scores again, but the function is sent a
    /// single time.
    /// </summary>
    [Fact]
    public void With_every_slot_full_a_new_item_for_the_inventory_is_used_at_once_and_scores_twice_at_once()
    {
        using var host = Stage.Host(0.05);
        Inbox player = null!, controller = null!;
        host.Load(() =>
        {
            controller = Controller();
            player = Player(Vector3.zero);
            var inventory = Inventory(3);
            var template = ItemTemplate("Medkit", i =>
            {
                i.addToInventory = true;
                i.itemFunction = [new ItemFunction { functionName = "ChangeHealth", functionParameter = 25, functionTargetTag = "Player" }];
            });
            // Slots are filled with the template itself before anything starts, which leaves no
            // free slot for the new item.
            foreach (var slot in inventory.inventorySlots) slot.currentItem = template;
            Object.Instantiate(template);
        });
        host.Step(2);
        Assert.Equal(["AddScore 1000", "AddScore 1000"], controller.got);
        Assert.Equal(["ChangeHealth 25"], player.got);
        // One Medkit is instantiated here, so the other three come from the filled slots.
        Assert.Equal(4, host.Read(() => Stage.Named("Medkit").Count));
    }

    [Fact]
    public void Without_an_inventory_an_item_meant_for_one_is_used_at_once()
    {
        using var host = Stage.Host(0.05);
        Inbox player = null!;
        host.Load(() =>
        {
            Controller();
            player = Player(Vector3.zero);
            Object.Instantiate(ItemTemplate("Medkit", i =>
            {
                i.addToInventory = true;
                // The second function aims at a tag that no object has. It is passed over without
                // keeping the first from reaching the player.
                i.itemFunction = [new ItemFunction { functionName = "ChangeHealth", functionParameter = 25, functionTargetTag = "Player" },
                                  new ItemFunction { functionName = "ChangeHealth", functionParameter = 5, functionTargetTag = "Nobody" }];
            }));
        });
        host.Step(2);
        Assert.Equal(["ChangeHealth 25"], player.got);
    }

    [Fact]
    public void The_spawner_makes_its_templates_in_turn_at_its_interval_inside_its_area()
    {
        // Steps of 0.25 seconds make the 330 steps below 82.5 seconds, enough for four spawns at
        // the default interval of 20.
        using var host = Stage.Host(0.25);
        host.Load(() =>
        {
            var go = new SceneObject("Spawner");
            go.transform.position = new Vector3(0, 0, 2);
            var spawner = go.AddComponent<OrbSpawnItems>();
            spawner.items = [Stage.Marker("A"), Stage.Marker("B"), Stage.Marker("C")];
            // The index names the template made first, so the turn runs B, C, A and then B again.
            spawner.itemIndex = 1;
        });
        var names = new[] { "A", "B", "C" };
        var counts = new int[3];
        var made = new List<string>();
        for (int i = 0; i < 330; i++)
        {
            host.Step();
            for (int n = 0; n < 3; n++)
            {
                int now = host.Read(() => Stage.Named(names[n]).Count);
                // A count that has grown since the last step means a new object, noted with its
                // time rounded to whole seconds.
                if (now > counts[n]) made.Add($"{MathF.Round(host.Read(() => Time.time))}:{names[n]}");
                counts[n] = now;
            }
        }
        Assert.Equal(["20:B", "40:C", "60:A", "80:B"], made);
        // The area reaches 8 units sideways and 4 up and down by default, and z is taken from the
        // spawner's own depth of 2.
        Assert.All(host.Read(() => names.SelectMany(Stage.Named).Select(g => g.transform.position).ToList()),
            p => Assert.True(p.x >= -8 && p.x <= 8 && p.y >= -4 && p.y <= 4 && p.z == 2));
    }
}
