using System.Globalization;
using System.Text;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>Sharing on a desktop for one runtime: pictures go into the user's pictures folder, the message onto the clipboard.</summary>
public sealed class SharingState : RuntimeService
{
    string? _picturesFolder;

    /// <summary>Where shared pictures are copied (the user's pictures folder unless set, as tests do).</summary>
    public string picturesFolder
    {
        get => _picturesFolder ??= PicturesFolder.Resolve();
        set => _picturesFolder = value;
    }

    /// <summary>Puts the message on the clipboard and copies the picture, if there is one, into the pictures folder.</summary>
    /// <returns>The copy's path, or null when no picture was given or it could not be copied (the reason is logged).</returns>
    public string? Share(string title, string message, string? picturePath)
    {
        runtime.GetService<ClipboardState>().text = message ?? "";
        if (string.IsNullOrEmpty(picturePath)) return null;
        try
        {
            Directory.CreateDirectory(picturesFolder);
            string stem = FileStem(title) + " " + runtime.wallClock.GetLocalNow().ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
            string extension = Path.GetExtension(picturePath);
            for (int copy = 1; copy <= 100; copy++)
            {
                string target = Path.Combine(picturesFolder, stem + (copy == 1 ? "" : $" ({copy})") + extension);
                if (File.Exists(target)) continue;
                File.Copy(picturePath, target, overwrite: false);
                return target;
            }
            runtime.log.Write(LogLevel.Error, $"The picture was not shared: {picturesFolder} already holds a hundred pictures named '{stem}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.log.Write(LogLevel.Error, $"The picture {picturePath} could not be copied to {picturesFolder}: {e.Message}");
        }
        return null;
    }

    /// <summary>A title as the start of a file name: letters, digits, spaces, dashes and underscores only.</summary>
    internal static string FileStem(string? title)
    {
        var b = new StringBuilder();
        foreach (char c in title ?? "") b.Append(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' ? c : '_');
        string stem = b.ToString().Trim(' ', '_');
        if (stem.Length > 60) stem = stem[..60].TrimEnd();
        return stem.Length == 0 ? "Picture" : stem;
    }
}
