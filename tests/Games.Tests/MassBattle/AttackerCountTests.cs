/*
 * Checks that a target's attackers list and its noAttackers number shrink together when an
 * attacker leaves. The theory pairs two units with one search cycle, lets Leave act out one way of
 * leaving, then reads the target's side of the pairing. The fact covers maxAttackers: a unit over
 * its limit drops out of the search and must come back once its attackers have died. The battle's
 * phases are run one sweep at a time through BattleFixture, so their order is chosen here and not
 * by the frame loop.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

/// <summary>A unit counts the units that attack it now, so its limit of attackers lets it be found again once they are gone.</summary>
public sealed class AttackerCountTests
{
    /// <summary>Ways an attacker stops attacking its target.</summary>
    public static TheoryData<string> Leavings => new() { "dies", "gives up", "is ordered away", "is set searching again", "takes another target", "loses an unapproachable target" };

    /// <summary>
    /// Each string must match an entry of Leavings. A name without a case would do nothing, and the
    /// caller's check for an empty attackers list would then fail.
    /// </summary>
    static void Leave(BattleFixture f, string how, SceneObject a, SceneObject t)
    {
        var pa = BattleFixture.Pars(a);
        switch (how)
        {
            case "dies":
                // The order of the sweeps counts: the healing sweep turns health below zero into
                // isDying, and the death sweep acts on that flag.
                pa.health = -1;
                f.Sweep(b => b.SelfHealingPhase());
                f.Sweep(b => b.DeathPhase());
                break;
            case "gives up":
                // Its distance grows at every sweep: the eleventh failure gives the approach up.
                pa.failedR = pa.critFailedR;
                // With a previous distance of 0, the real distance of 10 reads as moving away,
                // which adds the one failure still needed.
                pa.prevR = 0;
                f.Sweep(b => b.ApproachTargetPhase());
                Assert.True(pa.isReady);
                break;
            case "is ordered away":
                a.GetComponent<ManualControlFree>()!.prepareMoving = true;
                f.Sweep(b => b.ManualMover());
                break;
            case "is set searching again":
                f.host.Do(() => f.battle.ResetSearching(a));
                break;
            case "takes another target":
                var nearer = f.Unit(2, new Vector3(-1, 0, 0), ready: false);
                // Only a ready unit searches, so a is made ready by hand. The new unit is 1 away
                // against 10 for the old target.
                pa.isReady = true;
                f.SearchCycle();
                Assert.Same(nearer, pa.target);
                break;
            case "loses an unapproachable target":
                BattleFixture.Pars(t).isApproachable = false;
                f.Sweep(b => b.ApproachTargetPhase());
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Leavings))]
    public void An_attacker_that_stops_attacking_is_taken_off_its_targets_count(string how)
    {
        using var f = new BattleFixture();
        var a = f.Unit(1, Vector3.zero);
        // The target is not ready, so it does not search and the pairing runs one way only.
        var t = f.Unit(2, new Vector3(10, 0, 0), ready: false);
        f.SearchCycle();
        var pt = BattleFixture.Pars(t);
        Assert.Equal([a], pt.attackers);
        Assert.Equal(1, pt.noAttackers);

        Leave(f, how, a, t);
        Assert.Empty(pt.attackers);
        Assert.Equal(0, pt.noAttackers);
        // Not a check for null, because in one of the cases the attacker already has another
        // target.
        Assert.NotSame(t, BattleFixture.Pars(a).target);
    }

    [Fact]
    public void A_unit_that_had_more_attackers_than_its_limit_is_found_again_once_they_have_gone_even_while_it_fights()
    {
        using var f = new BattleFixture();
        var t = f.Unit(2, Vector3.zero);
        var pt = BattleFixture.Pars(t);
        pt.maxAttackers = 1;
        var first = f.Unit(1, new Vector3(3, 0, 0));
        var second = f.Unit(1, new Vector3(-3, 0, 0));
        f.SearchCycle();
        // Both blue units choose the red one within the same cycle, so the count reaches 2
        // although the limit is 1.
        Assert.Equal(2, pt.noAttackers);
        f.Sweep(b => b.BoolChecker());
        f.SearchCycle();
        Assert.False(pt.isAttackable || pt.onTargetSearch);
        // The red unit goes on walking at the first blue one, which falls with the second.
        Assert.True(pt.isApproaching);
        foreach (var fallen in new[] { first, second }) BattleFixture.Pars(fallen).health = -1;
        f.Sweep(b => b.SelfHealingPhase());
        f.Sweep(b => b.DeathPhase());
        f.Sweep(b => b.BoolChecker());
        Assert.Equal(0, pt.noAttackers);
        Assert.True(pt.isAttackable);

        // This unit has no other enemy to find, so it gets a target only if the red unit is back
        // in the search.
        var fresh = f.Unit(1, new Vector3(0, 0, 6));
        f.SearchCycle();
        Assert.Same(t, BattleFixture.Pars(fresh).target);
    }
}
