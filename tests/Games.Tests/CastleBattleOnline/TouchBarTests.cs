/*
 * Checks that the touch bar's deploy toggle acts on the joining player's own troop manager. A
 * started match gives the client two such managers, its own and its copy of the host's, so a
 * toggle that picked the wrong one would leave the red button unchanged.
 */
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

public sealed class TouchBarTests
{
    [Fact]
    public void Deploy_mode_switches_the_joining_players_own_selection_off_not_through_the_hosts_copy()
    {
        using var match = OnlineMatch.Started();
        var bar = match.client.Read(() =>
        {
            var root = new SceneObject("Mobile multiplayer");
            new SceneObject("Buttons", root.transform);
            new SceneObject("Switch selection mode button", root.transform).AddComponent<Image>();
            new SceneObject("Deploy units button", root.transform).AddComponent<Image>();
            return root.AddComponent<MobileMultiplayer>();
        });
        // Gives the new component a frame to start before its toggle is called.
        match.peers.Step();
        var own = OnlineMatch.OwnTroops(match.client);
        // Selection is switched on and checked first, since the later checks for off would
        // otherwise prove nothing.
        match.client.Do(own.selectCharacters);
        Assert.True(match.client.Read(() => CharacterManagerMultiplayer.selectionMode));
        Assert.Equal(Color.red, match.client.Read(() => own.selectButton.GetComponent<Image>()!.color));

        match.client.Do(bar.toggleDeployMode);

        Assert.False(match.client.Read(() => CharacterManagerMultiplayer.selectionMode));
        Assert.Equal(Color.white, match.client.Read(() => own.selectButton.GetComponent<Image>()!.color));
        Assert.True(match.client.Read(() => MobileMultiplayer.deployMode));
        Assert.False(match.client.Read(() => MobileMultiplayer.camEnabled));
    }
}
