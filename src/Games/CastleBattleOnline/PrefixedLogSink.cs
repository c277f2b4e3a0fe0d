namespace Keepfield.Games.CastleBattleOnline;

/// <summary>Writes another runtime's lines into a log, each marked, so the computer's game speaks in the player's log.</summary>
internal sealed class PrefixedLogSink(Log target, string prefix) : ILogSink
{
    public void Write(LogLevel level, string message) => target.Write(level, prefix + message);
}
