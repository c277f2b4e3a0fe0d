namespace Keepfield.Engine.Core;

/// <summary>Somewhere log lines go: the console, a file, memory for tests.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
