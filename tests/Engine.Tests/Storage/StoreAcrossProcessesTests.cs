using System.Diagnostics;
using System.Globalization;
using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>The store against a second process that keeps writing key0, key1, ... and reports each write once it returned.</summary>
public sealed class StoreAcrossProcessesTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly CancellationTokenSource _timeout = new(TimeSpan.FromMinutes(2));
    readonly List<string> _errors = [];

    string StoreFile => _folder.Path("store.db");

    [Fact]
    public async Task Every_write_reported_before_the_writer_is_killed_is_in_the_store()
    {
        List<int> reported;
        using (var writer = new Writer(StoreFile, _timeout.Token))
        {
            await writer.WaitForReports(40);
            // No warning and no disposing: the writer is most likely in the middle of its next write.
            reported = await writer.Kill();
        }

        using var store = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Empty(_errors);
        Assert.Equal(Enumerable.Range(0, reported.Count), reported);
        Assert.All(reported, i => Assert.Equal(i, store.GetInt($"key{i}", -1)));
    }

    [Fact]
    public async Task A_store_open_beside_a_running_writer_sees_its_writes_and_writes_too()
    {
        using var writer = new Writer(StoreFile, _timeout.Token);
        await writer.WaitForReports(10);
        using var store = new SqliteKeyValueStore(StoreFile, _errors.Add);
        for (var i = 0; i < 50; i++)
        {
            store.SetInt($"mine{i}", i);
        }

        var reported = await writer.WaitForReports(writer.reported.Count + 20);

        // The store stayed open all along: what the other process wrote since is there without reopening.
        Assert.All(reported, i => Assert.Equal(i, store.GetInt($"key{i}", -1)));
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(i, store.GetInt($"mine{i}", -1)));
        Assert.Empty(_errors);
    }

    public void Dispose()
    {
        _timeout.Dispose();
        _folder.Dispose();
    }

    /// <summary>The writer program (tests/StoreWriter) running on a store file; killed on dispose if still running.</summary>
    sealed class Writer : IDisposable
    {
        const string Prefix = "written ";

        readonly Process _process;
        readonly Task<string> _stderr;
        readonly CancellationToken _timeout;

        public Writer(string storeFile, CancellationToken timeout)
        {
            _timeout = timeout;
            _process = Process.Start(new ProcessStartInfo(DotnetHost(), [Program(), storeFile])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            // Drained so the writer never blocks on a full pipe; read only when it stops early.
            _stderr = _process.StandardError.ReadToEndAsync(timeout);
        }

        public List<int> reported { get; } = [];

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

        /// <summary>Kills the writer and returns every write it reported, including lines still in the pipe.</summary>
        public async Task<List<int>> Kill()
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync(_timeout);
            // These lines were printed after their writes returned, so they count as well.
            while (await _process.StandardOutput.ReadLineAsync(_timeout) is { } line)
            {
                reported.Add(Parse(line));
            }

            return reported;
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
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
}
