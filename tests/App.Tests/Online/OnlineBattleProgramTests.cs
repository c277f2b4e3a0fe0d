/*
 * Plays one battle between two real game processes over loopback UDP and compares what each
 * printed at its end. The host must be listening before the client starts, and both must have
 * exited before their results are read. Scripts written to the temporary folder supply the clicks,
 * and each process keeps its own data folder.
 */
namespace Keepfield.App.Tests.Online;

public sealed class OnlineBattleProgramTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-online-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_host_and_a_joining_program_fight_over_udp_until_a_castle_falls_and_show_each_other_the_result()
    {
        int port = BattleScripts.FreePort();
        // The joining player spends its gold as it comes; the host sends a troop now and then.
        using var host = BattleProcess.Start("--host", $"{port}", "--headless", "--frames", "14400", "--seed", "3",
            "--script", BattleScripts.Deploying(_folder, "host.txt", 400, 30), "--data-dir", Path.Combine(_folder, "host"));
        await host.Line("Hosting on port").WaitAsync(TimeSpan.FromSeconds(60));
        using var client = BattleProcess.Start("--join", $"127.0.0.1:{port}", "--headless", "--frames", "14400", "--seed", "4",
            "--script", BattleScripts.Deploying(_folder, "client.txt", 50, 200), "--data-dir", Path.Combine(_folder, "client"));

        // Each wait has a limit; when it passes, the wait throws and the using declarations kill
        // whichever process still runs.
        Assert.Equal(0, await client.Exit(TimeSpan.FromMinutes(4)));
        Assert.Equal(0, await host.Exit(TimeSpan.FromMinutes(1)));

        var shownByHost = host.Result();
        var shownByClient = client.Result();
        Assert.Equal(("DEFEAT", "VICTORY"), (shownByHost.title, shownByClient.title));
        // The durations are compared as printed, so both sides must agree to the last digit shown.
        Assert.Equal(shownByHost.duration, shownByClient.duration);
        // Each side counts from its own view, so the host's kills are the client's losses and the
        // pairs are compared crosswise.
        Assert.Equal((shownByHost.enemies, shownByHost.allies), (shownByClient.allies, shownByClient.enemies));
        // Both deployed: the host lost troops of its own, and the joining player's troops brought its castle down.
        Assert.True(shownByHost.allies > 0, string.Join("\n", host.lines));
        Assert.Contains(host.lines, l => l.Contains("client connected from 127.0.0.1:", StringComparison.Ordinal));
        Assert.Contains(client.lines, l => l.Contains($"connected to 127.0.0.1:{port}", StringComparison.Ordinal));
        Assert.Contains(client.lines, l => l.Contains($"disconnected from 127.0.0.1:{port}: the host closed the battle", StringComparison.Ordinal));
    }
}
