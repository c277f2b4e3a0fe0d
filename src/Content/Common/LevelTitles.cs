namespace Keepfield.Content.Common;

/// <summary>The name of each numbered level, as the level select and the battle's start screen show it.</summary>
public static class LevelTitles
{
    static readonly string[] s_titles =
    [
        "",
        "The Border Keep", "Hold the Ford", "Raiders of the Vale", "Twin Towers", "Night Watch", "The Stone Gate",
        "Skeleton March", "Gold Fields", "The Long Wall", "Siege of Ashford", "Last Stand", "The Iron Citadel",
        "Clash of Armies", "The Arena", "The Shepherd's Path", "The Toll Bridge", "Duel of Castles", "Endless Arena",
        "Frost Pass", "The Burning Bridge", "The Dark Throne",
    ];

    /// <summary>The title of level <paramref name="level"/>, or "Level N" for a number without one.</summary>
    public static string Of(int level) =>
        level > 0 && level < s_titles.Length ? s_titles[level] : "Level " + level;
}
