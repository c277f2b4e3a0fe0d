namespace Keepfield.Engine.Core;

/// <summary>Keeps log lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<LogEntry> _entries = new();

    /// <summary>The lines written so far.</summary>
    public IReadOnlyList<LogEntry> entries => _entries;

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => _entries.Add(new LogEntry(level, message));

    /// <summary>Whether a line of a level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null) =>
        _entries.Any(e => e.message.Contains(text, StringComparison.Ordinal) && (level is null || e.level == level));

    /// <summary>The error lines.</summary>
    public IEnumerable<string> errors => _entries.Where(e => e.level == LogLevel.Error).Select(e => e.message);

    /// <summary>Forgets every line.</summary>
    public void Clear() => _entries.Clear();
}
