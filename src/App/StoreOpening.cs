using System.Collections.Concurrent;
using Keepfield.Engine.Storage;

namespace Keepfield.App;

/// <summary>Opens the store on a worker thread while the window is being made, since SQLite's first open takes some 50 ms.</summary>
/// <remarks>
/// Lines the store logs while it opens (a damaged file moved aside) are held and written to the log on the main thread
/// by <see cref="Wait"/>, because the log is not shared between threads; the store is used on the main thread only.
/// </remarks>
sealed class StoreOpening
{
    readonly Task<IKeyValueStore> _opening;
    readonly ConcurrentQueue<string> _early = new();
    readonly Action<string> _logError;
    bool _opened;

    public StoreOpening(string path, Action<string> logError)
    {
        _logError = logError;
        _opening = Task.Run(() => (IKeyValueStore)new SqliteKeyValueStore(path, LogError));
    }

    void LogError(string message)
    {
        if (_opened) _logError(message);
        else _early.Enqueue(message);
    }

    /// <summary>The open store, or the exception that stopped it from opening.</summary>
    public IKeyValueStore Wait()
    {
        try
        {
            return _opening.GetAwaiter().GetResult();
        }
        finally
        {
            // The task has finished, so nothing is still being queued from the worker.
            while (_early.TryDequeue(out var line)) _logError(line);
            _opened = true;
        }
    }
}
