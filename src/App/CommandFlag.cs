using System.Globalization;

namespace Keepfield.App;

/// <summary>One flag of a command line: its name, the value it takes, its line of help, and how it sets the options.</summary>
/// <typeparam name="T">The options the command line fills.</typeparam>
/// <param name="name">The flag, such as <c>--frames</c>.</param>
/// <param name="syntax">How its value is written in the help, such as <c>N</c>; empty for a switch.</param>
/// <param name="help">What it does; a line break starts a continued line of help.</param>
/// <param name="value">Whether it takes a value.</param>
/// <param name="set">Sets the options from the value (null when an optional one is left out); null when the value can't be used.</param>
/// <param name="problem">The rest of the error line after the flag's name, for the value that could not be used.</param>
public sealed record CommandFlag<T>(string name, string syntax, string help, FlagValue value, Func<T, string?, T?> set, Func<string?, string> problem)
    where T : class
{
    /// <summary>A check of the whole command line once it has been read, made when this flag was given; null or the error line.</summary>
    public Func<T, string?>? check { get; init; }

    /// <summary>A flag without a value.</summary>
    public static CommandFlag<T> Switch(string name, string help, Func<T, T> set) =>
        new(name, "", help, FlagValue.None, (o, _) => set(o), _ => "takes no value");

    /// <summary>A flag whose value is any text that is not blank, such as a name or a path.</summary>
    public static CommandFlag<T> Text(string name, string syntax, string help, string needs, Func<T, string, T> set) =>
        new(name, syntax, help, FlagValue.Required, (o, v) => string.IsNullOrWhiteSpace(v) ? null : set(o, v), _ => $"needs {needs}");

    /// <summary>A flag whose value is a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static CommandFlag<T> Number(string name, string syntax, string help, int min, int max, string needs, Func<T, int, T> set) =>
        new(name, syntax, help, FlagValue.Required, (o, v) => TryInt(v, min, max, out int n) ? set(o, n) : null, _ => $"needs {needs}");

    /// <summary>A flag whose value is read by <paramref name="parse"/>, which gives null for a value that can't be used.</summary>
    public static CommandFlag<T> Parsed<TValue>(string name, string syntax, string help, Func<string, TValue?> parse, string needs, Func<T, TValue, T> set)
        where TValue : struct =>
        new(name, syntax, help, FlagValue.Required, (o, v) => v is not null && parse(v) is TValue parsed ? set(o, parsed) : null, _ => $"needs {needs}");

    /// <summary>A flag whose value is a window size in pixels, such as <c>1280x720</c>, at least 320 × 200.</summary>
    public static CommandFlag<T> Size(string name, string help, Func<T, (int width, int height), T> set) =>
        Parsed(name, "WxH", help, ParseSize, "WIDTHxHEIGHT in pixels, such as 1280x720 (at least 320x200)", set);

    static (int width, int height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts is not { Length: 2 }) return null;
        if (!TryInt(parts[0], 320, 16384, out int w) || !TryInt(parts[1], 200, 16384, out int h)) return null;
        return (w, h);
    }

    /// <summary>Reads a whole number from <paramref name="min"/> to <paramref name="max"/>, as every numeric flag does.</summary>
    public static bool TryInt(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
