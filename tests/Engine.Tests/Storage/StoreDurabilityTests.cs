/*
 * Starts the store writer as a second process, kills it once it has reported 40 writes, then opens
 * the same file and looks up each reported key. The writer prints one line per finished write, and
 * WriteNumber turns that line into the i of key{i}. The store is opened only after the process has
 * exited and its output has been read to the end, so the list of reports is complete before it is
 * compared.
 */
using System.Diagnostics;
using System.Globalization;
using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Tests.Storage;

public sealed class StoreDurabilityTests : IDisposable
{
    const int WritesBeforeKill = 40;

    readonly TempFolder _folder = new();

    [Fact]
    public async Task Every_write_reported_before_the_writer_is_killed_is_in_the_store()
    {
        var file = _folder.Path("store.db");
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        using var writer = Process.Start(new ProcessStartInfo(DotnetHost(), [WriterProgram(), file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Reading starts at once, so a writer that logs a lot can't block on a full error pipe.
        var errors = writer.StandardError.ReadToEndAsync(timeout.Token);
        var reported = new List<int>();
        try
        {
            while (reported.Count < WritesBeforeKill)
            {
                // A null line means the output has ended, so the writer quit before it was killed;
                // its error text then goes into the exception.
                var line = await writer.StandardOutput.ReadLineAsync(timeout.Token)
                    ?? throw new InvalidOperationException($"The writer stopped on its own after {reported.Count} writes: {await errors}");
                reported.Add(WriteNumber(line));
            }
        }
        finally
        {
            // No warning, no disposing: the writer is most likely in the middle of its next write.
            writer.Kill(entireProcessTree: true);
        }

        await writer.WaitForExitAsync(timeout.Token);
        // Lines still in the pipe were printed after their writes returned, so they count as well.
        while (await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            reported.Add(WriteNumber(line));
        }

        var openErrors = new List<string>();
        using var store = new SqliteKeyValueStore(file, openErrors.Add);
        Assert.Empty(openErrors);
        // With 43 reports the list must be exactly 0 to 42, with no gap or repeat. The default of
        // -1 below equals no reported number, so a missing key fails.
        Assert.Equal(Enumerable.Range(0, reported.Count), reported);
        Assert.All(reported, i => Assert.Equal(i, store.GetInt($"key{i}", -1)));
    }

    public void Dispose() => _folder.Dispose();

    static int WriteNumber(string line) =>
        line.StartsWith("written ", StringComparison.Ordinal)
            ? int.Parse(line.AsSpan("written ".Length), CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"Unexpected line from the writer: {line}");

    // The writer builds into a folder of this project's output (see tests/StoreWriter/StoreWriter.csproj).
    static string WriterProgram()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "StoreWriter", "Keepfield.StoreWriter.dll");
        return File.Exists(program)
            ? program
            : throw new FileNotFoundException($"The store writer was not built next to the tests; expected it at {program}.", program);
    }

    // The same host that runs the tests, so the writer gets the same runtime.
    static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        // A test runner with its own executable name can't run the writer's dll, so "dotnet" is
        // then left to the system's search path.
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
