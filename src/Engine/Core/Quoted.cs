using System.Globalization;
using System.Text;

namespace Keepfield.Engine.Core;

/// <summary>How a piece of outside input (a file's line, a command-line argument) is quoted in a message.</summary>
public static class Quoted
{
    /// <summary>
    /// The text with control and formatting characters (a terminal's escape sequences among them) written as escapes,
    /// cut off after <paramref name="longest"/> characters.
    /// </summary>
    public static string Of(string text, int longest = 40)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder();
        foreach (char c in text)
        {
            if (sb.Length >= longest)
            {
                sb.Append('…');
                break;
            }
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                sb.Append(c switch { '\t' => "\\t", '\r' => "\\r", '\n' => "\\n", _ => $"\\u{(int)c:x4}" });
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
