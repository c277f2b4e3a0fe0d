namespace Keepfield.Games.Campaign;

/// <summary>
/// Which numbered levels the player has won, each under its own key ("levelWon" and the number), beside the record
/// of the highest one ("LevelPassed"): the record alone cannot tell that the level before 15, 16, 20 or 21 was won,
/// since 13, 14 and 17 to 19 are open from the start. The level screens mark won levels with it and the title counts
/// them; the progress reset erases these keys with all the others.
/// </summary>
public static class LevelWins
{
    /// <summary>The store key of a level's win.</summary>
    public static string Key(int level) => "levelWon" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the level has been won.</summary>
    public static bool Won(int level) => KeyValueStore.GetInt(Key(level)) > 0;

    /// <summary>Marks the level won.</summary>
    public static void Mark(int level)
    {
        if (!Won(level)) KeyValueStore.SetInt(Key(level), 1);
    }

    /// <summary>How many of the numbered levels have been won.</summary>
    public static int Count()
    {
        int won = 0;
        for (int level = 1; level <= SceneTable.FinalLevel; level++)
            if (Won(level)) won++;
        return won;
    }
}
