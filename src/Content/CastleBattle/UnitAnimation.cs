namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The soldiers' animation: a walk that swings the weapon arm and bobs the body, a one-second attack (a chop for
/// melee, a draw for archers, so an archer looses one arrow per cycle) and, for wizards, a raised staff while casting.
/// </summary>
public static class UnitAnimation
{
    const string Shoulder = "Model/Weapon arm", Elbow = "Model/Weapon arm/Swing", Body = "Model";

    /// <summary>The shoulder turns the arm forward while fighting; the swing is measured from there.</summary>
    const float Forward = -90f;

    /// <summary>Gives a unit template its animator and controller ("Attacking" and "Spawning" flags).</summary>
    public static Animator Attach(SceneObject unit, UnitKind kind)
    {
        var controller = new AnimatorController(kind + " controller");
        controller.AddParameter("Attacking", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Spawning", AnimatorControllerParameterType.Bool);

        var walk = controller.AddState("Walk", WalkClip());
        var attack = controller.AddState("Attack", AttackClip(kind));
        controller.defaultState = walk;
        walk.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, "Attacking");
        attack.AddTransition(walk).AddCondition(AnimatorConditionMode.IfNot, 0f, "Attacking");
        if (kind == UnitKind.Wizard)
        {
            var cast = controller.AddState("Cast", Swing("Cast", 1f, Forward, (0f, -75f), (0.5f, -60f), (1f, -75f)));
            controller.AddAnyStateTransition(cast).AddCondition(AnimatorConditionMode.If, 0f, "Spawning");
            cast.AddTransition(walk).AddCondition(AnimatorConditionMode.IfNot, 0f, "Spawning");
        }

        var animator = unit.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    static AnimationClip WalkClip()
    {
        var clip = Swing("Walk", 0.8f, 0f, (0f, 0f), (0.8f, 0f));
        clip.SetCurve(Shoulder, typeof(Transform), "localEulerAngles.x", new AnimationCurve(new Keyframe(0f, -20f), new Keyframe(0.4f, 20f), new Keyframe(0.8f, -20f)));
        clip.SetCurve(Body, typeof(Transform), "localPosition.y", new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.2f, 0.08f), new Keyframe(0.4f, 0f), new Keyframe(0.6f, 0.08f), new Keyframe(0.8f, 0f)));
        return clip;
    }

    static AnimationClip AttackClip(UnitKind kind) => kind switch
    {
        // Held out in front, drawn back a little and loosed at the end of the second.
        UnitKind.Archer => Swing("Shoot", 1f, Forward, (0f, 10f), (0.8f, -2f), (0.95f, 10f), (1f, 10f)),
        UnitKind.Wizard => Swing("Blast", 1f, Forward, (0f, -20f), (0.5f, -60f), (0.75f, 20f), (1f, -20f)),
        UnitKind.Spearman => Swing("Thrust", 1f, Forward, (0f, 20f), (0.45f, 30f), (0.6f, -5f), (1f, 20f)),
        _ => Swing("Chop", 1f, Forward, (0f, 70f), (0.4f, -75f), (0.6f, 50f), (1f, 70f)),
    };

    /// <summary>A looping clip that holds the shoulder at an angle and turns the arm from there through the given (time, degrees) keys.</summary>
    static AnimationClip Swing(string name, float length, float shoulder, params (float time, float angle)[] keys)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop, length = length };
        clip.SetCurve(Shoulder, typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0f, length, shoulder));
        clip.SetCurve(Elbow, typeof(Transform), "localEulerAngles.x", new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.angle)).ToArray()));
        clip.SetCurve(Body, typeof(Transform), "localPosition.y", AnimationCurve.Constant(0f, length, 0f));
        return clip;
    }
}
