using Keepfield.Engine.Net;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// Lets a lone player fight the online battle: the host plays against a client of our own, a second game in this
/// program that joins over the in-process network, loads the same battle and is played by a
/// <see cref="ComputerPlayer"/> with the rules and messages a person's game would use. This peer steps it once
/// a frame, after its own update.
/// </summary>
public sealed class ComputerOpponent : Behaviour
{
    /// <summary>The in-process port the computer joins on.</summary>
    public int loopbackPort = 17;

    Runtime? _computer;

    /// <summary>The computer's game, while it plays.</summary>
    internal Runtime? computer => _computer;

    /// <summary>Hosts a battle against the computer at its easiest.</summary>
    public void playEasy() => play(ComputerStrength.Easy);

    /// <summary>Hosts a battle against the computer at its usual strength.</summary>
    public void playNormal() => play(ComputerStrength.Normal);

    /// <summary>Hosts a battle against the computer at its best.</summary>
    public void playHard() => play(ComputerStrength.Hard);

    /// <summary>Hosts a battle in process and starts the computer's game to join it.</summary>
    public void play(ComputerStrength strength)
    {
        var manager = NetworkManager.singleton;
        var network = NetworkService.current;
        if (manager == null || _computer != null || network.session is { active: true }) return;
        if (manager.StartHost(network.loopback, loopbackPort) == null) return;

        var here = Runtime.Current;
        int battle = SceneManager.GetActiveScene().buildIndex;
        _computer = new Runtime(new RuntimeOptions
        {
            platform = new HeadlessPlatform(),
            clock = here.clock,
            buildList = here.scenes.buildList,
            logSink = new PrefixedLogSink(here.log, "Computer: "),
            seed = here.options.seed + 1,
            screenWidth = here.options.screenWidth,
            screenHeight = here.options.screenHeight,
            art = here.options.art,
            sounds = here.options.sounds,
        });
        var shared = network.loopback;
        using (_computer.Enter())
        {
            NetworkService.current.loopback = shared;
            NetworkService.current.launch = NetworkLaunch.JoinLoopback(loopbackPort);
            _computer.scenes.LoadNow(battle);
            new SceneObject("Computer player").AddComponent<ComputerPlayer>().strength = strength;
        }
        Debug.Log($"Playing against the computer ({strength}).");
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_computer != null) _computer.Step(Time.unscaledDeltaTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        var computer = _computer;
        _computer = null;
        computer?.Dispose();
    }
}
