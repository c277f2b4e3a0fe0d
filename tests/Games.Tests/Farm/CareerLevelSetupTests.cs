/*
 * Checks how a level marker on the career map presents itself for a given progress. Progress is a
 * static value set before the marker's component is added, and one step later the test reads the
 * label, material, collider and heart beat that the component has set.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class CareerLevelSetupTests
{
    // Progress is the number of levels done in order: the level after them is open and beats, earlier ones are open.
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 2, true, false)]
    [InlineData(2, 1, false, false)]
    [InlineData(2, 3, false, true)]
    [InlineData(2, 4, true, false)]
    [InlineData(12, 12, false, false)]
    public void A_marker_is_locked_beyond_the_next_level_and_beats_on_it(int advance, int levelID, bool locked, bool beats)
    {
        using var host = new TestHost();
        Material lockedMat = new("locked"), openMat = new("open");
        SceneObject marker = null!;
        host.Load(() =>
        {
            CareerLevelSetup.mapLevelAdvance = advance;
            marker = FarmField.Box("Marker", Vector3.zero, "levelSelectionItem");
            var beat = marker.AddComponent<HeartBeatAnimationEffect>();
            // Starts disabled, so a beat that is on afterwards was switched on by the setup and
            // not left over from the scene.
            beat.enabled = false;
            var setup = marker.AddComponent<CareerLevelSetup>();
            setup.label = FarmField.Text("Label", marker);
            setup.levelID = levelID;
            // The order matters: index 0 is the locked look, index 1 the open one.
            setup.statusMat = [lockedMat, openMat];
        });
        host.Step();
        host.Do(() =>
        {
            Assert.Equal(levelID.ToString(), marker.GetComponentInChildren<TextMesh>()!.text);
            // Compares the shared material because the test expects the very instance it handed
            // over.
            Assert.Equal(locked ? lockedMat : openMat, marker.GetComponent<Renderer>()!.sharedMaterial);
            // A locked marker has its collider off, so it offers nothing to tap.
            Assert.Equal(!locked, marker.GetComponent<BoxCollider>()!.enabled);
            Assert.Equal(beats, marker.GetComponent<HeartBeatAnimationEffect>()!.enabled);
        });
    }
}
