namespace Keepfield.Games.Campaign;

/// <summary>
/// What the player did in the last battle, kept for the screen after it: how it ended, how long it took, troops
/// placed and lost, enemies killed, gold spent, and both sides' strength over the battle.
/// </summary>
public sealed class BattleSummary
{
    static readonly ProgramStatic<BattleSummary?> s_last = new(null);

    /// <summary>The summary of the last battle that ended, until a screen has shown it.</summary>
    public static BattleSummary? pending { get => s_last.Value; set => s_last.Value = value; }

    /// <summary>The level's number (its build index).</summary>
    public int level { get; init; }
    /// <summary>Whether the battle was won.</summary>
    public bool won { get; init; }
    /// <summary>Seconds of running battle.</summary>
    public float seconds { get; init; }
    public int troopsPlaced { get; init; }
    public int troopsLost { get; init; }
    public int enemiesKilled { get; init; }
    public int goldSpent { get; init; }
    /// <summary>Each side's castle strength as a share of its strength at the start, sampled over the battle in order.</summary>
    public IReadOnlyList<(float player, float enemy)> strength { get; init; } = [];

    /// <summary>The summary to show, taken so it shows once.</summary>
    public static BattleSummary? Take()
    {
        var last = pending;
        pending = null;
        return last;
    }

    /// <summary>Minutes and seconds, as "1:05".</summary>
    public static string Clock(float seconds)
    {
        int whole = System.Math.Max(0, (int)seconds);
        return $"{whole / 60}:{whole % 60:00}";
    }
}
