namespace Keepfield.Games.MassBattle;

public sealed partial class BattleSystemFree
{
    // Kept across the search routine's pauses.
    double t1, t2, t3;
    KDTreeFree? RTree1, RTree2;
    // Each side's tree reuses its storage from one cycle to the next.
    readonly KDTreePool _pool1 = new(), _pool2 = new();
    // Each searcher's answer, found for all of a side at once before the pairing starts.
    readonly KDTreeQueries _queryOrder = new();
    int[] _nearest1 = [], _nearest2 = [];
    Vector3[] rtreePoints1 = [], rtreePoints2 = [], rftreePoints1 = [], rftreePoints2 = [];
    int[] iorig1 = [], iorig2 = [], iorigf1 = [], iorigf2 = [];
    readonly HashSet<SceneObject> _noLongerCandidates = new(ReferenceEqualityComparer.Instance);
    bool _badAllianceReported;
    double _sliceBegan;

    /// <summary>
    /// Pairs every waiting searcher of alliances 1 and 2 with the nearest attackable unit of the other side, one cycle
    /// after another; each cycle is followed by a pause as long as the cycle plus 0.5 s.
    /// </summary>
    /// <remarks>
    /// Every position of the candidate and searcher lists takes part, so each point array holds exactly the
    /// candidates of its list. A searcher for which nothing is found stays unpaired and waits for the next cycle.
    /// </remarks>
    public IEnumerator SearchPhase()
    {
        t3 = Now;
        yield return new WaitForSeconds(1);
        while (true)
        {
            while (FrameFull) yield return null;
            t1 = Now;
            _sliceBegan = t1;
            RTree1 = null;
            RTree2 = null;
            EnterUnits();
            CopyCycleLists();
            FillCandidates(cprunits[1], runits[1], ref rtreePoints1, ref iorig1, out countr1);
            FillCandidates(cprunits[2], runits[2], ref rtreePoints2, ref iorig2, out countr2);
            FillSearchers(cprfunits[1], rfunits[1], ref rftreePoints1, ref iorigf1, out countrf1);
            FillSearchers(cprfunits[2], rfunits[2], ref rftreePoints2, ref iorigf2, out countrf2);
            RTree1 = KDTreeFree.MakeFromPoints(rtreePoints1, _pool1);
            RTree2 = KDTreeFree.MakeFromPoints(rtreePoints2, _pool2);
            // The trees and the searchers' points stay as they are for the whole cycle, so every searcher's nearest
            // candidate is the same whenever it is asked for: all of them are found at once, in an order that makes
            // each search cheap, and the pairing below hands them out one by one.
            Nearest(RTree2, rftreePoints1, ref _nearest1);
            Nearest(RTree1, rftreePoints2, ref _nearest2);
            // In a big battle gathering the points and building the trees is a slice's work of its own.
            if (Now - t1 > 0.005) yield return SlicePause();
            for (int i = 0; i < countrf1; i++)
            {
                Pair(_nearest1[i], cprfunits[1][iorigf1[i]], iorig2, cprunits[2]);
                if (Now - t3 > 0.005) yield return SlicePause();
            }
            for (int i = 0; i < countrf2; i++)
            {
                Pair(_nearest2[i], cprfunits[2][iorigf2[i]], iorig1, cprunits[1]);
                if (Now - t3 > 0.005) yield return SlicePause();
            }
            t2 = Now;
            Spend(_sliceBegan);
            displayMessage = true;
            yield return new WaitForSeconds((float)(t2 - t1 + 0.5));
        }
    }

    IEnumerator SlicePause()
    {
        Spend(_sliceBegan);
        yield return new WaitForSeconds((float)((Now - t3) * 0.1 + 0.05));
        while (FrameFull) yield return null;
        t3 = Now;
        _sliceBegan = t3;
    }

