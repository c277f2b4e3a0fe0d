using Keepfield.Engine.Core;

namespace Keepfield.App;

/// <summary>The program's log before and after the runtime exists: the console and keepfield.log in the data folder.</summary>
sealed class AppLog : ILogSink, IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "keepfield.log";

    readonly ConsoleLogSink _console = new();
    readonly FileLogSink? _file;

    public AppLog(string dataPath)
    {
        try
        {
            _file = new FileLogSink(Path.Combine(dataPath, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.Write(LogLevel.Warning, $"The log file in {dataPath} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Write(LogLevel level, string message)
    {
        _console.Write(level, message);
        _file?.Write(level, message);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose() => _file?.Dispose();
}
