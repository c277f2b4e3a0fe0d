/*
 * Turns a plain soldier into a working archer for the tests. Equip adds the animator, the spawn
 * point and the bow's arrow, then the archer component that refers to them; ArrowTemplate supplies
 * the projectile and also serves tests that need an arrow without an archer.
 */
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.Tests.CastleBattle;

/// <summary>Archer parts for a soldier: an animator whose looping attack lasts one second, a bow and an arrow template.</summary>
internal static class Archers
{
    public static Animator AddAnimator(SceneObject unit)
    {
        var controller = new AnimatorController("Soldier");
        controller.AddParameter("Attacking", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Spawning", AnimatorControllerParameterType.Bool);
        // The one-second loop sets the rate of fire, so shot counts in the tests depend on this
        // length.
        controller.AddState("Attack", length: 1f, loop: true);
        var animator = unit.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    public static archer Equip(Character unit)
    {
        AddAnimator(unit.gameObject);
        var spawner = new SceneObject("Arrow spawner", unit.transform);
        // A local offset, so the spawn point turns with the unit and stays half a unit in front of
        // it.
        spawner.transform.localPosition = new Vector3(0, 1, 0.5f);
        var bowArrow = new SceneObject("Bow arrow", unit.transform);
        var shooter = unit.gameObject.AddComponent<archer>();
        shooter.arrow = ArrowTemplate();
        shooter.arrowSpawner = spawner.transform;
        shooter.animationArrow = bowArrow;
        return shooter;
    }

    /// <summary>A weightless-looking arrow: mass 1, no gravity, a small trigger.</summary>
    public static SceneObject ArrowTemplate()
    {
        var root = SceneObject.CreateTemplate("Arrow");
        var body = root.AddComponent<Rigidbody>();
        // With mass 1 the force equals the acceleration, which lets tests work the force back from
        // the velocity.
        body.mass = 1f;
        body.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(0.1f, 0.1f, 0.6f);
        // A trigger reports contact without pushing or being pushed.
        box.isTrigger = true;
        root.AddComponent<Arrow>();
        return root;
    }
}
