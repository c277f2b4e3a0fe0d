using System.Runtime.CompilerServices;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Services;

namespace Keepfield.Engine.Net;

/// <summary>
/// A scene's networking: the player template made for each player who connects, the other templates the server
/// may spawn, the port, and starting and stopping a match as host or client. A start asked for on the command
/// line (<see cref="NetworkService.launch"/>) begins when the manager starts.
/// </summary>
public sealed class NetworkManager : Behaviour
{
    /// <summary>The version of the layer's messages; peers of different versions cannot play together.</summary>
    public const int ProtocolVersion = 1;

    /// <summary>The port when neither the scene nor the settings name one.</summary>
    public const int DefaultPort = 7777;

    static readonly ProgramStatic<NetworkManager?> s_singleton = new(null);

    /// <summary>The network manager of the current scene.</summary>
    public static NetworkManager? singleton => s_singleton.Value;

    /// <summary>Made for each player who connects, the host first.</summary>
    public SceneObject? playerPrefab;

    /// <summary>Everything else the server may spawn.</summary>
    public List<SceneObject> spawnPrefabs = new();

    /// <summary>The port to host on and join; 0 takes the setting "networkPort" (7777 without one).</summary>
    public int networkPort;

    /// <summary>Players in a match, the host included.</summary>
    public int maxConnections = 2;

    readonly List<SceneObject> _templates = new();
    string[] _names = [];
    int _playersPlaced;

    /// <summary>Why the last start failed, in words; null after a start that worked.</summary>
    public string? lastError { get; private set; }

    /// <summary>The match running or last run in this scene.</summary>
    public NetworkSession? session => NetworkService.current.session;

    /// <summary>The port in use when none is given.</summary>
    public int port => networkPort > 0 ? networkPort : GameSettings.GetInt("networkPort", DefaultPort);

    /// <summary>The connection key: the setting "networkKey" and the game's version, so other builds are refused.</summary>
    public static string connectionKey => GameSettings.GetString("networkKey", "keepfield") + "/" + Application.version;

    /// <summary>The class names of the networked behaviours of the templates, which both peers must share.</summary>
    public IReadOnlyList<string> behaviourNames => _names;

    /// <inheritdoc />
    protected override void Awake()
    {
        s_singleton.Value = this;
        RegisterTemplates();
    }

    void RegisterTemplates()
    {
        _templates.Clear();
        if (playerPrefab != null) _templates.Add(playerPrefab);
        _templates.AddRange(spawnPrefabs.Where(t => t != null));
        var types = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _templates.Count; i++)
        {
            var template = _templates[i];
            var identity = template.GetComponent<NetworkIdentity>()
                ?? throw new InvalidOperationException($"The network template '{template.name}' has no NetworkIdentity");
            identity.assetId = i;
            foreach (var b in template.GetComponentsInChildren<NetworkBehaviour>(true))
            {
                // A behaviour's calls register when its type is first set up; a peer must know them before the first message.
                RuntimeHelpers.RunClassConstructor(b.GetType().TypeHandle);
                types.Add(b.GetType().Name);
            }
        }
        _names = types.ToArray();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var service = NetworkService.current;
        if (service.launch is not { } launch) return;
        service.launch = null;
        if (launch.loopback && launch.host) StartHost(service.loopback, launch.port ?? 1);
        else if (launch.loopback) StartClient(service.loopback, launch.port ?? 1);
        else if (launch.host) StartHost(launch.port);
        else StartClient(launch.address ?? "localhost", launch.port);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (singleton == this) s_singleton.Value = null;
    }

    /// <summary>Hosts a match over UDP on a port (this manager's when null); null when it cannot, with <see cref="lastError"/> saying why.</summary>
    public ServerSession? StartHost(int? onPort = null)
    {
        int p = onPort ?? port;
        try
        {
            var transport = LiteNetTransport.Listen(p);
            return StartHost(transport, $"on port {transport.localPort}");
        }
        catch (NetworkStartException e)
        {
            return Failed<ServerSession>($"Cannot host on port {p}: {e.Message}.");
        }
    }

    /// <summary>Hosts a match over a transport that listens already (a loopback network's port, say).</summary>
    public ServerSession StartHost(INetTransport transport, string where)
    {
        lastError = null;
        _playersPlaced = 0;
        Debug.Log($"Hosting {where}.");
        return NetworkService.current.Host(this, transport, where);
    }

    /// <summary>Hosts a match on a port of an in-process network (tests, the computer opponent).</summary>
    public ServerSession? StartHost(LoopbackNetwork network, int onPort)
    {
        ArgumentNullException.ThrowIfNull(network);
        try
        {
            return StartHost(network.Listen(onPort), $"on loopback port {onPort}");
        }
        catch (NetworkStartException e)
        {
            return Failed<ServerSession>($"Cannot host on loopback port {onPort}: {e.Message}.");
        }
    }

    /// <summary>Joins the host on a port of an in-process network.</summary>
    public ClientSession StartClient(LoopbackNetwork network, int onPort)
    {
        ArgumentNullException.ThrowIfNull(network);
        return StartClient(handshake => network.Connect(onPort, handshake), $"loopback port {onPort}");
    }

    /// <summary>Joins the host at an address over UDP; null when it cannot even start, with <see cref="lastError"/> saying why.</summary>
    public ClientSession? StartClient(string address, int? onPort = null)
    {
        int p = onPort ?? port;
        try
        {
            return StartClient(handshake => LiteNetTransport.Connect(address, p, handshake), $"{address}:{p}");
        }
        catch (NetworkStartException e)
        {
            return Failed<ClientSession>($"Cannot join {address}:{p}: {e.Message}.");
        }
    }

    /// <summary>Joins a host over a transport made from the handshake (a loopback network's, say).</summary>
    public ClientSession StartClient(Func<byte[], INetTransport> connect, string host)
    {
        ArgumentNullException.ThrowIfNull(connect);
        var transport = connect(Handshake());
        lastError = null;
        Debug.Log($"Connecting to {host}.");
        return NetworkService.current.Join(this, transport, host);
    }

    /// <summary>Ends the match this peer hosts.</summary>
    public void StopHost() => NetworkService.current.Stop("the host closed the battle");

    /// <summary>Leaves the match this peer joined.</summary>
    public void StopClient() => NetworkService.current.Stop("the player left the battle");

    T? Failed<T>(string error) where T : class
    {
        lastError = error;
        Debug.LogWarning(error);
        return null;
    }

    /// <summary>What a joining game sends with its request.</summary>
    internal byte[] Handshake() => Net.Handshake.Write(connectionKey, ProtocolVersion, _names);

    /// <summary>Null when a joining game may play, otherwise why not.</summary>
    internal string? CheckHandshake(NetworkReader reader) => Net.Handshake.Check(reader, connectionKey, ProtocolVersion, _names);

    /// <summary>A registered template by its number.</summary>
    internal SceneObject? TemplateAt(int assetId) => assetId >= 0 && assetId < _templates.Count ? _templates[assetId] : null;

    /// <summary>Where the next player object stands: the scene's start positions in turn, or the template's own pose.</summary>
    internal (Vector3 position, Quaternion rotation) NextStartPose()
    {
        var starts = FindObjectsOfType<NetworkStartPosition>();
        int index = _playersPlaced++;
        if (starts.Length > 0)
        {
            var start = starts[index % starts.Length].transform;
            return (start.position, start.rotation);
        }
        var own = playerPrefab != null ? playerPrefab.transform : transform;
        return (own.position, own.rotation);
    }
}
