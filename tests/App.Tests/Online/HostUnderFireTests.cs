/*
 * Plays a full online battle between two game processes while the host is also sent broken
 * datagrams. The client joins through a MeddlingProxy, which forwards its traffic and sends the
 * extra datagrams from another socket. The start order matters: host, then proxy, then client.
 */
namespace Keepfield.App.Tests.Online;

public sealed class HostUnderFireTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-fire-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_host_sent_random_and_cut_off_datagrams_keeps_running_and_its_battle_goes_on_to_the_end()
    {
        int port = BattleScripts.FreePort();
        using var host = BattleProcess.Start("--host", $"{port}", "--headless", "--frames", "14400", "--seed", "5",
            "--script", BattleScripts.Deploying(_folder, "host.txt", 400, 30), "--data-dir", Path.Combine(_folder, "host"));
        // The client may start only when the host has said that it listens.
        await host.Line("Hosting on port").WaitAsync(TimeSpan.FromSeconds(60));
        using var proxy = new MeddlingProxy(port);
        using var client = BattleProcess.Start("--join", $"127.0.0.1:{proxy.port}", "--headless", "--frames", "14400", "--seed", "6",
            "--script", BattleScripts.Deploying(_folder, "client.txt", 50, 200), "--data-dir", Path.Combine(_folder, "client"));

        Assert.Equal(0, await client.Exit(TimeSpan.FromMinutes(4)));
        Assert.Equal(0, await host.Exit(TimeSpan.FromMinutes(1)));

        // The proxy sends two bad datagrams for each one it forwards, so passing 1000 means at
        // least 501 of the client's went through.
        Assert.True(proxy.meddled > 1000, $"{proxy.meddled} datagrams");
        // The host clicks every 400 frames and the client every 50, so the client is meant to win.
        Assert.Equal(("DEFEAT", "VICTORY"), (host.Result().title, client.Result().title));
        Assert.Equal(host.Result().duration, client.Result().duration);
        Assert.DoesNotContain(host.lines, l => l.Contains("The game stopped", StringComparison.Ordinal) || l.Contains(" failed: ", StringComparison.Ordinal));
        // A second such line would mean that the stranger's datagrams had been taken for a player.
        Assert.Single(host.lines, l => l.Contains("client connected from", StringComparison.Ordinal));
    }
}
