/*
 * Pins down the network format of the online battle: which identifier each remote call has and how
 * a call looks as bytes. Both peers must agree on these, so a renamed or altered call that changes
 * its identifier fails here. The first test looks calls up in the NetworkCalls table, the second
 * listens to the link while a client sends a real command.
 */
using System.Runtime.CompilerServices;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

public sealed class CallTableTests
{
    [Theory]
    [InlineData("CmdSpawnUnit", CallKind.Command, typeof(CharacterManagerMultiplayer), 0xA546AAA9u)]
    [InlineData("CmdEnemyUnitKilled", CallKind.Command, typeof(CharacterManagerMultiplayer), 0x93460C53u)]
    [InlineData("CmdSpawnExplosion", CallKind.Command, typeof(CharacterManagerMultiplayer), 0x24325110u)]
    [InlineData("RpcAddTags", CallKind.ClientCall, typeof(CharacterManagerMultiplayer), 0xF92BC14Eu)]
    [InlineData("RpcEnemyUnitKilled", CallKind.ClientCall, typeof(CharacterManagerMultiplayer), 0x483D01BDu)]
    [InlineData("CmdGoToClickedPosition", CallKind.Command, typeof(CharacterMultiplayer), 0xFEBF2BDCu)]
    [InlineData("RpcSetClosestCastle", CallKind.ClientCall, typeof(CharacterMultiplayer), 0x787C6036u)]
    [InlineData("RpcSetCurrentTarget", CallKind.ClientCall, typeof(CharacterMultiplayer), 0x9DBBB3EFu)]
    [InlineData("RpcChangeDestination", CallKind.ClientCall, typeof(CharacterMultiplayer), 0x1A010E57u)]
    [InlineData("RpcSetAnimation", CallKind.ClientCall, typeof(CharacterMultiplayer), 0x8401FD89u)]
    [InlineData("RpcResumeAgent", CallKind.ClientCall, typeof(CharacterMultiplayer), 0xDFFD49B1u)]
    [InlineData("RpcEndBattle", CallKind.ClientCall, typeof(GameManagerMultiplayer), 0x89BFD7BEu)]
    [InlineData("CmdShoot", CallKind.Command, typeof(ArcherMultiplayer), 0xBA843668u)]
    [InlineData("RpcAssignArrow", CallKind.ClientCall, typeof(ArcherMultiplayer), 0x6305924Du)]
    public void Every_call_of_the_battle_is_registered_under_its_identifier(string name, CallKind kind, Type behaviour, uint id)
    {
        // Calls are registered when their behaviour's static constructor runs. Forcing it makes
        // the lookup independent of whether another test has already used the type.
        RuntimeHelpers.RunClassConstructor(behaviour.TypeHandle);

        var call = NetworkCalls.Find(id);

        Assert.NotNull(call);
        Assert.Equal((name, kind, behaviour), (call.name, call.kind, call.behaviourType));
    }

    [Fact]
    public void A_call_travels_as_its_object_its_identifier_and_its_arguments_in_order()
    {
        using var match = OnlineMatch.Started();
        var sent = new List<byte[]>();
        // Only messages towards the server are kept, so traffic from the host cannot disturb the
        // single expected entry.
        match.peers.network.tap = (toServer, channel, message) => { if (toServer) sent.Add(message); };

        match.client.Do(() => OnlineMatch.OwnTroops(match.client).CmdSpawnUnit(new Vector3(10, 0, 2), 1));

        var own = OnlineMatch.Own(match.client).netId;
        // The numbers are little-endian: identifier 0xA546AAA9 becomes A9AA46A5, and 10 as a
        // float, 0x41200000, becomes 00002041. The position's x, y and z come first and the troop
        // index 1 closes the message as one byte. The cast holds as long as the object's id fits
        // in a byte.
        Assert.Equal("03" + Convert.ToHexString([(byte)own]) + "A9AA46A5" + "00002041" + "00000000" + "00000040" + "01", Convert.ToHexString(Assert.Single(sent)));
    }
}