    /// <summary>
    /// Units that became ready since the last cycle enter their alliance's searcher list; every attackable unit that
    /// is not a candidate enters the candidate list.
    /// </summary>
    /// <remarks>
    /// A unit leaves the candidates while it has more attackers than its limit; once it has fewer again it is a
    /// candidate again, whether it waits or fights, so a duel's survivor never hides from the rest of the field.
    /// </remarks>
    void EnterUnits()
    {
        for (int i = 0; i < unitss.Count; i++)
        {
            var go = unitss[i];
            var u = Pars(go);
            if (u == null) continue;
            int a = u.alliance;
            if (a < 1 || a > 9)
            {
                // Such a unit has no lists; it is left out rather than stopping the search for everyone.
                if (u.isReady && !_badAllianceReported) Debug.LogError($"Unit '{go.name}' has alliance {a}; alliances are 1 to 9");
                _badAllianceReported |= u.isReady;
                u.isReady = false;
                continue;
            }
            if (u.isAttackable && !u.onTargetSearch && !u.isDying)
            {
                runits[a].Add(go);
                u.onTargetSearch = true;
            }
            if (!u.isReady) continue;
            rfunits[a].Add(go);
            u.isReady = false;
        }
    }

    void CopyCycleLists()
    {
        for (int a = 1; a <= 2; a++)
        {
            cprunits[a].Clear();
            cprfunits[a].Clear();
            cprunits[a].AddRange(runits[a]);
            cprfunits[a].AddRange(rfunits[a]);
        }
    }

    /// <summary>Points of a side's candidates; candidates that are no longer attackable leave the list for good.</summary>
    void FillCandidates(List<SceneObject> copy, List<SceneObject> candidates, ref Vector3[] points, ref int[] iorig, out int count)
    {
        count = copy.Count;
        points = new Vector3[count];
        iorig = new int[count];
        _noLongerCandidates.Clear();
        for (int i = 0; i < count; i++)
        {
            var go = copy[i];
            points[i] = IsAlive(go) ? go.transform.position : default;
            iorig[i] = i;
            var u = Pars(go);
            if (u != null && !u.isAttackable && u.onTargetSearch)
            {
                u.onTargetSearch = false;
                _noLongerCandidates.Add(go);
            }
        }
        // A unit is entered at most once, so one pass removes exactly what removing each one would.
        if (_noLongerCandidates.Count > 0) candidates.RemoveAll(_noLongerCandidates.Contains);
    }

    /// <summary>Points of a side's searchers; every searcher of the copy leaves the waiting list.</summary>
    static void FillSearchers(List<SceneObject> copy, List<SceneObject> searchers, ref Vector3[] points, ref int[] iorig, out int count)
    {
        count = copy.Count;
        points = new Vector3[count];
        iorig = new int[count];
        for (int i = 0; i < count; i++)
        {
            var go = copy[i];
            points[i] = IsAlive(go) ? go.transform.position : default;
            iorig[i] = i;
        }
        // The copy holds the whole list, so removing each of its units leaves the list empty.
        searchers.Clear();
    }

    void Nearest(KDTreeFree tree, Vector3[] searchers, ref int[] nearest)
    {
        if (nearest.Length < searchers.Length) nearest = new int[searchers.Length];
        tree.FindNearestAll(searchers, nearest, _queryOrder);
    }

    /// <summary>Gives a searcher the nearest candidate of the other side (its tree's answer) as its target.</summary>
    static void Pair(int indmindisti, SceneObject searcher, int[] iorig, List<SceneObject> candidates)
    {
        var sp = Pars(searcher);
        // A searcher that started dying during the slice pauses no longer fights.
        if (sp == null || sp.isDying || sp.isSinking) return;
        // A unit that gave up its last approach still names that target; it attacks only the new one.
        LeaveTarget(searcher, sp);
        var target = indmindisti < 0 ? null : candidates[iorig[indmindisti]];
        var tp = Pars(target!);
        if (tp == null)
        {
            // Nothing within reach: the searcher tries again next cycle.
            sp.isReady = true;
            return;
        }
        sp.target = target;
        tp.attackers.Add(searcher);
        tp.noAttackers += 1;
        sp.isApproaching = true;
    }
}
