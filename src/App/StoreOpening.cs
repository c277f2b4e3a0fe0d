using System.Collections.Concurrent;
using Keepfield.Engine.Core;
using Keepfield.Engine.Storage;

namespace Keepfield.App;

/// <summary>Opens the store on a worker thread while the window is being made, since SQLite's first open takes some 50 ms.</summary>
/// <remarks>
/// Lines the store logs while it opens (a damaged file set aside) are held and written to the log by <see cref="Wait"/>,
/// so they come after the program's first lines; later lines go straight to the log, which takes lines from any thread.
/// </remarks>
sealed class StoreOpening
{
    readonly Task<SqliteKeyValueStore> _opening;
    readonly ConcurrentQueue<(LogLevel level, string line)> _early = new();
    readonly Action<LogLevel, string> _log;
    volatile bool _opened;

    public StoreOpening(string path, Action<LogLevel, string> log)
    {
        _log = log;
        _opening = Task.Run(() => new SqliteKeyValueStore(path, Log));
    }

    void Log(LogLevel level, string message)
    {
        if (_opened) _log(level, message);
        else _early.Enqueue((level, message));
    }

    /// <summary>The open store, or the exception that stopped it from opening.</summary>
    public SqliteKeyValueStore Wait()
    {
        try
        {
            return _opening.GetAwaiter().GetResult();
        }
        finally
        {
            // The opening has finished; what its worker queued since goes out here too.
            _opened = true;
            while (_early.TryDequeue(out var early)) _log(early.level, early.line);
        }
    }
}
