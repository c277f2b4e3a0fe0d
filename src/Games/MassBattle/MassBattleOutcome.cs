using Keepfield.Games.Campaign;

namespace Keepfield.Games.MassBattle;

/// <summary>
/// Ends a mass battle: won once the enemy army is wiped out, lost once the player's is. A campaign level reports the
/// outcome to its level controller; a free-play battle shows who holds the field.
/// </summary>
/// <remarks>
/// An army is wiped out when its spawn point has made all its units and none of them is left standing; a dying
/// unit no longer counts. With both armies gone in the same check the player has nothing left and loses.
/// </remarks>
public sealed class MassBattleOutcome : Behaviour
{
    /// <summary>The battle whose units are counted.</summary>
    public BattleSystemFree battle;
    /// <summary>The spawn point of the player's army.</summary>
    public SpawnPointFree playerSpawn;
    /// <summary>The spawn point of the enemy army.</summary>
    public SpawnPointFree enemySpawn;
    /// <summary>The player's alliance.</summary>
    public int playerAlliance = 1;
    /// <summary>The enemy's alliance.</summary>
    public int enemyAlliance = 2;
    /// <summary>Seconds of game time between two checks.</summary>
    public float checkInterval = 0.5f;
    /// <summary>Whether the outcome goes to the level controller (a campaign level) or to <see cref="resultText"/> (free play).</summary>
    public bool reportToLevel = true;
    /// <summary>The line that shows who won a free-play battle; hidden until then.</summary>
    public Text? resultText;
    public string playerWinsText = "Your army holds the field.";
    public string enemyWinsText = "The enemy holds the field.";

    bool _reported;

    /// <summary>Starts checking.</summary>
    protected override void Start()
    {
        if (resultText != null) resultText.gameObject.SetActive(false);
        StartCoroutine(Watch());
    }

    IEnumerator Watch()
    {
        while (!_reported)
        {
            yield return new WaitForSeconds(checkInterval);
            if (WipedOut(playerSpawn, playerAlliance)) Report(won: false);
            else if (WipedOut(enemySpawn, enemyAlliance)) Report(won: true);
        }
    }

    void Report(bool won)
    {
        _reported = true;
        if (!reportToLevel)
        {
            if (resultText == null) return;
            resultText.text = won ? playerWinsText : enemyWinsText;
            resultText.gameObject.SetActive(true);
            return;
        }
        var controller = LevelControlScript.instance;
        if (controller == null) throw new InvalidOperationException($"'{name}' found no level controller to report the battle's end to");
        if (won) controller.youWin();
        else controller.youLose();
    }

    /// <summary>Whether an army has been spawned in full and has nobody left standing.</summary>
    internal bool WipedOut(SpawnPointFree spawn, int alliance)
    {
        if (spawn.count < spawn.numberOfObjects) return false;
        return !Standing(battle.unitss, alliance) && !Standing(battle.unitsBuffer, alliance);
    }

    static bool Standing(List<SceneObject> units, int alliance)
    {
        foreach (var go in units)
        {
            if (go == null) continue;
            var u = go.GetComponent<UnitParsFree>();
            if (u != null && u.alliance == alliance && !u.isDying && !u.isSinking) return true;
        }
        return false;
    }
}
