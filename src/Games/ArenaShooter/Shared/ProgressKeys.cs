namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>The keys a shooter level keeps its progress under: the scene's name followed by a fixed suffix.</summary>
public static class ProgressKeys
{
    /// <summary>The suffixes in the order they are read, written and deleted.</summary>
    public static readonly IReadOnlyList<string> suffixes =
        ["currentWave", "repeatCount", "score", "speed", "weapon", "backgroundColor", "itemIndex"];

    /// <summary>Deletes a scene's progress.</summary>
    public static void Clear(string sceneName)
    {
        foreach (var suffix in suffixes) KeyValueStore.DeleteKey(sceneName + suffix);
    }

    /// <summary>Whether a scene has any progress stored.</summary>
    public static bool Any(string sceneName)
    {
        foreach (var suffix in suffixes)
            if (KeyValueStore.HasKey(sceneName + suffix)) return true;
        return false;
    }
}
