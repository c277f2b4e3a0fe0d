namespace Keepfield.Games.MassBattle;

public sealed partial class BattleSystemFree
{
    /// <summary>Colour of a sinking unit.</summary>
    internal static readonly Color SinkColor = new(148f / 255f, 0f, 211f / 255f, 1f);

    /// <summary>Speed of a unit walking to its target.</summary>
    internal const float ApproachSpeed = 3.5f;

    /// <summary>The approach sweep only pauses after examining more units than this.</summary>
    const int ApproachSliceUnits = 1500;

    /// <summary>Frees a unit to be paired again at the next search cycle; it stops where it is and leaves its former target.</summary>
    public void ResetSearching(SceneObject go)
    {
        var u = go.GetComponent<UnitParsFree>()!;
        u.isApproaching = false;
        u.isAttacking = false;
        LeaveTarget(go, u);
        Stop(u);
        Recolour(u, Color.yellow);
        u.isReady = true;
    }

    /// <summary>Takes a unit out of the fight for a player-ordered move; it stops where it is and leaves its target.</summary>
    public void UnSetSearching(SceneObject go)
    {
        var u = go.GetComponent<UnitParsFree>()!;
        u.isReady = false;
        u.isApproaching = false;
        u.isAttacking = false;
        LeaveTarget(go, u);
        Stop(u);
        Recolour(u, Color.grey);
    }

    /// <summary>Walks approaching units to their targets; an approach that keeps losing ground is given up.</summary>
    /// <remarks>
    /// A unit's last distance starts at 0, so the first sweep after a pairing counts one failure and gives no
    /// order; the unit starts walking at the next sweep.
    /// </remarks>
    public IEnumerator ApproachTargetPhase()
    {
        const float stopDist = 2.0f;
        while (true)
        {
            while (FrameFull) yield return null;
            double timeBeg = Now;
            int ii = 0;
            double sliceStart = Now;
            for (int i = 0; i < unitss.Count; i++)
            {
                var appr = unitss[i];
                var apprPars = Pars(appr);
                ii += 1;
                if (apprPars == null || !apprPars.isApproaching) continue;
                var targ = apprPars.target;
                var targPars = Pars(targ);
                if (targPars == null || !targPars.isApproachable)
                {
                    LeaveTarget(appr, apprPars);
                    Stop(apprPars);
                    apprPars.isApproaching = false;
                    apprPars.isReady = true;
                    Recolour(apprPars, Color.yellow);
                    continue;
                }
                var apprNav = apprPars.agent!;
                float stoppDistance = StoppingDistance(apprPars, targPars, stopDist, out float rtarget);
                if (rtarget <= apprPars.prevR)
                {
                    if (rtarget >= stoppDistance)
                    {
                        Recolour(apprPars, Color.white);
                        if (apprPars.isMovable)
                        {
                            apprNav.SetDestination(targ!.transform.position);
                            apprNav.speed = ApproachSpeed;
                        }
                        if (ii > ApproachSliceUnits && Now - sliceStart > 0.005)
                        {
                            Spend(sliceStart);
                            yield return new WaitForSeconds((float)((Now - sliceStart) * 0.1 + 0.05));
                            while (FrameFull) yield return null;
                            ii = 0;
                            sliceStart = Now;
                        }
                    }
                    else
                    {
                        Stop(apprPars);
                        apprPars.isApproaching = false;
                        apprPars.isAttacking = true;
                    }
                }
                else
                {
                    apprPars.failedR += 1;
                    if (apprPars.failedR > apprPars.critFailedR)
                    {
                        LeaveTarget(appr, apprPars);
                        apprPars.isApproaching = false;
                        apprPars.isReady = true;
                        apprPars.failedR = 0;
                        Recolour(apprPars, Color.yellow);
                    }
                }
                apprPars.prevR = rtarget;
            }
            Spend(sliceStart);
            yield return new WaitForSeconds((float)(Now - timeBeg + 1));
        }
    }

