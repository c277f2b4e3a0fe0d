using System.Diagnostics;
using Keepfield.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>Three processes hammer one store for a minute while one of them is killed and started again and again.</summary>
public sealed class StoreSoakTests : IDisposable
{
    static readonly TimeSpan s_soak = TimeSpan.FromMinutes(1);

    readonly TempFolder _folder = new();
    // Every wait on a child process ends with this, so a stuck writer fails the test instead of hanging the run.
    readonly CancellationTokenSource _timeout = new(s_soak + TimeSpan.FromMinutes(2));

    string StoreFile => _folder.Path("store.db");

    [Fact]
    public async Task A_store_shared_by_a_writer_and_two_processes_one_killed_in_a_loop_stays_sound_and_keeps_every_acknowledged_write()
    {
        var random = new System.Random(13);
        using var writer = StoreWriterProcess.Write(StoreFile, "w", _timeout.Token);
        using var steady = StoreWriterProcess.Write(StoreFile, "s", _timeout.Token);
        writer.KeepReading();
        steady.KeepReading();
        var killed = new List<(string prefix, List<int> reported, string errors)>();

        var watch = Stopwatch.StartNew();
        // A minute of it, and on a machine so busy that a minute starts few processes, at least twenty kills.
        while (watch.Elapsed < s_soak || killed.Count < 20)
        {
            var prefix = $"k{killed.Count}_";
            using var victim = StoreWriterProcess.Write(StoreFile, prefix, _timeout.Token);
            // Killed a random number of writes in, most likely in the middle of the next one.
            await victim.WaitForReports(random.Next(1, 40));
            killed.Add((prefix, await victim.Kill(), await victim.errors));
        }
        var everyone = killed.ToList();
        everyone.Add(("w", await writer.Kill(), await writer.errors));
        everyone.Add(("s", await steady.Kill(), await steady.errors));

        var problems = new List<string>();
        using (var store = new SqliteKeyValueStore(StoreFile, problems.Add))
        {
            foreach (var (prefix, reported, _) in everyone)
            {
                Assert.All(reported, i => Assert.Equal(i, store.GetInt($"{prefix}{i}", -1)));
            }
            Assert.True(store.GetInt("highest") >= everyone.Max(p => p.reported.DefaultIfEmpty(0).Max()));
        }

        Assert.Empty(problems);
        Assert.Equal("ok", IntegrityCheck());
        Assert.Empty(Directory.GetFiles(_folder.path, "store.db.corrupt-*"));
        Assert.All(everyone, p => Assert.DoesNotContain("could not be read", p.errors, StringComparison.Ordinal));
        // The minute was spent writing: both steady processes kept at it.
        Assert.True(everyone[^1].reported.Count >= 100 && everyone[^2].reported.Count >= 100, "the steady processes hardly wrote");
    }

    public void Dispose()
    {
        _timeout.Dispose();
        _folder.Dispose();
    }

    string? IntegrityCheck()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check;";
        return check.ExecuteScalar() as string;
    }
}
