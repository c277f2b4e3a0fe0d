namespace Keepfield.Games.MassBattle;

/// <summary>
/// The mass battle: a registry of every unit and the timed routines that sweep over all of them at fixed game-time
/// intervals (registration, attackability, target search, approach, attack, healing, death, sinking, player moves).
/// </summary>
/// <remarks>
/// Nothing is done per unit per frame. The expensive sweeps cut themselves into slices of a few milliseconds of
/// real time with pauses between them. Alliances 1 and 2 fight each other; 3 to 9 are registered but never paired.
/// </remarks>
public sealed partial class BattleSystemFree : Behaviour
{
    /// <summary>Every registered unit that is alive or dying; the combat sweeps walk this list.</summary>
    public List<SceneObject> unitss = new();
    /// <summary>Units waiting to be registered.</summary>
    public List<SceneObject> unitsBuffer = new();
    /// <summary>Per alliance: units entered as target candidates (entries 1..9).</summary>
    public List<SceneObject>[] runits = new List<SceneObject>[10];
    /// <summary>Per alliance: units waiting to search for a target (entries 1..9).</summary>
    public List<SceneObject>[] rfunits = new List<SceneObject>[10];
    /// <summary>Per-cycle copy of the candidate lists.</summary>
    public List<SceneObject>[] cprunits = new List<SceneObject>[10];
    /// <summary>Per-cycle copy of the searcher lists.</summary>
    public List<SceneObject>[] cprfunits = new List<SceneObject>[10];
    /// <summary>Units that have finished dying and are sinking.</summary>
    public List<SceneObject> sinks = new();
    /// <summary>Number of candidates of alliance 1 in the current search cycle.</summary>
    public int countr1;
    /// <summary>Number of candidates of alliance 2 in the current search cycle.</summary>
    public int countr2;
    /// <summary>Number of searchers of alliance 1 in the current search cycle.</summary>
    public int countrf1;
    /// <summary>Number of searchers of alliance 2 in the current search cycle.</summary>
    public int countrf2;
    /// <summary>The on-screen unit-count line.</summary>
    public string message = " ";
    /// <summary>Whether the line is drawn.</summary>
    public bool displayMessage;

    /// <summary>The two spawn points that the battle switches on when it starts.</summary>
    internal static readonly string[] SpawnPointNames = ["spawnpointBTetra", "spawnpointBCube"];

    /// <summary>Creates the per-alliance lists, switches on the spawn points and starts the sweeps in their order.</summary>
    protected override void Start()
    {
        for (int a = 1; a < 10; a++)
        {
            runits[a] = new List<SceneObject>();
            rfunits[a] = new List<SceneObject>();
            cprunits[a] = new List<SceneObject>();
            cprfunits[a] = new List<SceneObject>();
        }
        foreach (var spawnName in SpawnPointNames)
        {
            var spawn = SceneObject.Find(spawnName);
            var point = spawn == null ? null : spawn.GetComponent<SpawnPointFree>();
            if (point == null) Debug.LogError($"The battle found no spawn point named '{spawnName}'");
            else point.enabled = true;
        }
        StartCoroutine(AddBuffer());
        StartCoroutine(BoolChecker());
        StartCoroutine(SearchPhase());
        StartCoroutine(ApproachTargetPhase());
        StartCoroutine(AttackPhase());
        StartCoroutine(SelfHealingPhase());
        StartCoroutine(DeathPhase());
        StartCoroutine(SinkPhase());
        StartCoroutine(ManualMover());
    }

    /// <summary>Queues a unit for registration.</summary>
    public void AddUnit(SceneObject go) => unitsBuffer.Add(go);

    /// <summary>Every 0.5 s, moves the queued units into the registry.</summary>
    public IEnumerator AddBuffer()
    {
        while (true)
        {
            // Every queued unit is now registered, so removing each registered unit from the queue empties it.
            foreach (var go in unitsBuffer)
                if (go != null) unitss.Add(go);
            unitsBuffer.Clear();
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>Every 0.5 s, keeps each unit's attackable flag in line with its attackers and updates the unit count.</summary>
    /// <remarks>Both comparisons are strict, so a unit with exactly its maximum of attackers keeps its flag.</remarks>
    public IEnumerator BoolChecker()
    {
        while (true)
        {
            for (int i = 0; i < unitss.Count; i++)
            {
                var u = Pars(unitss[i]);
                if (u == null) continue;
                if (u.isAttackable && u.noAttackers > u.maxAttackers) u.isAttackable = false;
                else if (!u.isAttackable && u.noAttackers < u.maxAttackers) u.isAttackable = true;
            }
            message = "Total Unit: " + unitss.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; ";
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>Draws the unit count once the first search cycle has finished, over a dark shadow so it reads over the units.</summary>
    protected override void OnGUI()
    {
        if (!displayMessage) return;
        var rect = new Rect(0.45f * Screen.width, 0.05f * Screen.height, 500, 20);
        GUI.Label(new Rect(rect.x + 1, rect.y + 1, rect.width, rect.height), message, _countShadow);
        GUI.Label(rect, message, _countStyle);
    }

    readonly GUIStyle _countStyle = CountStyle(new Color(1f, 0.95f, 0.7f, 1f));
    readonly GUIStyle _countShadow = CountStyle(new Color(0, 0, 0, 0.85f));

    static GUIStyle CountStyle(Color text) => new() { fontSize = 16, fontStyle = FontStyle.Bold, normal = new GUIStyleState { textColor = text } };

    /// <summary>The unit's parameters, or null for a unit destroyed from outside the battle.</summary>
    static UnitParsFree? Pars(SceneObject? go) => IsAlive(go) ? go!.GetComponent<UnitParsFree>() : null;

    /// <summary>Real seconds, read live: the slice checks measure time spent inside one frame.</summary>
    static double Now => Runtime.Current.realtimeSinceStartup;

    // The sweeps share each frame: once they have spent this much real time in a frame, a sweep or slice that
    // falls due waits for the next frame, so no frame carries two heavy sweeps at once.
    const double FrameShare = 0.004;
    int _sweepFrame = -1;
    double _sweepSpent;

    /// <summary>Whether the sweeps have used this frame's share.</summary>
    bool FrameFull => _sweepFrame == Time.frameCount && _sweepSpent > FrameShare;

    /// <summary>Counts the real time since a sweep or slice began against this frame's share.</summary>
    void Spend(double began)
    {
        if (_sweepFrame != Time.frameCount)
        {
            _sweepFrame = Time.frameCount;
            _sweepSpent = 0;
        }
        _sweepSpent += Now - began;
    }
}
