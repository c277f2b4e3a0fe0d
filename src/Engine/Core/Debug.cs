using System.Globalization;

namespace Keepfield.Engine.Core;

/// <summary>Writes to the log of the current runtime (the console when none is running).</summary>
public static class Debug
{
    static readonly ConsoleLogSink s_fallback = new();

    static void Write(LogLevel level, object? message)
    {
        string text = Convert.ToString(message, CultureInfo.InvariantCulture) ?? "Null";
        if (Runtime.TryGetCurrent(out var rt)) rt.log.Write(level, text);
        else s_fallback.Write(level, text);
    }

    /// <summary>Writes an information line.</summary>
    public static void Log(object? message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>Writes an information line from a format.</summary>
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));
}
