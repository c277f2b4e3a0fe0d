using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.Campaign;

public static partial class PathProps
{
    const string GateOf = "Gate";

    /// <summary>
    /// A sluice in the river: its gate hangs in a frame until anything steps on the lever by the bank, which
    /// sounds the horn and lowers the gate into the water. Returns the gate, whose depth arms the raiders' mines.
    /// </summary>
    public static SceneObject Sluice(Vector3 lever, Vector3 gate, AudioClip horn)
    {
        var wood = World.Material(Palette.Wood, "wood", 1f, "Sluice");
        var stone = World.Material(new Color(0.6f, 0.58f, 0.54f, 1f), "castle-stone", 1f, "Sluice stone");
        var sluice = new SceneObject("Sluice");
        sluice.transform.position = gate;
        World.Shape(sluice.transform, "Left post", PrimitiveType.Cube, new Vector3(0f, 1.5f, -3.2f), new Vector3(1f, 4f, 0.8f), stone);
        World.Shape(sluice.transform, "Right post", PrimitiveType.Cube, new Vector3(0f, 1.5f, 3.2f), new Vector3(1f, 4f, 0.8f), stone);
        World.Shape(sluice.transform, "Beam", PrimitiveType.Cube, new Vector3(0f, 3.7f, 0f), new Vector3(1f, 0.5f, 7.2f), wood);
        var board = World.Shape(sluice.transform, GateOf, PrimitiveType.Cube, new Vector3(0f, 1.6f, 0f), new Vector3(0.4f, 2.6f, 5.6f), wood);

        // Lowering: the gate slides down into the river bed and stays there.
        var lower = new AnimationClip("Lower") { wrapMode = WrapMode.ClampForever, length = 3f };
        lower.SetCurve(GateOf, typeof(Transform), "localPosition.y", new AnimationCurve(new Keyframe(0f, 1.6f), new Keyframe(3f, -2.6f)));
        var controller = new AnimatorController("Sluice controller");
        controller.defaultState = controller.AddState("Lower", lower);
        var animator = sluice.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        var plate = new SceneObject("Sluice lever");
        plate.transform.position = lever;
        World.Shape(plate.transform, "Lever post", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), wood);
        World.Shape(plate.transform, "Lever", PrimitiveType.Cube, new Vector3(0f, 1.3f, 0.3f), new Vector3(0.12f, 0.12f, 1.1f), World.Material(Palette.Steel, null, 1f, "Lever"),
            localEuler: new Vector3(-30f, 0f, 0f));
        World.Shape(plate.transform, "Mark", PrimitiveType.Cube, new Vector3(0f, 0.03f, 0f), new Vector3(3f, 0.04f, 3f), World.Material(new Color(0.45f, 0.36f, 0.25f, 1f), null, 1f, "Lever ground"));
        // Lifted off the ground, which the plate would otherwise take for its first visitor.
        var box = plate.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.6f, 0f);
        box.size = new Vector3(3f, 3f, 3f);
        box.isTrigger = true;
        Props.Still(plate);
        var pull = plate.AddComponent<animation_play>();
        pull.ani = animator;
        pull.sound = horn;
        return board;
    }

    /// <summary>A keg the raiders buried by their road: once <paramref name="gate"/> is under water it goes off under every raider.</summary>
    public static void RaiderMine(Vector3 at, SceneObject gate, SceneObject explosion)
    {
        var mine = new SceneObject("Raider mine");
        mine.transform.position = at;
        World.Shape(mine.transform, "Barrel", PrimitiveType.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.35f, 0.8f),
            World.Material(new Color(0.32f, 0.2f, 0.12f, 1f), "wood", 1f, "Raider keg"));
        World.Shape(mine.transform, "Fuse", PrimitiveType.Cube, new Vector3(0f, 0.8f, 0f), new Vector3(0.06f, 0.3f, 0.06f), World.Material(Palette.Enemy, null, 1f, "Fuse"));
        Props.Trigger(mine, 1.2f);
        var keg = mine.AddComponent<CupScript10>();
        keg.sink = gate;
        keg.bombExplosion = explosion;
    }

    /// <summary>Two bands fighting it out beside the goal, each a few reduced soldiers seeking the other band.</summary>
    public static void Brawl(UnitTemplates units, (string friends, Vector3 friendsAt, string guards, Vector3 guardsAt, int each) brawl)
    {
        var friends = units.Brawler(brawl.friends, brawl.friends, brawl.guards, UnitKind.Spearman, Side.Player, lives: 40f, damage: 5f, bumpDamage: 300f);
        var guards = units.Brawler(brawl.guards, brawl.guards, brawl.friends, UnitKind.Axeman, Side.Enemy, lives: 40f, damage: 5f, bumpDamage: 300f);
        for (int i = 0; i < brawl.each; i++)
        {
            var step = new Vector3(0f, 0f, (i - (brawl.each - 1) / 2f) * 2.2f);
            Object.Instantiate(friends, brawl.friendsAt + step, friends.transform.rotation);
            Object.Instantiate(guards, brawl.guardsAt + step, guards.transform.rotation);
        }
    }

    /// <summary>The toll house's hound in its kennel, and the raiders' standard (named "Enemy") it runs at when told to.</summary>
    public static AgentControl1 Hound(Vector3 kennel, Vector3 standard)
    {
        var pole = World.Shape(null, "Enemy", PrimitiveType.Cylinder, standard + new Vector3(0f, 2f, 0f), new Vector3(0.15f, 2f, 0.15f), World.Material(Palette.Wood, null, 1f, "Standard"));
        World.Shape(pole.transform, "Banner", PrimitiveType.Cube, new Vector3(0f, 0.6f, 2.5f), new Vector3(0.2f, 0.35f, 5f), World.Material(Palette.Enemy, null, 1f, "Raider banner"));
        World.Shape(null, "Kennel", PrimitiveType.Cube, kennel + new Vector3(-1.5f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.6f), World.Material(Palette.Wood, "wood", 1f, "Kennel"));

        var fur = new Color(0.45f, 0.3f, 0.18f, 1f);
        var mesh = Mesh.CreateComposite("Hound",
            new MeshPart(PrimitiveType.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(0.45f, 0.45f, 1.1f), fur),
            new MeshPart(PrimitiveType.Cube, new Vector3(0f, 0.85f, 0.65f), new Vector3(0.35f, 0.35f, 0.45f), fur),
            new MeshPart(PrimitiveType.Cube, new Vector3(0f, 0.25f, 0.35f), new Vector3(0.35f, 0.5f, 0.12f), fur),
            new MeshPart(PrimitiveType.Cube, new Vector3(0f, 0.25f, -0.35f), new Vector3(0.35f, 0.5f, 0.12f), fur));
        var hound = World.Model(null, "Hound", mesh, World.Material(Color.white, null, 1f, "Hound"), kennel);
        var agent = hound.AddComponent<NavMeshAgent>();
        agent.speed = 7f;
        agent.acceleration = 20f;
        agent.angularSpeed = 600f;
        agent.radius = 0.4f;
        var run = hound.AddComponent<AgentControl1>();
        run.agent = agent;
        return run;
    }

    /// <summary>A wicker screen the raiders set up: troops walk through its gaps, and the first arrow that strikes it knocks it down.</summary>
    public static void Screen(Vector3 at)
    {
        var screen = new SceneObject("Wicker screen");
        screen.transform.position = at;
        World.Shape(screen.transform, "Wicker", PrimitiveType.Cube, new Vector3(0f, 1f, 0f), new Vector3(0.2f, 2f, 2.6f), World.Material(new Color(0.7f, 0.56f, 0.32f, 1f), "wood", 2f, "Wicker"));
        var box = screen.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(0.6f, 2f, 2.6f);
        box.isTrigger = true;
        Props.Still(screen);
        screen.AddComponent<CupScript5>();
    }
}
