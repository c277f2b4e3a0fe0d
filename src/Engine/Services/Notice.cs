using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>A one-line message about the game itself (progress that cannot be saved, say), shown on screen for a few seconds and written to the log.</summary>
/// <remarks>The desktop draws the line over everything else; a headless run has only the log line.</remarks>
public static class Notice
{
    /// <summary>Shows a line in place of any line showing now.</summary>
    public static void Show(string text) => Runtime.Current.GetService<NoticeState>().Show(text);
}
