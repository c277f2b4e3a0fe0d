using System.Globalization;

namespace Keepfield.Engine.Core;

/// <summary>Appends log lines with a time stamp to a file in the data folder.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter _writer;

    /// <summary>Opens (or creates) the log file for appending.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) =>
        _writer.WriteLine($"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level,-7} {message}");

    /// <inheritdoc />
    public void Dispose() => _writer.Dispose();
}
