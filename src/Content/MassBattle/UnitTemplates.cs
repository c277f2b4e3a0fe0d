using Keepfield.Content.Common;
using Keepfield.Games.MassBattle;

namespace Keepfield.Content.MassBattle;

/// <summary>The two armies' unit templates: blue cubes for the player's alliance 1, red stepped pyramids for alliance 2.</summary>
/// <remarks>
/// The battle recolours a unit's material to show its state. A part's tint multiplies that colour, so each shape
/// carries a cap tinted in its army's colour: while the unit walks (white) the cap shows its side, and in the
/// other states it reads as a darker shade of the state colour. Both shapes stand on their origin, on the ground.
/// </remarks>
internal static class UnitTemplates
{
    public const int PlayerAlliance = 1;
    public const int EnemyAlliance = 2;

    // Light tints keep some of the state colour underneath.
    static readonly Color PlayerCap = new(0.3f, 0.55f, 1f, 1f);
    static readonly Color EnemyCap = new(1f, 0.3f, 0.25f, 1f);

    public static SceneObject Cube()
    {
        var mesh = Mesh.CreateComposite("Cube unit",
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.9f, 0.9f)),
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 1.0f, 0), new Vector3(0.7f, 0.2f, 0.7f), PlayerCap));
        return Template("Cube unit", mesh, Palette.Player, PlayerAlliance, new Vector3(0.9f, 1.05f, 0.9f));
    }

    public static SceneObject Tetra()
    {
        var turned = Quaternion.Euler(0, 45, 0);
        var mesh = Mesh.CreateComposite("Tetra unit",
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 0.15f, 0), new Vector3(0.95f, 0.3f, 0.95f), new Color(0.8f, 0.8f, 0.8f, 1f), turned),
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.66f, 0.3f, 0.66f), null, turned),
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 0.75f, 0), new Vector3(0.38f, 0.3f, 0.38f), EnemyCap, turned),
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 1.0f, 0), new Vector3(0.14f, 0.2f, 0.14f), EnemyCap, turned));
        return Template("Tetra unit", mesh, Palette.Enemy, EnemyAlliance, new Vector3(0.95f, 1.1f, 0.95f));
    }

    static SceneObject Template(string name, Mesh mesh, Color team, int alliance, Vector3 size)
    {
        var go = SceneObject.CreateTemplate(name);
        go.tag = "Unit";
        // The sweeps look these two up on every unit, so they come first.
        go.AddComponent<UnitParsFree>().alliance = alliance;
        go.AddComponent<ManualControlFree>();
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = BattleSystemFree.ApproachSpeed;
        agent.radius = 0.5f;
        agent.angularSpeed = 360;
        agent.enabled = false;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(name) { color = team };
        renderer.shadowCasting = ShadowCastingMode.Off;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.y / 2, 0);
        return go;
    }
}
