using Keepfield.Engine.Desktop.Window;
using Keepfield.Engine.Services;

namespace Keepfield.App;

/// <summary>
/// What a start in the window begins before its command line is read, for the data folder the line names or the usual
/// one: loading the window's native libraries, reading its settings and compiling the methods the last start needed.
/// Reading the line takes some 20 ms, most of it compiling the reader, and the window waits for its libraries and settings.
/// </summary>
/// <remarks>
/// Once the line is read, the work is taken only by a start in the window in the folder it was begun for; otherwise it
/// is let go, having written nothing and logged nothing.
/// </remarks>
sealed class StartAhead : IDisposable
{
    readonly string _dataPath;
    readonly Task<(WindowSettings settings, List<string> notes)> _settings;
    StartupMethods? _methods;

    StartAhead(string dataPath, StartupMethods methods)
    {
        _dataPath = dataPath;
        _methods = methods;
        _settings = Task.Run(() =>
        {
            var notes = new List<string>();
            var settings = WindowSettings.Load(Path.Combine(dataPath, WindowSettings.FileName), notes.Add);
            return (settings, notes);
        });
    }

    /// <summary>Begins for a command line that will most likely open the window; null for one that asks for none (or for help).</summary>
    public static StartAhead? Begin(IReadOnlyList<string> args, int workers)
    {
        if (args.Contains("--headless") || args.Contains("--help")) return null;
        // The loading's task goes first: it starts the thread pool on this thread before any compiling worker can begin
        // watching the runtime's events (a start without a list of this build does). With the workers begun first, one such
        // start in some sixty hung before its window, this thread and the watching worker each waiting inside the runtime.
        NativeLibraries.LoadAhead();
        var dataPath = DataFolder.Resolve(DataDirNamed(args));
        return new StartAhead(dataPath, StartupMethods.Begin(Path.Combine(dataPath, Launcher.StartupMethodsFileName), workers));
    }

    /// <summary>The folder after <c>--data-dir</c>, as the command line will most likely read it; null when none is named.</summary>
    internal static string? DataDirNamed(IReadOnlyList<string> args)
    {
        const string Flag = "--data-dir";
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == Flag) return i + 1 < args.Count ? args[i + 1] : null;
            if (args[i].StartsWith(Flag + "=", StringComparison.Ordinal)) return args[i][(Flag.Length + 1)..];
        }
        return null;
    }

    /// <summary>The compiling ahead, for the start's data folder; null when it was begun for another one.</summary>
    public StartupMethods? TakeMethods(string dataPath)
    {
        if (dataPath != _dataPath) return null;
        var methods = _methods;
        _methods = null;
        return methods;
    }

    /// <summary>The window's settings being read, for the start's data folder, their notes going to the log; null when begun for another one.</summary>
    public Task<WindowSettings>? SettingsFor(string dataPath, Action<string> log)
    {
        if (dataPath != _dataPath) return null;
        return _settings.ContinueWith(read =>
        {
            var (settings, notes) = read.GetAwaiter().GetResult();
            foreach (var note in notes) log(note);
            return settings;
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Lets go of the compiling ahead when no start took it.</summary>
    public void Dispose() => _methods?.Dispose();
}
