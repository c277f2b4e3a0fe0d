using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// Plays the online battle as a person would, through this player's own troop manager: it deploys on its half
/// with its gold, drops its bomb where the opponent's troops crowd, and sends idle troops on against the other
/// castle. Stronger, it thinks more often, keeps less gold back, waits for bigger crowds less and places its
/// troops where the fighting is.
/// </summary>
public sealed class ComputerPlayer : Behaviour
{
    public ComputerStrength strength = ComputerStrength.Normal;

    float _nextThought, _nextOrders;
    int _wave;
    readonly List<SceneObject> _opponents = new(), _own = new();

    float thinking => strength switch { ComputerStrength.Easy => 3f, ComputerStrength.Normal => 1.6f, _ => 0.8f };

    int crowd => strength switch { ComputerStrength.Easy => 5, ComputerStrength.Normal => 3, _ => 2 };

    /// <summary>Troops sent together: one at a time breaks on the other side's stream; a wave breaks through.</summary>
    int waveSize => strength switch { ComputerStrength.Easy => 1, ComputerStrength.Normal => 4, _ => 6 };

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameManagerMultiplayer.players < 2 || GameManagerMultiplayer.battleEnded || Time.time < _nextThought) return;
        _nextThought = Time.time + thinking * Random.Range(0.8f, 1.2f);
        var view = Camera.main;
        var troops = view != null ? view.transform.root.GetComponent<CharacterManagerMultiplayer>() : null;
        if (troops == null || troops.troops.Count == 0) return;
        float side = MathF.Sign(troops.transform.position.x);
        SceneObject.FindGameObjectsWithTag(troops.host ? OnlineSides.Player2Unit : OnlineSides.Player1Unit, _opponents);
        Deploy(troops, side);
        Bomb(troops);
        if (strength != ComputerStrength.Easy && Time.time >= _nextOrders) Orders(troops, side);
    }

    void Deploy(CharacterManagerMultiplayer troops, float side)
    {
        // The easy computer sends what it can afford now and then; the others save up for a wave.
        if (strength == ComputerStrength.Easy && Random.value < 0.4f) return;
        // Troops of the other side on this half are met at once; otherwise the computer saves for a wave.
        bool threatened = strength != ComputerStrength.Easy && _opponents.Any(o => o != null && MathF.Sign(o.transform.position.x) == side);
        if (_wave == 0 && !threatened)
        {
            float wave = MathF.Min(troops.maxGold, waveSize * (float)troops.troops.Average(t => t.troopCosts));
            if (troops.gold < wave) return;
            _wave = waveSize;
        }
        int choice = Random.Range(0, troops.troops.Count);
        if (troops.gold < troops.troops[choice].troopCosts) return;
        if (_wave > 0) _wave--;
        float z = Random.Range(-18f, 18f);
        // The hard computer meets the nearest threat head on.
        if (strength == ComputerStrength.Hard && Nearest(troops.transform.position) is { } threat) z = Mathf.Clamp(threat.z + Random.Range(-3f, 3f), -20f, 20f);
        var at = new Vector3(side * Random.Range(6f, 20f), 0f, z);
        troops.selectUnit(choice);
        if (troops.OnGround(at)) troops.ClickGround(at);
    }

    void Bomb(CharacterManagerMultiplayer troops)
    {
        if (troops.bombProgress < 1f || _opponents.Count < crowd) return;
        float reach = troops.BombRange * 0.5f;
        Vector3 best = default;
        int most = 0;
        foreach (var candidate in _opponents)
        {
            if (candidate == null) continue;
            int near = 0;
            foreach (var other in _opponents)
                if (other != null && Vector3.Distance(other.transform.position, candidate.transform.position) <= reach * 0.8f) near++;
            if (near <= most) continue;
            most = near;
            best = candidate.transform.position;
        }
        if (most < crowd || !troops.OnGround(best)) return;
        troops.placeBomb();
        troops.ClickGround(best);
    }

    /// <summary>Troops standing idle behind are sent to the front of the other castle.</summary>
    void Orders(CharacterManagerMultiplayer troops, float side)
    {
        _nextOrders = Time.time + (strength == ComputerStrength.Hard ? 6f : 10f);
        SceneObject.FindGameObjectsWithTag(troops.host ? OnlineSides.Player1Unit : OnlineSides.Player2Unit, _own);
        var front = new Vector3(-side * 22f, 0f, Random.Range(-6f, 6f));
        foreach (var unit in _own)
        {
            var soldier = unit != null ? unit.GetComponent<CharacterMultiplayer>() : null;
            if (soldier == null || soldier.destination != 2 || soldier.currentTarget != null) continue;
            if (Mathf.Abs(soldier.transform.position.x) < 12f || !troops.OnGround(front)) continue;
            soldier.CmdGoToClickedPosition(front);
        }
    }

    Vector3? Nearest(Vector3 from)
    {
        Vector3? found = null;
        float best = float.PositiveInfinity;
        foreach (var unit in _opponents)
        {
            if (unit == null) continue;
            float d = Vector3.Distance(unit.transform.position, from);
            if (d >= best) continue;
            best = d;
            found = unit.transform.position;
        }
        return found;
    }
}
