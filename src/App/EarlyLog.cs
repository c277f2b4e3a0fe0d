namespace Keepfield.App;

/// <summary>Holds the lines logged before the log file is open (the window's settings are read first) and passes them on once it is.</summary>
/// <remarks>Lines of a start refused before the data folder was made are never written anywhere but the console's refusal.</remarks>
sealed class EarlyLog
{
    readonly Lock _gate = new();
    readonly List<string> _held = new();
    AppLog? _log;

    public void Info(string message)
    {
        lock (_gate)
        {
            if (_log is null) _held.Add(message);
            else _log.Info(message);
        }
    }

    /// <summary>Writes the held lines to the log, and every later one straight to it.</summary>
    public void WriteTo(AppLog log)
    {
        lock (_gate)
        {
            _log = log;
            foreach (var line in _held) log.Info(line);
            _held.Clear();
        }
    }
}
