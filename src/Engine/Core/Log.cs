namespace Keepfield.Engine.Core;

/// <summary>The log of one runtime: every line goes to each of its sinks.</summary>
public sealed class Log
{
    readonly List<ILogSink> _sinks = new();

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes a line to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        foreach (var s in _sinks) s.Write(level, message);
    }
}
