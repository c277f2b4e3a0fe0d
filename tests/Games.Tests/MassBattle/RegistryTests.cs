/*
 * Checks how units enter the battle's lists and what its timed routines do. AddUnit puts a unit in
 * unitsBuffer, and a later registration pass moves it to unitss. The tests advance the host's
 * clock by set amounts and look just before and just after a routine is due, so the step lengths
 * matter.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class RegistryTests
{
    [Fact]
    public void A_queued_unit_is_registered_within_half_a_second_and_leaves_the_queue()
    {
        using var f = new BattleFixture();
        var unit = f.host.Read(() => Object.Instantiate(BattleFixture.UnitTemplate(1)));
        f.host.Do(() => f.battle.AddUnit(unit));
        // No time has passed since AddUnit, so the unit is still waiting in the queue.
        Assert.Single(f.battle.unitsBuffer);
        f.host.StepSeconds(0.5);
        Assert.Equal([unit], f.battle.unitss);
        Assert.Empty(f.battle.unitsBuffer);
    }

    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(true, 3, true)]
    [InlineData(false, 3, false)]
    [InlineData(false, 2, true)]
    public void Attackability_follows_the_attacker_count_with_a_band_at_the_maximum(bool attackable, int attackers, bool expected)
    {
        using var f = new BattleFixture();
        var unit = f.Unit(1, Vector3.zero);
        var u = BattleFixture.Pars(unit);
        u.isAttackable = attackable;
        u.noAttackers = attackers;
        // Above the maximum of 3 attackers a unit stops being attackable, and below it becomes
        // attackable again. At exactly 3 the flag keeps its value, which is why the cases with 3
        // expect what they started with.
        f.Sweep(b => b.BoolChecker());
        Assert.Equal(expected, u.isAttackable);
    }

    [Fact]
    public void The_unit_count_is_drawn_once_the_first_search_cycle_has_finished()
    {
        using var f = new BattleFixture();
        // Lays the units out 20 to a row, one unit apart. Alliance 3 takes no part in the pairing.
        for (int i = 0; i < 200; i++) f.Unit(3, new Vector3(i % 20, 0, i / 20));
        string Labels() => f.host.Read(() => string.Join("|", f.host.runtime.GetService<GuiService>().commands.Where(c => c.kind == GuiCommandKind.Label).Select(c => c.text)));
        f.host.StepSeconds(0.6);
        Assert.Equal("Total Unit: 200; ", f.battle.message);
        // At 0.6 seconds the text is ready but not yet drawn; the search cycle ends only after the
        // one-second mark.
        Assert.Equal("", Labels());
        f.host.StepSeconds(0.5);
        Assert.True(f.battle.displayMessage);
        // The line is drawn over a shadow of itself.
        Assert.Equal("Total Unit: 200; |Total Unit: 200; ", Labels());
        var label = f.host.Read(() => f.host.runtime.GetService<GuiService>().commands.Last(c => c.kind == GuiCommandKind.Label));
        // On a 1280 by 720 screen the corner is at 576, 36. The last label is the one drawn on
        // top.
        Assert.Equal(new Rect(0.45f * 1280, 0.05f * 720, 500, 20), label.rect);
    }

    [Fact]
    public void The_first_search_cycle_waits_one_second_of_game_time_and_none_runs_while_paused()
    {
        using var f = new BattleFixture();
        var searcher = f.Unit(1, Vector3.zero);
        f.Unit(2, new Vector3(5, 0, 0));
        f.host.StepSeconds(0.9);
        Assert.True(BattleFixture.Pars(searcher).isReady);
        f.host.Do(() => Time.timeScale = 0);
        // These 3 seconds must not count towards the wait. Game time stands at 0.9, and the 0.2
        // after resuming takes it past 1.
        f.host.StepSeconds(3);
        Assert.True(BattleFixture.Pars(searcher).isReady);
        f.host.Do(() => Time.timeScale = 1);
        f.host.StepSeconds(0.2);
        Assert.True(BattleFixture.Pars(searcher).isApproaching);
    }

    [Fact]
    public void The_battle_switches_on_both_spawn_points_when_it_starts()
    {
        using var f = new BattleFixture(start: false);
        // The battle has not run a frame yet, so the spawn points are still off.
        Assert.All(f.host.Read(() => Object.FindObjectsOfType<SpawnPointFree>()), s => Assert.False(s.enabled));
        f.host.Step();
        Assert.All(f.host.Read(() => Object.FindObjectsOfType<SpawnPointFree>()), s => Assert.True(s.enabled));
        // Alliances count from 1, so slot 0 has no list, while 1 to 9 each have one.
        Assert.Null(f.battle.runits[0]);
        Assert.All(Enumerable.Range(1, 9), a => Assert.NotNull(f.battle.runits[a]));
    }
}
