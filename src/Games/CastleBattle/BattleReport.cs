using Keepfield.Games.Campaign;

namespace Keepfield.Games.CastleBattle;

/// <summary>
/// Writes the battle's summary for the next screen when the battle ends: it samples both castles' strength once a
/// second of running battle, and on the result counts the troops, the kills and the gold; a win also offers the
/// level's best time.
/// </summary>
/// <remarks>The samples are halved whenever they pass a limit, so a long battle keeps a chart of the same size.</remarks>
public sealed class BattleReport : Behaviour
{
    const int MaxSamples = 60;
    public Manager manager;
    public CharacterManager troops;

    readonly List<(float player, float enemy)> _samples = new();
    float _interval = 1f, _nextSample;
    bool _written;

    protected override void Update()
    {
        if (_written || manager == null) return;
        if (manager.time >= _nextSample && manager.time > 0) Sample();
        if (Manager.victory || Manager.gameOver) Write(Manager.victory);
    }

    void Sample()
    {
        _samples.Add((Share(manager.playerCastleStrength, manager.playerCastleStrengthStart), Share(manager.enemyCastleStrength, manager.enemyCastleStrengthStart)));
        _nextSample += _interval;
        if (_samples.Count < MaxSamples) return;
        for (int i = 0; i < _samples.Count / 2; i++) _samples[i] = _samples[2 * i + 1];
        _samples.RemoveRange(_samples.Count / 2, _samples.Count - _samples.Count / 2);
        _interval *= 2;
    }

    void Write(bool won)
    {
        _written = true;
        Sample();
        int level = SceneManager.GetActiveScene().buildIndex;
        int placed = troops == null ? 0 : troops.troopsPlaced;
        int alive = troops == null ? 0 : Alive(troops.characterParent.transform);
        BattleSummary.pending = new BattleSummary
        {
            level = level,
            won = won,
            seconds = manager.time,
            troopsPlaced = placed,
            troopsLost = System.Math.Max(0, placed - alive),
            enemiesKilled = manager.enemiesKilledThisBattle,
            goldSpent = troops == null ? 0 : troops.goldSpent,
            strength = _samples.ToArray(),
        };
        if (won) BestTimes.Offer(level, manager.time);
    }

    /// <summary>The placed troops still standing; one that died this frame is still a child until the frame ends.</summary>
    static int Alive(Transform parent)
    {
        int alive = 0;
        foreach (Transform child in parent)
        {
            var unit = child.gameObject.GetComponent<Character>();
            if (unit != null && unit.lives >= 1f) alive++;
        }
        return alive;
    }

    static float Share(float now, float atStart) => atStart > 0 ? Mathf.Clamp01(now / atStart) : 0f;
}
