using Keepfield.Engine.Net;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Net;

/// <summary>
/// The same small networked scene on a host and a client: a network manager whose player template and unit
/// template carry a <see cref="Pawn"/>, and two start positions, at x = −10 and x = 10.
/// </summary>
internal static class NetMatch
{
    public const int Port = 1;

    public static void Build()
    {
        var player = SceneObject.CreateTemplate("Player");
        player.AddComponent<NetworkIdentity>();
        player.AddComponent<Pawn>();
        var unit = SceneObject.CreateTemplate("Unit");
        unit.AddComponent<NetworkIdentity>();
        unit.AddComponent<Pawn>();
        unit.AddComponent<NetworkTransform>();
        var manager = new SceneObject("Network").AddComponent<NetworkManager>();
        manager.playerPrefab = player;
        manager.spawnPrefabs.Add(unit);
        for (int i = 0; i < 2; i++)
        {
            var start = new SceneObject("Start " + i);
            start.transform.position = new Vector3(i == 0 ? -10 : 10, 0, 0);
            start.AddComponent<NetworkStartPosition>();
        }
    }

    /// <summary>Both peers load the scene, the host hosts, the client joins; steps until both see both players.</summary>
    public static TwoPeers Start(Action? build = null, LinkConditions? conditions = null)
    {
        var peers = new TwoPeers();
        if (conditions is not null) peers.network.conditions = conditions;
        peers.host.Load(build ?? Build);
        peers.client.Load(build ?? Build);
        peers.host.Do(() => NetworkManager.singleton!.StartHost(peers.network, Port));
        peers.client.Do(() => NetworkManager.singleton!.StartClient(peers.network, Port));
        peers.StepUntil(() => Players(peers.host).Length == 2 && Players(peers.client).Length == 2, 600);
        return peers;
    }

    public static Pawn[] Players(TestHost peer) =>
        peer.Read(() => Object.FindObjectsOfType<Pawn>().Where(p => p.name.StartsWith("Player", StringComparison.Ordinal)).ToArray());

    /// <summary>A peer's own player.</summary>
    public static Pawn Own(TestHost peer) => peer.Read(() => Players(peer).Single(p => p.isLocalPlayer));

    /// <summary>A peer's copy of the other player.</summary>
    public static Pawn Other(TestHost peer) => peer.Read(() => Players(peer).Single(p => !p.isLocalPlayer));

    /// <summary>A peer's copy of an object by network id.</summary>
    public static T Copy<T>(TestHost peer, uint netId) where T : Component =>
        peer.Read(() => NetworkService.current.session!.Find(netId)!.GetComponent<T>()!);

    /// <summary>The host spawns a unit at a point, owned by a connection (null: the server).</summary>
    public static uint SpawnUnit(TestHost host, Vector3 at, NetworkConnection? owner = null) => host.Read(() =>
    {
        var unit = Object.Instantiate(NetworkManager.singleton!.spawnPrefabs[0], at, Quaternion.identity);
        NetworkServer.SpawnWithClientAuthority(unit, owner);
        return unit.GetComponent<NetworkIdentity>()!.netId;
    });

    public static NetworkConnection RemoteConnection(TestHost host) => host.Read(() => NetworkServer.connections.Single());
}
