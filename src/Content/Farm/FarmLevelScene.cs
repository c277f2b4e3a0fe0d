/*
 * Builds one career level from its design when Build runs: camera and field, then the yard, the
 * level controller with its bars and panels, and last the animals it starts with. One kit and one
 * set of templates serve the whole scene. The controller takes its rules from the design, and the
 * panels then hang their labels and objects on its fields, so it has to exist before them.
 */
using Keepfield.Content.Common;
using Keepfield.Games.Farm;

namespace Keepfield.Content.Farm;

/// <summary>A farm career level: the field and its yard, the storage, patches, factories, well and truck, the bars and the two panels.</summary>
public sealed class FarmLevelScene(FarmLevelDesign design) : SceneDefinition
{
    /// <summary>Where the camera stands in front of the field.</summary>
    public static readonly Vector3 CameraPlace = new(0, 0, -10);

    /// <inheritdoc />
    public override void Build()
    {
        var camera = World.MainCamera(CameraPlace, Vector3.zero, new Color(0.56f, 0.78f, 0.42f, 1));
        camera.orthographic = true;
        camera.orthographicSize = FarmLayout.ViewHalfHeight;
        // From z -10 the layout's depths, -3 to 2, lie 7 to 12 units away, inside this clip range.
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 30f;

        var kit = new FarmKit();
        kit.Piece(null, "Field", kit.Solid("farm-field", 1024, 576), new Vector3(0, 0, FarmLayout.FieldDepth), new Vector2(17.8f, 10f));
        var templates = new FarmTemplates(kit);
        FarmYard.Storage(kit);
        FarmYard.Patches(kit, design.grainPatches, design.grassPatches);
        foreach (var plan in design.factories) FarmYard.Factory(kit, templates, plan);
        FarmYard.Well(kit);
        FarmYard.Truck(kit);

        var go = new SceneObject("GameController") { tag = "GameController" };
        go.AddComponent<AudioSource>().playOnAwake = false;
        var c = go.AddComponent<GameController>();
        c.missions = design.missions.Select(m => new MissionConfig(m.kind, m.amount)).ToArray();
        c.startingMoney = design.startingMoney;
        c.missionPrize = design.prize;
        c.missionGoldPrize = design.goldPrize;
        c.levelGoldTime = design.goldTime;
        c.levelFailTime = design.failTime;
        c.buySfx = Art.Clip("farm-buy", 0.4f);
        c.levelWonSfx = Art.Clip("farm-won", 1.6f);
        c.levelLostSfx = Art.Clip("farm-lost", 1.4f);
        c.buttonSfx = Art.Clip("farm-tap", 0.25f);
        FarmHud.Build(kit, c, design, templates);
        FarmPanels.Result(kit, c);
        FarmPanels.Start(kit, c, design);
        PauseKit.Playing(SceneTable.FarmMap, "Back to the map");

        // A design without starting animals skips the loop. The first stands at x -1.5, the second
        // at 0, and the number counts both kinds together: "Chicken 1", then "Cow 2".
        foreach (var (animal, i) in (design.startingAnimals ?? []).Select((a, i) => (a, i)))
        {
            var pet = Object.Instantiate(templates.Of(animal), new Vector3(-1.5f + 1.5f * i, -0.4f, GameController.PetSpawn.z), Quaternion.Euler(0, 180, 0));
            pet.name = animal + " " + (i + 1);
        }
    }
}
