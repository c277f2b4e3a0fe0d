namespace Keepfield.Engine.Core;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Info,
    /// <summary>Something unexpected that the game copes with.</summary>
    Warning,
    /// <summary>Something went wrong.</summary>
    Error,
}
