/*
 * Measures in frames how long a unit placed by the client takes to appear on the host and then on
 * the client itself, for several link delays.
 */
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

public sealed class DeploymentLatencyTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.05)]
    [InlineData(0.15)]
    public void A_placed_unit_shows_on_both_peers_within_two_frames_and_the_round_trip(double oneWay)
    {
        using var match = OnlineMatch.Started(conditions: new LinkConditions { delay = oneWay });
        var troops = OnlineMatch.OwnTroops(match.client);
        // A delay of 0.05 each way is 0.1 seconds, or 6 frames at 60 per second. The tiny
        // subtraction keeps rounding noise from turning that into 7.
        int roundTrip = (int)Math.Ceiling(2 * oneWay / match.peers.frameTime - 1e-9);

        match.client.Do(() => troops.ClickGround(new Vector3(12, 0, 4)));
        int onHost = -1, onClient = -1;
        // Runs five frames past the limit, so a late unit reports its frame; one that never shows
        // leaves -1, which also fails.
        for (int frame = 1; frame <= 2 + roundTrip + 5 && onClient < 0; frame++)
        {
            match.peers.Step();
            if (onHost < 0 && match.host.Read(() => Object.FindObjectsOfType<CharacterMultiplayer>().Length) == 1) onHost = frame;
            if (onClient < 0 && match.client.Read(() => Object.FindObjectsOfType<CharacterMultiplayer>().Length) == 1) onClient = frame;
        }

        Assert.InRange(onHost, 1, 2 + (roundTrip + 1) / 2);
        Assert.InRange(onClient, onHost, 2 + roundTrip);
    }
}
