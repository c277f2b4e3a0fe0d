namespace Keepfield.Games.MassBattle;

public sealed partial class BattleSystemFree
{
    readonly HashSet<SceneObject> _leftTheFight = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every second, plays out dying: six sweeps red and untagged by default, then the unit starts sinking.</summary>
    /// <remarks>A unit that leaves the registry makes the next one move into its position, which this sweep then skips.</remarks>
    public IEnumerator DeathPhase()
    {
        while (true)
        {
            while (FrameFull) yield return null;
            double began = Now;
            _leftTheFight.Clear();
            for (int i = 0; i < unitss.Count; i++)
            {
                var go = unitss[i];
                var u = Pars(go);
                if (u == null || !u.isDying) continue;
                if (u.deathCalls > u.maxDeathCalls)
                {
                    u.isDying = false;
                    u.isSinking = true;
                    var nav = u.agent;
                    if (nav != null) nav.enabled = false;
                    sinks.Add(go);
                    unitss.RemoveAt(i);
                    _leftTheFight.Add(go);
                }
                else
                {
                    u.isMovable = false;
                    u.isReady = false;
                    u.isApproaching = false;
                    u.isAttacking = false;
                    u.isApproachable = false;
                    u.isAttackable = false;
                    u.isHealing = false;
                    LeaveTarget(go, u);
                    go.SendMessage("OnUnselected");
                    go.tag = "Untagged";
                    Stop(u);
                    u.deathCalls += 1;
                    Recolour(u, Color.red);
                }
            }
            // Each unit is in its alliance's lists at most once, so one pass per list removes what removing each would.
            if (_leftTheFight.Count > 0)
            {
                for (int a = 1; a < 10; a++)
                {
                    runits[a]?.RemoveAll(_leftTheFight.Contains);
                    rfunits[a]?.RemoveAll(_leftTheFight.Contains);
                }
            }
            Spend(began);
            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>Every second, lowers sinking units by 0.1 and destroys those that have passed below y = -1.</summary>
    public IEnumerator SinkPhase()
    {
        var down = new Vector3(0, -0.1f, 0);
        while (true)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                var go = sinks[i];
                var u = Pars(go);
                if (u == null || !u.isSinking) continue;
                Recolour(u, SinkColor);
                float y = go.transform.position.y;
                if (y > -1) go.transform.Translate(down, Space.World);
                else if (y < -1)
                {
                    sinks.RemoveAt(i);
                    Destroy(go);
                }
            }
            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>Every 0.5 s, starts pending player orders and ends those that have stopped making progress.</summary>
    public IEnumerator ManualMover()
    {
        while (true)
        {
            while (FrameFull) yield return null;
            double began = Now;
            for (int i = 0; i < unitss.Count; i++)
            {
                var go = unitss[i];
                var up = Pars(go);
                var mc = up == null ? null : up.manual;
                if (up == null || mc == null) continue;
                if (mc.isMoving)
                {
                    float r = Vector3.Distance(go.transform.position, mc.manualDestination);
                    if (r >= mc.prevDist)
                    {
                        mc.failedDist += 1;
                        if (mc.failedDist > mc.critFailedDist)
                        {
                            mc.failedDist = 0;
                            mc.isMoving = false;
                            ResetSearching(go);
                        }
                    }
                    mc.prevDist = r;
                }
                if (mc.prepareMoving && up.isMovable)
                {
                    UnSetSearching(go);
                    mc.prepareMoving = false;
                    mc.isMoving = true;
                    up.agent!.SetDestination(mc.manualDestination);
                }
            }
            Spend(began);
            yield return new WaitForSeconds(0.5f);
        }
    }
}
