/*
 * Pins down the rules of each battle phase: approach, attack, healing, death, sinking and the
 * player's move orders. A test places units through BattleFixture, sets their flags by hand to put
 * them into a state, runs single sweeps of one phase and reads flags, counts and colours. Pair
 * gives the common start, an attacker already approaching its target. Hardly any frames pass
 * between sweeps, so units stay where they were put unless a test moves them, and distances remain
 * exact.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class CombatPhaseTests
{
    /// <summary>
    /// The colour a unit must show while it sinks.
    /// </summary>
    static readonly Color Purple = new(148f / 255f, 0, 211f / 255f, 1);

    /// <summary>A blue unit at the origin paired with a red one at a distance along x.</summary>
    static (BattleFixture f, SceneObject a, SceneObject t) Pair(float distance)
    {
        var f = new BattleFixture();
        var a = f.Unit(1, Vector3.zero, ready: false);
        var t = f.Unit(2, new Vector3(distance, 0, 0), ready: false);
        var pa = BattleFixture.Pars(a);
        // Only the attacker's side of the pairing is set. The target's attackers and noAttackers
        // stay empty, so a test that needs them fills them itself.
        pa.target = t;
        pa.isApproaching = true;
        return (f, a, t);
    }

    [Fact]
    public void The_first_approach_sweep_only_counts_a_failure_and_the_next_one_walks_at_speed_3_5()
    {
        var (f, a, t) = Pair(30);
        using var _ = f;
        var agent = a.GetComponent<NavMeshAgent>()!;
        // A value other than 3.5, so the later check proves that the sweep sets the speed.
        agent.speed = 1;
        var pa = BattleFixture.Pars(a);
        f.Sweep(b => b.ApproachTargetPhase());
        // The sweep compares the distance with the prevR of the sweep before. At first there is no
        // earlier distance to improve on, so it counts a failure and stores 30.
        Assert.Equal(1, pa.failedR);
        Assert.Equal(30, pa.prevR, 3);
        Assert.False(agent.hasPath);
        Assert.Equal(Color.blue, f.ColourOf(a));

        f.Sweep(b => b.ApproachTargetPhase());
        // The distance is 30 again, and an unchanged distance is not a further failure, so this
        // time the unit is sent.
        Assert.Equal(1, pa.failedR);
        Assert.True(agent.hasPath);
        Assert.Equal(30, agent.destination.x, 3);
        Assert.Equal(3.5f, agent.speed);
        Assert.Equal(Color.white, f.ColourOf(a));
        Assert.True(pa.isApproaching);
        // Radius 0.5 at scale 1 on both: one unit of agent stopping distance.
        Assert.Equal(1, agent.stoppingDistance, 5);
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void Approaching_turns_into_attacking_inside_three_units(float distance, bool attacks)
    {
        var (f, a, _) = Pair(distance);
        using var __ = f;
        var pa = BattleFixture.Pars(a);
        // A large previous distance makes this sweep read as progress. With the starting value it
        // would only count a failure.
        pa.prevR = 100;
        f.Sweep(b => b.ApproachTargetPhase());
        Assert.Equal(attacks, pa.isAttacking);
        Assert.Equal(!attacks, pa.isApproaching);
    }

    /// <summary>
    /// Attacking begins inside 3 units but ends only beyond 3.5. A unit at 3.2 therefore keeps the
    /// state it is in and does not flicker between the two.
    /// </summary>
    [Theory]
    [InlineData(3.4f, true)]
    [InlineData(3.6f, false)]
    public void Attacking_goes_back_to_approaching_beyond_three_and_a_half_units(float distance, bool keepsAttacking)
    {
        var (f, a, _) = Pair(distance);
        using var __ = f;
        var pa = BattleFixture.Pars(a);
        pa.isApproaching = false;
        pa.isAttacking = true;
        f.Sweep(b => b.AttackPhase());
        Assert.Equal(keepsAttacking, pa.isAttacking);
        Assert.Equal(!keepsAttacking, pa.isApproaching);
        if (keepsAttacking) Assert.Equal(Color.green, f.ColourOf(a));
    }

    [Fact]
    public void A_unit_that_may_not_move_is_never_sent_but_still_attacks_what_comes_close()
    {
        var (f, a, t) = Pair(10);
        using var _ = f;
        var pa = BattleFixture.Pars(a);
        pa.isMovable = false;
        // The sweep sees progress, so only isMovable can be what keeps the unit from being sent.
        pa.prevR = 100;
        f.Sweep(b => b.ApproachTargetPhase());
        Assert.False(a.GetComponent<NavMeshAgent>()!.hasPath);
        Assert.True(pa.isApproaching);
        // The target is brought to distance 2, inside attacking range, since the unit itself
        // cannot close the gap.
        f.host.Do(() => t.transform.position = new Vector3(2, 0, 0));
        f.Sweep(b => b.ApproachTargetPhase());
        Assert.True(pa.isAttacking);
    }

    [Fact]
    public void An_approach_is_given_up_when_the_target_becomes_unapproachable_or_keeps_getting_away()
    {
        var (f, a, t) = Pair(10);
        using var _ = f;
        var pa = BattleFixture.Pars(a);
        BattleFixture.Pars(t).isApproachable = false;
        f.Sweep(b => b.ApproachTargetPhase());
        Assert.Null(pa.target);
        Assert.True(pa.isReady);
        Assert.False(pa.isApproaching);
        Assert.Equal(Color.yellow, f.ColourOf(a));

        BattleFixture.Pars(t).isApproachable = true;
        // Giving up cleared the target and made the unit ready, so the pairing is set up again for
        // the second way of giving up.
        pa.target = t;
        pa.isApproaching = true;
        pa.isReady = false;
        // The target moves 5 further off before each sweep, to 15, 20 and so on up to 65, so each
        // sweep counts one failure. Ten are borne and the eleventh ends the approach, which also
        // sets failedR back to 0.
        for (int i = 1; i <= 11; i++)
        {
            f.host.Do(() => t.transform.position += new Vector3(5, 0, 0));
            f.Sweep(b => b.ApproachTargetPhase());
            Assert.Equal(i <= 10, pa.isApproaching);
        }
        Assert.Equal(0, pa.failedR);
        Assert.True(pa.isReady);
    }

    [Fact]
    public void An_immune_target_releases_its_attacker()
    {
        var (f, a, t) = Pair(2);
        using var _ = f;
        var pa = BattleFixture.Pars(a);
        var pt = BattleFixture.Pars(t);
        pa.isApproaching = false;
        pa.isAttacking = true;
        // The attacker is entered in both the list and the number, as a search would do, so that
        // its removal from both can be seen. At distance 2 it is in range, which leaves immunity
        // as the reason for the release.
        pt.attackers.Add(a);
        pt.noAttackers = 1;
        pt.isImmune = true;
        f.Sweep(b => b.AttackPhase());
        Assert.False(pa.isAttacking);
        Assert.True(pa.isReady);
        Assert.Empty(pt.attackers);
        Assert.Equal(0, pt.noAttackers);
        Assert.Equal(Color.yellow, f.ColourOf(a));
    }

    [Theory]
    [InlineData(10f, 0f, false)]
    [InlineData(10f, 10f, true)]
    public void The_hit_chance_comes_from_the_attackers_own_strength_and_defence(float strength, float defence, bool hits)
    {
        var (f, a, t) = Pair(2);
        using var _ = f;
        var pa = BattleFixture.Pars(a);
        var pt = BattleFixture.Pars(t);
        pa.isApproaching = false;
        pa.isAttacking = true;
        pa.strength = strength;
        pa.defence = defence;
        // The target's defence is made huge so that it would show if it took part in the chance.
        // The attacker's own defence decides: with 0 there is no hit in 40 sweeps, with 10 there
        // are between 8 and 32.
        pt.defence = 1000;
        var drops = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            float before = pt.health;
            f.Sweep(b => b.AttackPhase());
            drops.Add(before - pt.health);
        }
        // A hit takes at most twice the attacker's strength, here 20, and a miss takes nothing.
        Assert.All(drops, d => Assert.InRange(d, 0f, 2 * strength));
        Assert.Equal(hits, drops.Any(d => d > 0));
        if (hits) Assert.InRange(drops.Count(d => d > 0), 8, 32);
    }

    /// <summary>
    /// Below zero a unit is declared dying and gets no healing. Exactly 0 is still alive and gains
    /// 10. At 95 the gain is cut off at 100, not 105, and a unit that has reached full health no
    /// longer counts as healing.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f, true, false)]
    [InlineData(0f, 10f, false, true)]
    [InlineData(95f, 100f, false, false)]
    [InlineData(100f, 100f, false, false)]
    public void Healing_mends_wounds_and_declares_a_unit_below_zero_dying(float health, float after, bool dying, bool healing)
    {
        using var f = new BattleFixture();
        var u = BattleFixture.Pars(f.Unit(1, Vector3.zero));
        u.health = health;
        f.Sweep(b => b.SelfHealingPhase());
        Assert.Equal(after, u.health);
        Assert.Equal(dying, u.isDying);
        Assert.Equal(dying, u.isImmune);
        Assert.Equal(healing, u.isHealing);
    }

    [Fact]
    public void A_dying_unit_is_red_and_unselectable_for_six_sweeps_and_starts_sinking_at_the_seventh()
    {
        using var f = new BattleFixture();
        var go = f.Unit(2, Vector3.zero);
        f.SearchCycle();
        var u = BattleFixture.Pars(go);
        // Set directly, so the healing sweep that normally declares a unit dying is not needed.
        u.isDying = true;
        go.GetComponent<ManualControlFree>()!.isSelected = true;
        // deathCalls counts the sweeps since dying began. During the first six the unit stays in
        // unitss, though it has lost its tag and can no longer be attacked, approached or moved.
        for (int sweep = 1; sweep <= 6; sweep++)
        {
            f.Sweep(b => b.DeathPhase());
            Assert.Equal(sweep, u.deathCalls);
            Assert.Contains(go, f.battle.unitss);
            Assert.Equal("Untagged", go.tag);
            Assert.Equal(Color.red, f.ColourOf(go));
            Assert.False(u.isAttackable || u.isApproachable || u.isMovable || u.isReady);
            Assert.False(go.GetComponent<ManualControlFree>()!.isSelected);
        }
        f.Sweep(b => b.DeathPhase());
        Assert.True(u.isSinking);
        Assert.False(u.isDying);
        // From here the unit is lowered through its transform, so the agent must no longer steer
        // it.
        Assert.False(go.GetComponent<NavMeshAgent>()!.enabled);
        Assert.Equal([go], f.battle.sinks);
        Assert.DoesNotContain(go, f.battle.unitss);
        Assert.DoesNotContain(go, f.battle.runits[2]);
    }

    [Fact]
    public void The_unit_behind_one_that_starts_sinking_waits_for_the_next_death_sweep()
    {
        using var f = new BattleFixture();
        var first = f.Unit(1, Vector3.zero);
        var second = f.Unit(1, new Vector3(2, 0, 0));
        foreach (var go in new[] { first, second })
        {
            BattleFixture.Pars(go).isDying = true;
            // Six calls are already counted, so the next sweep is the seventh for both units.
            BattleFixture.Pars(go).deathCalls = 6;
        }
        // Both are due, but first leaves unitss during this sweep and second, next in the list, is
        // not handled until the following one.
        f.Sweep(b => b.DeathPhase());
        Assert.Equal([first], f.battle.sinks);
        Assert.Equal([second], f.battle.unitss);
        f.Sweep(b => b.DeathPhase());
        Assert.Equal([first, second], f.battle.sinks);
    }

    /// <summary>A unit as the death sweep leaves it: agent off, in the sink list, at a height.</summary>
    static SceneObject Sinking(BattleFixture f, float y)
    {
        var go = f.Unit(1, Vector3.zero);
        // The unit has started (which switches its agent on) long before it dies.
        f.host.Step();
        // The agent is switched off before the move, so that it cannot hold the unit at ground
        // level.
        f.host.Do(() =>
        {
            go.GetComponent<NavMeshAgent>()!.enabled = false;
            go.transform.position = new Vector3(0, y, 0);
        });
        // A unit is in unitss or in sinks, not in both, as after a real seventh death sweep.
        f.battle.unitss.Remove(go);
        f.battle.sinks.Add(go);
        BattleFixture.Pars(go).isSinking = true;
        return go;
    }

    [Fact]
    public void A_sinking_unit_goes_down_a_tenth_per_sweep_and_is_destroyed_once_below_minus_one()
    {
        using var f = new BattleFixture();
        var go = Sinking(f, 0);
        // The limit of 20 ends the loop with a failed check if the unit is never destroyed.
        int sweeps = 0;
        while (go != null && sweeps < 20)
        {
            // Read before the sweep, because the position is needed afterwards even when the unit
            // is gone.
            float y = go.transform.position.y;
            f.Sweep(b => b.SinkPhase());
            // Destruction takes effect when the frame runs, so without this step the unit would
            // not yet compare equal to null.
            f.host.Step();
            sweeps++;
            if (go != null)
            {
                Assert.Equal(Purple, f.ColourOf(go));
                Assert.Equal(y - 0.1f, go.transform.position.y, 4);
            }
            else Assert.True(y < -1);
        }
        // Ten steps of 0.1 in float arithmetic end just below -1, so the eleventh sweep destroys it.
        Assert.Equal(11, sweeps);
        Assert.Empty(f.battle.sinks);
    }

    [Fact]
    public void A_unit_at_exactly_minus_one_neither_sinks_nor_goes()
    {
        using var f = new BattleFixture();
        // Set directly to -1, the value is exact, unlike one reached by steps of 0.1. It is
        // neither above the limit, where units sink, nor below it, where they are destroyed.
        var go = Sinking(f, -1);
        f.Sweep(b => b.SinkPhase());
        f.host.Step();
        Assert.True(go != null);
        Assert.Equal(-1f, go.transform.position.y);
    }

    [Fact]
    public void A_player_order_takes_the_unit_out_of_the_fight_and_ends_after_a_long_standstill()
    {
        var (f, a, t) = Pair(10);
        using var _ = f;
        var pa = BattleFixture.Pars(a);
        var mc = a.GetComponent<ManualControlFree>()!;
        mc.manualDestination = new Vector3(0, 0, 20);
        mc.prepareMoving = true;
        // With 2, three sweeps without progress end the order. The sweep below only starts it.
        mc.critFailedDist = 2;
        f.Sweep(b => b.ManualMover());
        Assert.False(mc.prepareMoving);
        Assert.True(mc.isMoving);
        Assert.False(pa.isApproaching || pa.isReady);
        Assert.Null(pa.target);
        Assert.Equal(Color.grey, f.ColourOf(a));
        Assert.Equal(20, a.GetComponent<NavMeshAgent>()!.destination.z, 3);

        // The unit stands still: after critFailedDist + 1 sweeps without progress the order ends.
        for (int i = 0; i < 3; i++) f.Sweep(b => b.ManualMover());
        Assert.False(mc.isMoving);
        Assert.True(pa.isReady);
        Assert.Equal(Color.yellow, f.ColourOf(a));
        // Pair did not count this attacker on the target, so withdrawing it must not push the
        // number below zero.
        Assert.Equal(0, BattleFixture.Pars(t).noAttackers);
    }

    [Fact]
    public void An_order_for_a_unit_that_may_not_move_stays_pending()
    {
        using var f = new BattleFixture();
        var go = f.Unit(1, Vector3.zero);
        BattleFixture.Pars(go).isMovable = false;
        var mc = go.GetComponent<ManualControlFree>()!;
        mc.prepareMoving = true;
        // Several sweeps show that the order is neither carried out nor dropped, and that the unit
        // stays ready to fight meanwhile.
        for (int i = 0; i < 3; i++) f.Sweep(b => b.ManualMover());
        Assert.True(mc.prepareMoving);
        Assert.False(mc.isMoving);
        Assert.True(BattleFixture.Pars(go).isReady);
    }
}
