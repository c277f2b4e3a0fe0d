using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>
/// Sharing a picture with a message, the desktop way: the picture is copied into the user's pictures folder under
/// the title with the date and time, and the message is put on the clipboard to paste wherever the player likes.
/// </summary>
public static class Sharing
{
    /// <summary>Shares a message and, when a path is given, the picture at it.</summary>
    /// <returns>Where the picture went, or null when none was given or it could not be copied (the reason is logged).</returns>
    public static string? Share(string title, string message, string? picturePath) =>
        Runtime.Current.GetService<SharingState>().Share(title, message, picturePath);
}
