using Keepfield.Engine.Core;
using Keepfield.Engine.Services;

namespace Keepfield.Engine.Rendering;

/// <summary>Screenshots of the game's screen, written into the per-user data folder.</summary>
public static class ScreenCapture
{
    /// <summary>Asks for the next drawn frame to be saved as a PNG under a plain file name in the data folder.</summary>
    /// <remarks>The name must not hold a folder or "..": game code cannot write outside the data folder.</remarks>
    public static void CaptureScreenshot(string filename, int superSize = 1)
    {
        if (!IsPlainFileName(filename, out string why))
        {
            Debug.LogError($"Screenshot not taken: '{filename}' {why}.");
            return;
        }
        var runtime = Runtime.Current;
        runtime.GetService<ScreenCaptureQueue>().Add(Path.Combine(Application.persistentDataPath, filename), superSize);
    }

    internal static bool IsPlainFileName(string? name, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(name)) why = "is not a file name";
        else if (name.Length > 200) why = "is too long for a file name";
        else if (name.Contains('/') || name.Contains('\\')) why = "names a folder; give a plain file name";
        else if (name.Contains("..", StringComparison.Ordinal)) why = "contains '..'; give a plain file name";
        else if (name.Trim() != name) why = "starts or ends with a space";
        else if (name.AsSpan().IndexOfAny(s_forbidden) >= 0 || name.Any(char.IsControl)) why = "contains a character a file name cannot hold";
        return why.Length == 0;
    }

    // What no file system of ours accepts in a name, whichever machine the game runs on.
    static readonly System.Buffers.SearchValues<char> s_forbidden = System.Buffers.SearchValues.Create(":*?\"<>|\0");
}