    /// <summary>Every 1.5 s, rolls a hit for each attacking unit; a target that walked off is approached again.</summary>
    /// <remarks>Both factors of the hit chance are the attacker's own: the target's defence plays no part.</remarks>
    public IEnumerator AttackPhase()
    {
        const float stopDist = 2.5f;
        while (true)
        {
            while (FrameFull) yield return null;
            double began = Now;
            for (int i = 0; i < unitss.Count; i++)
            {
                var go = unitss[i];
                var u = Pars(go);
                if (u == null || !u.isAttacking) continue;
                var tp = Pars(u.target);
                if (tp == null)
                {
                    // The target is gone: look for another one.
                    u.isAttacking = false;
                    LeaveTarget(go, u);
                    u.isReady = true;
                    Recolour(u, Color.yellow);
                    continue;
                }
                float stoppDistance = StoppingDistance(u, tp, stopDist, out float rtarget);
                if (rtarget > stoppDistance)
                {
                    u.isApproaching = true;
                    u.isAttacking = false;
                    continue;
                }
                if (tp.isImmune)
                {
                    u.isAttacking = false;
                    u.isReady = true;
                    LeaveTarget(go, u);
                    Recolour(u, Color.yellow);
                    continue;
                }
                Recolour(u, Color.green);
                float tempRand = Random.value;
                float tempStrength = u.strength;
                float tempDefence = u.defence;
                if (tempRand > tempStrength / (tempDefence + tempStrength))
                    tp.health -= 2 * tempStrength * Random.value;
            }
            Spend(began);
            yield return new WaitForSeconds(1.5f);
        }
    }

    /// <summary>Every 3 s, heals wounded units; a unit below 0 health starts dying (exactly 0 still heals).</summary>
    public IEnumerator SelfHealingPhase()
    {
        while (true)
        {
            while (FrameFull) yield return null;
            double began = Now;
            for (int i = 0; i < unitss.Count; i++)
            {
                var u = Pars(unitss[i]);
                if (u == null || !(u.health < u.maxHealth)) continue;
                if (u.health < 0)
                {
                    u.isHealing = false;
                    u.isImmune = true;
                    u.isDying = true;
                }
                else
                {
                    u.isHealing = true;
                    u.health += u.selfHealFactor;
                    if (u.health >= u.maxHealth)
                    {
                        u.health = u.maxHealth;
                        u.isHealing = false;
                    }
                }
            }
            Spend(began);
            yield return new WaitForSeconds(3);
        }
    }

    /// <summary>The stopping distance of a unit before its target, and their distance apart.</summary>
    /// <remarks>The agent's own stopping distance is set to the two radii in unscaled units, then scaled back.</remarks>
    static float StoppingDistance(UnitParsFree unit, UnitParsFree target, float stopDist, out float rtarget)
    {
        var nav = unit.agent!;
        var targNav = target.agent!;
        var a = unit.transform;
        var t = target.transform;
        float sA = a.localScale.x;
        float sT = t.localScale.x;
        nav.stoppingDistance = nav.radius / sA + targNav.radius / sT;
        rtarget = Vector3.Distance(a.position, t.position);
        return stopDist + sA * sT * nav.stoppingDistance;
    }

    /// <summary>Takes a unit off its target's attackers and forgets the target.</summary>
    /// <remarks>
    /// A target counts only the units that attack it now, so its limit of attackers keeps meaning what it says; the
    /// count falls only with a unit actually taken off the list, so leaving twice counts once.
    /// </remarks>
    static void LeaveTarget(SceneObject go, UnitParsFree u)
    {
        var tp = Pars(u.target);
        if (tp != null && tp.attackers.Remove(go)) tp.noAttackers -= 1;
        u.target = null;
    }

    /// <summary>Sends the unit's agent to where it stands.</summary>
    static void Stop(UnitParsFree u)
    {
        var nav = u.agent;
        if (nav != null && nav.enabled) nav.SetDestination(u.transform.position);
    }

    /// <summary>Shows a unit's state through its own copy of its material, if the unit allows it.</summary>
    static void Recolour(UnitParsFree u, Color c)
    {
        if (!u.changeMaterial) return;
        var r = u.unitRenderer;
        if (r != null) r.material.color = c;
    }
}
