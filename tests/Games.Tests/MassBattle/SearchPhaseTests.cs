/*
 * Checks the search phase, which pairs units of alliances 1 and 2 with their nearest enemy. Tests
 * place units, run f.SearchCycle and read the result from each unit's UnitParsFree. runits holds
 * the candidates that can be chosen as targets, and rfunits the units still searching, both
 * indexed by alliance. A paired unit goes from isReady to isApproaching and is counted among its
 * target's attackers.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class SearchPhaseTests
{
    [Fact]
    public void Each_searcher_is_paired_with_the_nearest_enemy_and_counted_on_it()
    {
        using var f = new BattleFixture();
        var blue = f.Unit(1, new Vector3(0, 0, 0));
        var red1 = f.Unit(2, new Vector3(10, 0, 0));
        var red2 = f.Unit(2, new Vector3(-4, 0, 0));
        f.SearchCycle();
        var b = BattleFixture.Pars(blue);
        // red2 is 4 units away and red1 is 10.
        Assert.Same(red2, b.target);
        Assert.True(b.isApproaching);
        Assert.False(b.isReady);
        Assert.Equal([blue], BattleFixture.Pars(red2).attackers);
        Assert.Equal(1, BattleFixture.Pars(red2).noAttackers);
        // Both red units are closest to the only blue one.
        Assert.Same(blue, BattleFixture.Pars(red1).target);
        Assert.Same(blue, BattleFixture.Pars(red2).target);
        Assert.Equal(2, BattleFixture.Pars(blue).noAttackers);
        Assert.Equal((1, 2, 1, 2), (f.battle.countr1, f.battle.countr2, f.battle.countrf1, f.battle.countrf2));
        // Paired units leave the searchers' lists, though they remain candidates for others.
        Assert.Empty(f.battle.rfunits[1]);
        Assert.Empty(f.battle.rfunits[2]);
        Assert.True(b.onTargetSearch);
    }

    [Fact]
    public void A_searcher_with_no_enemy_in_reach_stays_unpaired_and_searches_again_next_cycle()
    {
        using var f = new BattleFixture();
        var blue = f.Unit(1, Vector3.zero);
        // Lies beyond the tree's reach of about 31,623 units, so the search returns no candidate.
        var far = f.Unit(2, new Vector3(40_000, 0, 0));
        f.SearchCycle();
        var b = BattleFixture.Pars(blue);
        Assert.Null(b.target);
        Assert.False(b.isApproaching);
        Assert.True(b.isReady);
        Assert.Equal(0, BattleFixture.Pars(far).noAttackers);

        f.host.Do(() => far.transform.position = new Vector3(3, 0, 0));
        // Nothing is reset in between: blue stayed ready, so moving the enemy within reach is
        // enough.
        f.SearchCycle();
        Assert.Same(far, b.target);
    }

    [Fact]
    public void A_candidate_that_is_no_longer_attackable_leaves_the_candidates_and_is_not_chosen()
    {
        using var f = new BattleFixture();
        var near = f.Unit(2, new Vector3(1, 0, 0));
        var other = f.Unit(2, new Vector3(6, 0, 0));
        f.SearchCycle();
        Assert.Equal([near, other], f.battle.runits[2]);

        // Changed after a cycle has already taken this unit in as a candidate, so the next cycle
        // has to remove it.
        BattleFixture.Pars(near).isAttackable = false;
        var blue = f.Unit(1, Vector3.zero);
        f.SearchCycle();
        // It is still in this cycle's copy, but no longer a candidate from the next cycle on.
        Assert.Equal([other], f.battle.runits[2]);
        Assert.False(BattleFixture.Pars(near).onTargetSearch);
        var b = BattleFixture.Pars(blue);
        // Makes blue a searcher again whatever the last cycle gave it, so its next target comes
        // from the shortened list. Only other, at distance 6, is left there, though near stands at
        // distance 1.
        b.isReady = true;
        b.target = null;
        f.SearchCycle();
        Assert.Same(other, b.target);
    }

    [Fact]
    public void Other_alliances_are_registered_but_never_paired_and_a_bad_alliance_is_reported_once()
    {
        using var f = new BattleFixture();
        var third = f.Unit(3, Vector3.zero);
        f.Unit(2, new Vector3(1, 0, 0));
        var lost = f.Unit(1, new Vector3(2, 0, 0));
        var bad = f.Unit(1, new Vector3(3, 0, 0));
        // Set after the units were made. 12 and 0 both lie outside 1 to 9, yet a single error that
        // mentions the alliance is expected.
        BattleFixture.Pars(bad).alliance = 12;
        BattleFixture.Pars(lost).alliance = 0;
        f.SearchCycle();
        Assert.Null(BattleFixture.Pars(third).target);
        Assert.Equal([third], f.battle.runits[3]);
        // Being unpaired, the unit stays among the searchers, whose lists are emptied for
        // alliances 1 and 2.
        Assert.Equal([third], f.battle.rfunits[3]);
        Assert.Null(BattleFixture.Pars(bad).target);
        Assert.False(BattleFixture.Pars(bad).isReady);
        Assert.Single(f.host.errors, e => e.Contains("alliance", StringComparison.Ordinal));
    }

    [Fact]
    public void Searchers_are_paired_in_list_order_from_the_first_one_on()
    {
        using var f = new BattleFixture();
        var reds = Enumerable.Range(0, 5).Select(i => f.Unit(2, new Vector3(i * 10, 0, 0))).ToList();
        // Each blue stands 1 unit from its own red and about 10.05 from the next, so a pairing
        // shifted by one position would show at either end of the list.
        var blues = Enumerable.Range(0, 5).Select(i => f.Unit(1, new Vector3(i * 10, 0, 1))).ToList();
        f.SearchCycle();
        for (int i = 0; i < 5; i++)
        {
            Assert.Same(reds[i], BattleFixture.Pars(blues[i]).target);
            Assert.Same(blues[i], BattleFixture.Pars(reds[i]).target);
        }
    }
}
