using Keepfield.Engine.Core;
using Keepfield.Engine.UI;

namespace Keepfield.Engine.Net;

/// <summary>
/// The screen where a player hosts a match or joins one: a port to host on and the addresses others can join,
/// an address box to join, and a line that says in words what is happening or what went wrong. The scene
/// builds its look; this behaviour runs it.
/// </summary>
public sealed class ConnectionScreen : Behaviour
{
    static readonly ProgramStatic<ConnectionScreen?> s_current = new(null);

    /// <summary>The whole screen, shown and hidden.</summary>
    public SceneObject panel = null!;
    /// <summary>The port to host on.</summary>
    public InputField portField = null!;
    /// <summary>The host to join: "host" or "host:port".</summary>
    public InputField addressField = null!;
    /// <summary>Hosts on the port.</summary>
    public Button hostButton = null!;
    /// <summary>Joins the address.</summary>
    public Button joinButton = null!;
    /// <summary>Stops hosting or joining.</summary>
    public Button cancelButton = null!;
    /// <summary>What is happening, or what went wrong.</summary>
    public Text statusText = null!;
    /// <summary>Where others can join while hosting.</summary>
    public Text addressesText = null!;

    /// <summary>What the screen says before anything started.</summary>
    public string idleText = "Host a battle, or type the host's address and join it.";

    string? _error;
    int _shownPort = -1;

    /// <summary>The connection screen of the current scene.</summary>
    public static ConnectionScreen? current => s_current.Value;

    /// <summary>Shows the scene's connection screen.</summary>
    public static void Show()
    {
        if (current != null) current.panel.SetActive(true);
    }

    /// <summary>Hides the scene's connection screen.</summary>
    public static void Hide()
    {
        if (current != null) current.panel.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Awake() => s_current.Value = this;

    /// <inheritdoc />
    protected override void Start()
    {
        var manager = NetworkManager.singleton;
        if (manager != null && portField.text.Length == 0) portField.text = manager.port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (addressField.text.Length == 0) addressField.text = "localhost";
        hostButton.onClick.AddListener(host);
        joinButton.onClick.AddListener(join);
        cancelButton.onClick.AddListener(cancel);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (current == this) s_current.Value = null;
    }

    /// <summary>Hosts on the port in the box.</summary>
    public void host()
    {
        var manager = NetworkManager.singleton;
        if (manager == null) return;
        if (!NetworkAddress.TryParsePort(portField.text.Trim(), out int port))
        {
            _error = $"'{portField.text}' is not a port: give a number from 1 to 65535.";
            return;
        }
        _error = null;
        manager.StartHost(port);
    }

    /// <summary>Joins the address in the box.</summary>
    public void join()
    {
        var manager = NetworkManager.singleton;
        if (manager == null) return;
        if (!NetworkAddress.TryParse(addressField.text, out var address, out int? port))
        {
            _error = $"'{addressField.text}' is not an address: type a name or number, and ':' and the port if it is not {manager.port}.";
            return;
        }
        _error = null;
        manager.StartClient(address, port);
    }

    /// <summary>Stops the match being hosted or joined.</summary>
    public void cancel()
    {
        _error = null;
        NetworkService.current.Stop("the player cancelled");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var manager = NetworkManager.singleton;
        var session = NetworkService.current.session;
        bool running = session is { active: true };
        hostButton.interactable = joinButton.interactable = !running;
        cancelButton.gameObject.SetActive(running);
        statusText.text = _error ?? (manager != null ? manager.lastError : null) ?? (session != null ? session.status : idleText);
        int hostingPort = session is ServerSession { active: true, transport: LiteNetTransport udp } ? udp.localPort : -1;
        if (hostingPort != _shownPort)
        {
            _shownPort = hostingPort;
            addressesText.text = hostingPort > 0 ? "Others can join at " + string.Join(", ", NetworkAddress.ForOthers(hostingPort)) : "";
        }
    }
}
