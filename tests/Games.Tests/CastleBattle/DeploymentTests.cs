/*
 * Plays the deployment side of a battle: buying troops with gold, dropping the bomb, selecting
 * units and choosing a troop button. Tests load a BattleScene, usually leave its start screen with
 * StartGame, then click or drag at world points that the host converts to screen positions.
 * Results are read from the troop manager, from the static gold, kill and selection values, and
 * from the number of units under the "Characters" object. The numbers follow from the scene's 100
 * gold, price of 40, bomb speed of 0.5 and bomb range of 20.
 */
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

public sealed class DeploymentTests
{
    /// <summary>
    /// Open ground between the two castles and within the camera's view, so a click here meets
    /// nothing but the ground unless a test adds something.
    /// </summary>
    static readonly Vector3 s_field = new(10, 0, 10);

    /// <summary>
    /// Counts only bought troops: the selection test spawns two knights itself and still expects 0.
    /// The "Characters" object isn't built by the scene fixture, so this works only once the battle
    /// has run its first frame.
    /// </summary>
    static int Placed(TestHost host) => host.Read(() => SceneObject.Find("Characters")!.transform.childCount);

    static bool WarningShown(TestHost host, BattleScene battle) => host.Read(() => battle.troops.goldWarning.activeSelf);

    [Fact]
    public void Gold_pays_for_two_units_at_40_and_the_third_click_shows_the_warning_for_two_seconds()
    {
        using var host = new TestHost();
        AudioClip place = null!;
        // The chained assignment gives the clip to the manager and keeps a reference for counting
        // how often it was played.
        var battle = BattleScene.Load(host, b => b.troops.placeSound = place = AudioClip.Create("place", 0.2f));
        BattleScene.StartGame(host, battle);

        host.ClickWorld(s_field);
        host.ClickWorld(s_field + new Vector3(5, 0, 0));
        host.Do(() =>
        {
            Assert.Equal(20, CharacterManager.gold);
            Assert.Equal("20", battle.troops.goldText.text);
            // The 20 gold left doesn't cover the price of 40, so the button has already turned
            // grey before the refused click.
            Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), battle.troops.troops[0].button.GetComponent<Image>()!.color);
            var unit = SceneObject.Find("Characters")!.transform.GetChild(0);
            // Two decimals are enough, because the point has gone from world to screen and back
            // through a ray.
            Assert.Equal(s_field.x, unit.position.x, 2);
            Assert.Equal(s_field.z, unit.position.z, 2);
        });
        Assert.Equal(2, Placed(host));
        Assert.False(WarningShown(host, battle));
        Assert.Equal(2, Sounds.Played(host, place));

        host.ClickWorld(s_field);
        Assert.Equal(2, Placed(host));
        Assert.True(WarningShown(host, battle));
        // Just past the two seconds for which the warning stays visible.
        host.StepSeconds(2.1);
        Assert.False(WarningShown(host, battle));
    }

    [Fact]
    public void A_click_on_a_trigger_zone_over_the_ground_places_the_troop_on_the_ground_beneath()
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host);
        // The zone fills heights 0 to 2 above the field, so a ray from the camera meets it before
        // the ground. The placement has to look through the trigger.
        host.Do(() =>
        {
            var zone = new SceneObject("Goal zone");
            zone.transform.position = s_field + new Vector3(0, 1, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(6, 2, 6);
            box.isTrigger = true;
        });
        BattleScene.StartGame(host, battle);

        host.ClickWorld(s_field);
        Assert.Equal(1, Placed(host));
    }

    /// <summary>
    /// With 30 gold the price of 40 isn't covered, so the warning appears even though a castle is
    /// no valid place. With 100 the click is simply ignored, and in neither case is gold taken.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(100, false)]
    public void A_click_on_a_castle_places_nothing_but_still_warns_when_gold_is_short(int startGold, bool warned)
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host, b => b.troops.startGold = startGold);
        BattleScene.StartGame(host, battle);
        host.ClickWorld(host.Read(() => battle.enemyCastle.transform.position));
        Assert.Equal(0, Placed(host));
        Assert.Equal(warned, WarningShown(host, battle));
        Assert.Equal(startGold, host.Read(() => CharacterManager.gold));
    }

    [Fact]
    public void The_bomb_charges_while_the_battle_runs_red_and_locked_then_cyan_and_ready()
    {
        using var host = new TestHost { frameTime = 0.1 };
        var battle = BattleScene.Load(host);
        // Taken as a baseline: five seconds on the start screen must add nothing to the charge.
        float before = host.Read(() => battle.troops.bombProgress);
        host.StepSeconds(5);
        Assert.Equal(before, host.Read(() => battle.troops.bombProgress));

        BattleScene.StartGame(host, battle);
        host.StepSeconds(1);
        host.Do(() =>
        {
            Assert.False(battle.troops.bombButton.interactable);
            Assert.Equal(Color.red, battle.troops.bombLoadingBar.color);
            // One second at 0.5 a second gives about half a bar; the range leaves room for a frame
            // more or less.
            Assert.InRange(battle.troops.bombLoadingBar.fillAmount, 0.45f, 0.6f);
        });
        host.StepSeconds(1.2);
        host.Do(() =>
        {
            Assert.True(battle.troops.bombButton.interactable);
            Assert.Equal(new Color(0, 1, 1, 1), battle.troops.bombLoadingBar.color);
            // After 2.2 seconds the plain sum would be 1.1, so the fill has to stop at exactly 1.
            Assert.Equal(1f, battle.troops.bombLoadingBar.fillAmount);
        });
    }

    [Fact]
    public void The_bomb_kills_enemies_within_half_its_range_who_then_pay_and_count_as_kills()
    {
        using var host = new TestHost();
        Character near = null!, far = null!;
        var battle = BattleScene.Load(host, b =>
        {
            // The two enemies stand either side of the 10-unit radius, at 9.9 and 10.1, so the
            // test fails if the full range of 20 is used as the radius.
            near = Units.Spawn("Enemy", s_field + new Vector3(9.9f, 0, 0), name: "near");
            far = Units.Spawn("Enemy", s_field + new Vector3(-10.1f, 0, 0), name: "far");
            near.addGold = 7;
            far.addGold = 7;
        });
        BattleScene.StartGame(host, battle);
        // 2.1 × 0.5 is just over a full charge, which the bomb needs before it can be used.
        host.StepSeconds(2.1);
        // The kill counter is static, so the test compares with its value before the blast and not
        // with a fixed number.
        int kills = host.Read(() => Manager.enemiesKilled);
        host.Do(() => battle.troops.placeBomb());
        host.Step();
        Assert.True(host.Read(() => battle.troops.bombRange.activeSelf));

        host.ClickWorld(s_field);
        host.Do(() =>
        {
            Assert.True(near == null);
            Assert.False(far == null);
            // The 7 gold comes from the one enemy killed. The click itself costs nothing, although
            // the default troop was affordable.
            Assert.Equal(100 + 7, CharacterManager.gold);
            Assert.Equal(kills + 1, Manager.enemiesKilled);
            Assert.False(battle.troops.isPlacingBomb);
            Assert.False(battle.troops.bombRange.activeSelf);
            Assert.True(battle.troops.bombProgress < 0.1f);
        });
        // The bomb is not a placement: nothing was bought with the click.
        Assert.Equal(0, Placed(host));
    }

    [Fact]
    public void A_drag_in_selection_mode_selects_the_knights_inside_and_x_deselects_them_all()
    {
        using var host = new TestHost();
        Character inside = null!, outside = null!;
        var battle = BattleScene.Load(host, _ =>
        {
            inside = Units.Spawn("Knight", new Vector3(5, 0, 5));
            outside = Units.Spawn("Knight", new Vector3(-20, 0, -20));
        });
        BattleScene.StartGame(host, battle);
        host.Do(() => battle.troops.selectCharacters());
        Assert.True(host.Read(() => CharacterManager.selectionMode));

        // The drag spans 0 to 10 on both ground axes, so the knight at (5, 5) lies inside and the
        // one at (−20, −20) outside.
        host.Drag(host.ToScreen(new Vector3(0, 0, 0)), host.ToScreen(new Vector3(10, 0, 10)));
        host.Do(() =>
        {
            Assert.True(inside.selected);
            Assert.False(outside.selected);
            Assert.True(inside.selectedObject!.activeSelf);
            Assert.False(battle.troops.visible);
        });
        // Selection mode places nothing.
        Assert.Equal(0, Placed(host));

        // The key is held through one whole frame, so the manager sees the press before it is
        // released.
        host.KeyDown("x");
        host.Step();
        host.KeyUp("x");
        host.Step();
        host.Do(() =>
        {
            Assert.False(inside.selected);
            Assert.False(inside.selectedObject!.activeSelf);
        });
    }

    /// <summary>
    /// Selection mode is static and isn't cleared by loading another battle, so the first click in
    /// the second battle buys nothing. Space switches the mode off, and the same click then places
    /// a troop.
    /// </summary>
    [Fact]
    public void Selection_mode_left_on_carries_into_the_next_battle()
    {
        using var host = new TestHost();
        var first = BattleScene.Load(host);
        host.Do(() => first.troops.selectCharacters());
        var second = BattleScene.Load(host);
        BattleScene.StartGame(host, second);
        host.ClickWorld(s_field);
        Assert.True(host.Read(() => CharacterManager.selectionMode));
        Assert.Equal(0, Placed(host));

        host.TapKey("space");
        host.ClickWorld(s_field);
        Assert.Equal(1, Placed(host));
    }

    [Fact]
    public void Troop_buttons_show_price_damage_and_lives_and_choose_the_troop_to_place()
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host, b =>
        {
            // Set in configure because the buttons are made during the first frame, from the
            // troops listed by then.
            b.troops.highlightSelectedButton = true;
            b.troops.troops.Add(new Troop { deployableTroops = Units.Template("Archer", "Knight", lives: 7.5f, damage: 2f), troopCosts = 25 });
        });
        host.Do(() =>
        {
            var list = SceneObject.Find("Character buttons")!.transform;
            // Each button is named after its troop's index, which ties the list order to the
            // selected unit.
            Assert.Equal(new[] { "0", "1" }, Enumerable.Range(0, list.childCount).Select(i => list.GetChild(i).name));
            Assert.Equal("Price: 25\n Damage: 2\n Lives: 7.5", list.GetChild(1).GetComponentInChildren<Text>(true)!.text);
            Assert.True(list.GetChild(0).GetComponent<Outline>()!.enabled);
            Assert.False(list.GetChild(1).GetComponent<Outline>()!.enabled);
            // Invoking the handler stands in for a click on the button and moves the outline from
            // the first entry to the second.
            battle.troops.troops[1].button.onClick.Invoke();
            Assert.Equal(1, battle.troops.selectedUnit);
            Assert.False(list.GetChild(0).GetComponent<Outline>()!.enabled);
            Assert.True(list.GetChild(1).GetComponent<Outline>()!.enabled);
        });
        BattleScene.StartGame(host, battle);
        host.ClickWorld(s_field);
        // 100 − 25 = 75 shows that the archer was bought; the default knight would have left 60.
        Assert.Equal(75, host.Read(() => CharacterManager.gold));
    }
}
