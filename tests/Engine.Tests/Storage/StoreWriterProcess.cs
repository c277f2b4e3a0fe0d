using System.Diagnostics;
using System.Globalization;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>The store writer program (tests/StoreWriter) running on a store file as a second process; killed on dispose if still running.</summary>
internal sealed class StoreWriterProcess : IDisposable
{
    const string Prefix = "written ";

    readonly Process _process;
    readonly Task<string> _stderr;
    readonly CancellationToken _timeout;

    StoreWriterProcess(CancellationToken timeout, params string[] args)
    {
        _timeout = timeout;
        _process = Process.Start(new ProcessStartInfo(DotnetHost(), [Program(), .. args])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Drained so the writer never blocks on a full pipe; read when it stops early.
        _stderr = _process.StandardError.ReadToEndAsync(timeout);
    }

    /// <summary>Every write the writer reported as on disk so far.</summary>
    public List<int> reported { get; } = [];

    /// <summary>Starts a writer of prefix0, prefix1, ... that also raises "highest" to each number.</summary>
    public static StoreWriterProcess Write(string storeFile, string prefix, CancellationToken timeout) => new(timeout, storeFile, prefix);

    /// <summary>Starts a process that holds the file's write lock, and returns once it holds it.</summary>
    public static async Task<StoreWriterProcess> Hold(string storeFile, CancellationToken timeout)
    {
        var holder = new StoreWriterProcess(timeout, "--hold", storeFile);
        var line = await holder._process.StandardOutput.ReadLineAsync(timeout);
        if (line != "holding") throw new InvalidOperationException($"The lock holder did not take the lock: {line} {await holder._stderr}");
        return holder;
    }

    /// <summary>Lets a holder go of its lock and waits for it to end.</summary>
    public async Task Release()
    {
        await _process.StandardInput.WriteLineAsync("release");
        await _process.StandardInput.FlushAsync(_timeout);
        await _process.WaitForExitAsync(_timeout);
        if (_process.ExitCode != 0) throw new InvalidOperationException($"The lock holder failed: {await _stderr}");
    }

    public async Task<List<int>> WaitForReports(int count)
    {
        while (reported.Count < count)
        {
            var line = await _process.StandardOutput.ReadLineAsync(_timeout)
                ?? throw new InvalidOperationException($"The writer stopped on its own after {reported.Count} writes: {await _stderr}");
            reported.Add(Parse(line));
        }

        return reported;
    }

    /// <summary>Reads the writer's reports as they come from now on, so it never waits on a full pipe; <see cref="Kill"/> gives them.</summary>
    public void KeepReading() => _reading ??= ReadToEnd();

    /// <summary>Kills the writer without warning and returns every write it reported, including lines still in the pipe.</summary>
    public async Task<List<int>> Kill()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync(_timeout);
        // These lines were printed after their writes were on disk, so they count as well.
        await (_reading ?? ReadToEnd());
        return reported;
    }

    Task? _reading;

    async Task ReadToEnd()
    {
        while (await _process.StandardOutput.ReadLineAsync(_timeout) is { } line)
        {
            reported.Add(Parse(line));
        }
    }

    /// <summary>What the process wrote to standard error (its log), once it has ended.</summary>
    public Task<string> errors => _stderr;

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }

        _process.Dispose();
    }

    static int Parse(string line) =>
        line.StartsWith(Prefix, StringComparison.Ordinal)
            ? int.Parse(line.AsSpan(Prefix.Length), CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"Unexpected line from the writer: {line}");

    // The writer builds into a folder of this project's output (see tests/StoreWriter/StoreWriter.csproj).
    static string Program()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "StoreWriter", "Keepfield.StoreWriter.dll");
        return File.Exists(program)
            ? program
            : throw new FileNotFoundException($"The store writer was not built next to the tests; expected it at {program}.", program);
    }

    // The host that runs the tests, so the writer gets the same runtime.
    static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
