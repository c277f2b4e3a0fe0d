using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattleOnline;

/// <summary>A host and a joining player in the test battle, two runtimes in one test over the loopback network.</summary>
internal sealed class OnlineMatch : IDisposable
{
    public const int Port = 1;

    public readonly TwoPeers peers;
    public readonly OnlineDesign design;

    OnlineMatch(OnlineDesign design, LinkConditions? conditions)
    {
        this.design = design;
        peers = new TwoPeers();
        if (conditions is not null) peers.network.conditions = conditions;
        peers.host.Load(() => OnlineScene.Build(design));
        peers.client.Load(() => OnlineScene.Build(design));
    }

    public TestHost host => peers.host;
    public TestHost client => peers.client;

    /// <summary>The host hosts and waits a few frames alone.</summary>
    public static OnlineMatch Hosting(OnlineDesign? design = null, LinkConditions? conditions = null)
    {
        var match = new OnlineMatch(design ?? new OnlineDesign(), conditions);
        match.host.Do(() => NetworkManager.singleton!.StartHost(match.peers.network, Port));
        match.peers.Step(3);
        return match;
    }

    /// <summary>The host hosts, the other player joins; steps until both peers run the battle (time running, both players there).</summary>
    public static OnlineMatch Started(OnlineDesign? design = null, LinkConditions? conditions = null)
    {
        var match = Hosting(design, conditions);
        match.Join();
        return match;
    }

    public void Join()
    {
        client.Do(() => NetworkManager.singleton!.StartClient(peers.network, Port));
        peers.StepUntil(() => Running(host) && Running(client), 600);
    }

    static bool Running(TestHost peer) => peer.Read(() =>
        Object.FindObjectsOfType<GameManagerMultiplayer>().Length == 2 && Time.timeScale == 1f
        && Object.FindObjectsOfType<GameManagerMultiplayer>().Any(g => g.isLocalPlayer && g.battleResultPanel != null));

    /// <summary>A peer's own player object.</summary>
    public static GameManagerMultiplayer Own(TestHost peer) =>
        peer.Read(() => Object.FindObjectsOfType<GameManagerMultiplayer>().Single(g => g.isLocalPlayer));

    /// <summary>A peer's copy of the other player's object.</summary>
    public static GameManagerMultiplayer Other(TestHost peer) =>
        peer.Read(() => Object.FindObjectsOfType<GameManagerMultiplayer>().Single(g => !g.isLocalPlayer));

    public static CharacterManagerMultiplayer OwnTroops(TestHost peer) => Own(peer).GetComponent<CharacterManagerMultiplayer>()!;

    public static CharacterManagerMultiplayer OtherTroops(TestHost peer) => Other(peer).GetComponent<CharacterManagerMultiplayer>()!;

    /// <summary>A peer's copy of an object by network id, or null.</summary>
    public static T? Copy<T>(TestHost peer, uint netId) where T : Component => peer.Read(() =>
    {
        var identity = NetworkService.current.session?.Find(netId);
        return identity != null ? identity.GetComponent<T>() : null;
    });

    /// <summary>Units on a peer by tag, in creation order.</summary>
    public static CharacterMultiplayer[] Units(TestHost peer, string tag) =>
        peer.Read(() => SceneObject.FindGameObjectsWithTag(tag).Select(u => u.GetComponent<CharacterMultiplayer>()!).ToArray());

    /// <summary>The host places a unit of troop 0 (or 1, the archer) for a player, as that player's deployment would, outside the gold and half rules.</summary>
    public uint HostPlaces(bool forHost, Vector3 at, int troop = 0)
    {
        uint id = host.Read(() =>
        {
            var troops = forHost ? OwnTroops(host) : OtherTroops(host);
            var template = troops.troops[troop].deployableTroops;
            var unit = Object.Instantiate(template, at, template.transform.rotation);
            NetworkServer.SpawnWithClientAuthority(unit, troops.connectionToClient);
            if (forHost) troops.RpcAddTags(unit, "Player 1 unit", "Player 2 unit", "Player 2 castle", new Color(1, 0, 0, 1));
            else troops.RpcAddTags(unit, "Player 2 unit", "Player 1 unit", "Player 1 castle", new Color(0, 0, 1, 1));
            return unit.GetComponent<NetworkIdentity>()!.netId;
        });
        peers.Step(2);
        return id;
    }

    /// <summary>Clicks on a point of the field through a peer's own camera: pressed for a frame of both peers, released in the next.</summary>
    public void Click(TestHost peer, Vector3 at, int button = 0)
    {
        peer.MoveMouse(peer.ToScreen(at));
        string key = "mouse " + button;
        peer.KeyDown(key);
        peers.Step();
        peer.KeyUp(key);
        peers.Step();
    }

    public void Dispose() => peers.Dispose();
}
