using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>An unusable message whose log line is given in full, at its own level.</summary>
internal sealed class LoggedFault(LogLevel level, string line) : Exception(line)
{
    public LogLevel level { get; } = level;
}
