using Keepfield.Engine.Core;

namespace Keepfield.App;

/// <summary>The program's log before and after the runtime exists: the console and keepfield.log in the data folder.</summary>
/// <remarks>
/// Lines may come from the store's worker thread as well as the main loop, so writing is serialised. A line that carries
/// a stack trace shows only its first line on the console; the whole of it goes to the file.
/// </remarks>
sealed class AppLog : ILogSink, IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "keepfield.log";

    readonly ConsoleLogSink _console = new();
    readonly FileLogSink? _file;
    readonly Lock _gate = new();

    public AppLog(string dataPath)
    {
        try
        {
            _file = new FileLogSink(Path.Combine(dataPath, FileName), line => _console.Write(LogLevel.Warning, line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.Write(LogLevel.Warning, $"The log file in {dataPath} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Write(LogLevel level, string message)
    {
        int end = message.IndexOf('\n', StringComparison.Ordinal);
        lock (_gate)
        {
            _console.Write(level, end < 0 ? message : message[..end].TrimEnd('\r'));
            _file?.Write(level, message);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
