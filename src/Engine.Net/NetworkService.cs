using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>
/// The runtime's networking: at most one session at a time, read before Update each frame and flushed at the
/// end of it. A session belongs to the scene it started in and ends when that scene is left.
/// </summary>
public sealed class NetworkService : RuntimeService, IDisposable
{
    /// <summary>The networking of the current runtime.</summary>
    public static NetworkService current => Runtime.Current.GetService<NetworkService>();

    /// <summary>The session running or last run in this scene.</summary>
    public NetworkSession? session { get; private set; }

    /// <summary>A start asked for from outside (the command line); the next network manager to start takes it.</summary>
    public NetworkLaunch? launch { get; set; }

    /// <summary>The in-process network this runtime's loopback sessions use, made on first use.</summary>
    public LoopbackNetwork loopback
    {
        get => _loopback ??= new LoopbackNetwork(() => runtime.realtimeSinceStartup);
        set => _loopback = value;
    }

    LoopbackNetwork? _loopback;

    /// <inheritdoc />
    public override int order => -100;

    internal ServerSession Host(NetworkManager manager, INetTransport transport, string where)
    {
        Stop("a new match started");
        var server = new ServerSession(manager, transport, where);
        session = server;
        server.Begin();
        return server;
    }

    internal ClientSession Join(NetworkManager manager, INetTransport transport, string host)
    {
        Stop("a new match started");
        var client = new ClientSession(manager, transport, host);
        session = client;
        return client;
    }

    /// <summary>Ends the running session, if any.</summary>
    public void Stop(string reason)
    {
        if (session is { active: true } running) running.Stop(reason);
    }

    /// <inheritdoc />
    protected override void PreUpdate() => session?.Poll();

    /// <inheritdoc />
    protected override void EndOfFrame() => session?.Flush();

    /// <inheritdoc />
    protected override void SceneUnloading()
    {
        Stop("the player left the battle");
        session = null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        using (runtime.Enter()) Stop("the game closed");
    }
}
