using System.Globalization;

namespace Keepfield.Engine.Core;

/// <summary>Appends log lines with a time stamp to a file in the data folder; several processes may log to one file.</summary>
/// <remarks>
/// A file that cannot be written (a full disk) stops the file log, after one line on the console that says so; the
/// game goes on. Lines may come from several threads.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly AppendOnlyFile _file;
    readonly string _path;
    readonly Lock _gate = new();
    readonly Action<string> _fellSilent;
    bool _silent;

    /// <summary>Opens (or creates) the log file for appending.</summary>
    /// <param name="path">The log file.</param>
    /// <param name="fellSilent">Gets the one line that says the file could not be written; standard error when null.</param>
    public FileLogSink(string path, Action<string>? fellSilent = null)
    {
        _fellSilent = fellSilent ?? Console.Error.WriteLine;
        _path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _file = new AppendOnlyFile(_path);
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level,-7} {message}\n";
        lock (_gate)
        {
            if (_silent) return;
            try
            {
                _file.Append(line);
            }
            catch (IOException e)
            {
                _silent = true;
                _fellSilent($"The log file {_path} could not be written ({e.Message}); the rest of this run's log goes to the console only.");
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _silent = true;
            _file.Dispose();
        }
    }
}
