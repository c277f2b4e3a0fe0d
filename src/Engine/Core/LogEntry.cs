namespace Keepfield.Engine.Core;

/// <summary>One line of the log as a memory sink keeps it.</summary>
public readonly record struct LogEntry(LogLevel level, string message);
