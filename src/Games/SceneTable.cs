namespace Keepfield.Games;

/// <summary>
/// The game's scenes in build order, and the names the code loads them by: the one place where a scene's name and
/// its build index are written. A level's number is its build index, so levels 1 to 21 hold indices 1 to 21.
/// </summary>
/// <remarks>A game mode builds the scenes of its rows; a row whose mode is not there yet cannot be loaded.</remarks>
public static class SceneTable
{
    /// <summary>The start-up scene (index 0).</summary>
    public const string Start = "Start";
    /// <summary>The title screen, to which lost levels return.</summary>
    public const string Title = "Main Menu01";
    /// <summary>The level select of levels 1 to 14.</summary>
    public const string LevelSelect = "Main Menu";
    /// <summary>The second level select: levels 17 to 19 and the other modes.</summary>
    public const string MoreModes = "Main Menu1";
    /// <summary>The farm's menu.</summary>
    public const string FarmMenu = "Menu";
    /// <summary>The farm's career map.</summary>
    public const string FarmMap = "Map";
    /// <summary>The farm's shop.</summary>
    public const string FarmShop = "Shop";
    /// <summary>The free-play mass battle.</summary>
    public const string MassBattle = "Mass Battle";
    /// <summary>The arena shooter's title screen.</summary>
    public const string Arena = "Arena";
    /// <summary>The cave behind level 15's secret passage, which comes out in level 16.</summary>
    public const string Cave = "Cave";

    /// <summary>The last numbered level: winning it returns to the title instead of recording progress.</summary>
    public const int FinalLevel = 21;

    /// <summary>The number of farm career levels.</summary>
    public const int FarmLevelCount = 12;

    /// <summary>The scene name of numbered level <paramref name="number"/> ("Level 7").</summary>
    public static string Level(int number) => "Level " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The scene name of farm career level <paramref name="number"/> ("GameLevel-07", "GameLevel-12").</summary>
    public static string FarmLevel(int number) => "GameLevel-" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Scene names by build index.</summary>
    public static IReadOnlyList<string> names { get; } = Build();

    /// <summary>The build index of a scene name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    static string[] Build()
    {
        var list = new List<string> { Start };
        for (int level = 1; level <= FinalLevel; level++) list.Add(Level(level));
        list.AddRange([Title, LevelSelect, MoreModes, FarmMenu, FarmMap, FarmShop]);
        for (int level = 1; level <= FarmLevelCount; level++) list.Add(FarmLevel(level));
        list.AddRange([MassBattle, Arena, Cave]);
        return [.. list];
    }
}
