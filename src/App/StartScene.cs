using Keepfield.Engine.Core;
using Keepfield.Engine.Scenes;

namespace Keepfield.App;

/// <summary>Picks the first scene: the one asked for on the command line, else build index 0, else the first scene that is built.</summary>
public static class StartScene
{
    /// <summary>The build index to start in, -1 when no scene is built at all, or null with the error line for a bad choice.</summary>
    /// <param name="note">A line worth logging about the choice (a fallback), or null.</param>
    public static int? Resolve(BuildList list, string? scene, int? level, out string? error, out string? note)
    {
        ArgumentNullException.ThrowIfNull(list);
        error = null;
        note = null;
        if (scene is not null)
        {
            int index = list.IndexOf(scene);
            if (index < 0) return Fail(out error, $"there is no scene named '{Quoted.Of(scene)}' (scenes: {string.Join(", ", list.names.Select(n => $"\"{n}\""))})");
            if (!list.IsBuilt(index)) return Fail(out error, $"scene '{Quoted.Of(scene)}' is not part of this version of the game yet");
            return index;
        }
        if (level is int n)
        {
            if (n >= list.count) return Fail(out error, $"there is no level {n} (build indices go from 0 to {list.count - 1})");
            if (!list.IsBuilt(n)) return Fail(out error, $"level {n} ('{list.NameAt(n)}') is not part of this version of the game yet");
            return n;
        }
        if (list.IsBuilt(0)) return 0;
        for (int i = 1; i < list.count; i++)
        {
            if (!list.IsBuilt(i)) continue;
            note = $"The start-up scene '{(list.count > 0 ? list.NameAt(0) : "")}' is not built yet; starting in '{list.NameAt(i)}' (build index {i}).";
            return i;
        }
        note = "No scene is built yet; the game shows an empty scene.";
        return -1;
    }

    static int? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
