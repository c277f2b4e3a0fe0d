/*
 * Checks how an Animator walks through the states of an AnimatorController when time moves in
 * fixed frames. Each test opens its own TestHost, builds a controller and its object inside
 * host.Load, then alternates between changing parameters in host.Do, advancing frames with
 * host.Step and reading the current state of layer 0 back. Make and SetParameter serve the tests
 * that need a plain object or a parameter of varying kind. Where a test sets frameTime to 0.125,
 * expected times can be worked out by counting steps, so changing a length, a speed or a step
 * count means recomputing the expected numbers.
 */
using Keepfield.Engine.Animation;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Short names for the theory rows below. They have to be constants, because attribute
    /// arguments and case labels accept nothing else.
    /// </summary>
    const AnimatorControllerParameterType Bool = AnimatorControllerParameterType.Bool;
    const AnimatorControllerParameterType Trigger = AnimatorControllerParameterType.Trigger;
    const AnimatorControllerParameterType Float = AnimatorControllerParameterType.Float;
    const AnimatorControllerParameterType Int = AnimatorControllerParameterType.Int;

    /// <summary>
    /// Every call creates a new object, so two calls with one controller give two animators that
    /// share it, which the warning test relies on. The tests call it from inside host.Load.
    /// </summary>
    static Animator Make(AnimatorController controller, string name = "Unit")
    {
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// A theory row can carry only one type for all kinds of parameter, so the value arrives as a
    /// float and is converted here: non-zero means true for a Bool, and an Int drops its fraction.
    /// </summary>
    static void SetParameter(Animator a, string name, AnimatorControllerParameterType type, float value)
    {
        switch (type)
        {
            case Bool: a.SetBool(name, value != 0); break;
            // SetTrigger takes no value, so a row with 0 leaves the trigger unset instead of
            // setting it to false.
            case Trigger: if (value != 0) a.SetTrigger(name); break;
            case Float: a.SetFloat(name, value); break;
            case Int: a.SetInteger(name, (int)value); break;
        }
    }

    /// <summary>Frames of 1/8 s (exact in binary) over a state one second long; -1 means the transition never happens.</summary>
    [Theory]
    [InlineData(Bool, 1f, AnimatorConditionMode.If, 0f, false, 0f, 0.125f)]
    [InlineData(Bool, 0f, AnimatorConditionMode.If, 0f, false, 0f, -1f)]
    [InlineData(Bool, 0f, AnimatorConditionMode.IfNot, 0f, false, 0f, 0.125f)]
    [InlineData(Trigger, 1f, AnimatorConditionMode.If, 0f, false, 0f, 0.125f)]
    [InlineData(Trigger, 0f, AnimatorConditionMode.If, 0f, false, 0f, -1f)]
    [InlineData(Float, 0.6f, AnimatorConditionMode.Greater, 0.5f, false, 0f, 0.125f)]
    [InlineData(Float, 0.5f, AnimatorConditionMode.Greater, 0.5f, false, 0f, -1f)]
    [InlineData(Float, 0.4f, AnimatorConditionMode.Less, 0.5f, false, 0f, 0.125f)]
    [InlineData(Int, 3f, AnimatorConditionMode.Equals, 3f, false, 0f, 0.125f)]
    [InlineData(Int, 2f, AnimatorConditionMode.Equals, 3f, false, 0f, -1f)]
    [InlineData(Int, 2f, AnimatorConditionMode.NotEqual, 3f, false, 0f, 0.125f)]
    [InlineData(Int, 4f, AnimatorConditionMode.Greater, 3f, false, 0f, 0.125f)]
    [InlineData(Bool, 1f, AnimatorConditionMode.If, 0f, true, 0.5f, 0.5f)]
    [InlineData(Bool, 0f, AnimatorConditionMode.If, 0f, true, 0.5f, -1f)]
    [InlineData(Trigger, 1f, AnimatorConditionMode.If, 0f, true, 1.5f, 1.5f)]
    public void Transitions_follow_their_conditions_and_exit_times(
        AnimatorControllerParameterType type, float value, AnimatorConditionMode mode, float threshold, bool hasExitTime, float exitTime, float expectedSeconds)
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var c = new AnimatorController("Unit");
            c.AddParameter("p", type);
            var idle = c.AddState("Idle", 1f, loop: true);
            var next = c.AddState("Next", 1f);
            // Only Idle has a way out; once Next is reached the state stays there, so polling
            // after each step can't miss it.
            var t = idle.AddTransition(next);
            t.hasExitTime = hasExitTime;
            // Exit times are counted in runs of the state. Idle is one second long, so here they
            // equal seconds: 0.5 is reached on frame 4, and 1.5 on frame 12, halfway through the
            // second run.
            t.exitTime = exitTime;
            t.AddCondition(mode, threshold, "p");
            animator = Make(c);
        });
        // The parameter is set before the first counted step, so a condition that holds and needs
        // no exit time shows its effect after frame 1, at 0.125 s.
        host.Do(() => SetParameter(animator, "p", type, value));
        host.frameTime = 0.125;
        // The same -1 marks "not seen yet" for the loop and "never" in the rows, so a transition
        // that doesn't happen needs no separate check.
        float at = -1;
        // 24 frames are 3 s, three whole runs of Idle, which gives a transition that should not
        // happen several chances to show itself.
        for (int frame = 1; frame <= 24 && at < 0; frame++)
        {
            host.Step();
            if (host.Read(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Next"))) at = frame * 0.125f;
        }
        // Exact comparison of floats works here because every multiple of 1/8 in this range has an
        // exact binary form.
        Assert.Equal(expectedSeconds, at);
    }

    [Fact]
    public void A_transition_without_conditions_leaves_a_one_shot_state_at_its_end()
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var c = new AnimatorController();
            var spawn = c.AddState("Spawn", 0.5f, loop: false);
            var idle = c.AddState("Idle");
            // The exit time itself keeps its default. The checks below pin where it falls: not yet
            // at 0.375 s, but reached at 0.5 s, the end of the state.
            spawn.AddTransition(idle).hasExitTime = true;
            // Without an exit time and without conditions a transition would fire every frame: it is ignored.
            idle.AddTransition(spawn);
            animator = Make(c);
        });
        host.frameTime = 0.125;
        // Three frames make 0.375 s of a 0.5 s state, one frame short of its end.
        host.Step(3);
        Assert.True(host.Read(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Spawn")));
        host.Step();
        Assert.True(host.Read(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Idle")));
        // Idle also has a transition back to Spawn. Twenty more frames would reveal it if it were
        // followed.
        host.Step(20);
        Assert.True(host.Read(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Idle")));
    }

    [Fact]
    public void An_exit_time_below_one_on_a_loop_comes_round_once_per_run()
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var c = new AnimatorController();
            c.AddParameter("Fire", Bool);
            var aim = c.AddState("Aim", 1f, loop: true);
            var shoot = c.AddState("Shoot", 1f);
            var t = aim.AddTransition(shoot);
            t.hasExitTime = true;
            // With frames of 1/8 s the exit point falls on frame 6 of the first run and on frame
            // 14 overall in the second.
            t.exitTime = 0.75f;
            t.AddCondition(AnimatorConditionMode.If, 0, "Fire");
            animator = Make(c);
        });
        host.frameTime = 0.125;
        // Past 0.75 of the first run without the flag, then the flag: the state waits for 1.75.
        host.Step(7);
        host.Do(() => animator.SetBool("Fire", true));
        // 7 + 6 = 13 frames, or 1.625 s: the last frame before the exit point comes round again.
        // Had the passed exit time still counted, the state would already be Shoot.
        host.Step(6);
        host.Do(() =>
        {
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Aim"));
            // The time isn't wrapped back into 0 to 1 on a loop; its whole part counts finished
            // runs.
            Assert.Equal(1.625f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-5f);
        });
        // Frame 14 brings the time to exactly 1.75, and reaching the exit point is enough.
        host.Step();
        Assert.True(host.Read(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Shoot")));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_takes_it_and_can_be_reset_before()
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var c = new AnimatorController();
            c.AddParameter("Walk", Trigger);
            var idle = c.AddState("Idle");
            var walk = c.AddState("Walk");
            // Both directions wait for the same trigger, so a trigger that stayed set would make
            // the state bounce between Idle and Walk.
            idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0, "Walk");
            walk.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "Walk");
            animator = Make(c);
        });
        // Anything other than Walk is reported as Idle, which is sound only while the controller
        // has just these two states.
        string State() => host.Read(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Walk") ? "Walk" : "Idle");

        host.Do(() => animator.SetTrigger("Walk"));
        host.Step();
        Assert.Equal("Walk", State());
        // GetBool also reads triggers, and tells here whether the trigger is still waiting to be
        // used.
        Assert.False(host.Read(() => animator.GetBool("Walk")));
        // Used once: it does not also carry the state straight back.
        host.Step(5);
        Assert.Equal("Walk", State());

        // Both calls run in one Do with no step between them, so no transition gets to see the
        // trigger while it is set.
        host.Do(() =>
        {
            animator.SetTrigger("Walk");
            animator.ResetTrigger("Walk");
        });
        host.Step(5);
        Assert.Equal("Walk", State());

        // Shows that a reset only clears the trigger: setting it again works as before, and it now
        // drives the other transition.
        host.Do(() => animator.SetTrigger("Walk"));
        host.Step();
        Assert.Equal("Idle", State());
    }

    /// <summary>A state two seconds long, stepped in frames of 1/8 s.</summary>
    [Theory]
    [InlineData(true, 1f, 1f, 37, 2.3125f)]
    [InlineData(false, 1f, 1f, 37, 1f)]
    [InlineData(false, 1f, 1f, 10, 0.625f)]
    [InlineData(true, 0.5f, 1f, 37, 1.15625f)]
    [InlineData(true, 1f, 3f, 16, 3f)]
    [InlineData(true, 1f, 0f, 16, 0f)]
    public void Normalised_time_grows_past_one_on_loops_and_stops_at_one_otherwise(bool loop, float stateSpeed, float animatorSpeed, int frames, float expected)
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var c = new AnimatorController();
            var s = c.AddState("Attack", 2f, loop);
            s.speed = stateSpeed;
            animator = Make(c);
            animator.speed = animatorSpeed;
        });
        host.frameTime = 0.125;
        // Expected time is frames * 0.125 * stateSpeed * animatorSpeed / 2. For 37 frames at
        // normal speed that is 4.625 / 2 = 2.3125 on a loop, while the one-shot state is held at
        // 1. At animator speed 3, 16 frames give 2 * 3 / 2 = 3.
        host.Step(frames);
        host.Do(() =>
        {
            var info = animator.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(expected, info.normalizedTime, 1e-5f);
            // The length stays at the state's own two seconds whatever the speeds are; only the
            // reported speed combines the two factors.
            Assert.Equal(2f, info.length);
            Assert.Equal(loop, info.loop);
            Assert.Equal(stateSpeed * animatorSpeed, info.speed);
        });
    }

    [Fact]
    public void State_info_knows_its_name_with_or_without_the_layer_and_Play_switches_at_once()
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var c = new AnimatorController();
            // No start state is named anywhere: the animator begins in the state that was added
            // first.
            c.AddState("Idle");
            c.AddState("Die", 1f, loop: false);
            animator = Make(c);
        });
        host.Step(10);
        host.Do(() =>
        {
            var info = animator.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsName("Idle"));
            Assert.True(info.IsName("Base Layer.Idle"));
            Assert.False(info.IsName("Die"));
            // The short hash covers the bare state name and the full one the name with its layer
            // in front, so the two must not be compared with each other.
            Assert.Equal(Animator.StringToHash("Idle"), info.shortNameHash);
            Assert.Equal(Animator.StringToHash("Base Layer.Idle"), info.fullPathHash);

            // The last argument is a normalised time, so 0.5 starts halfway through. The state is
            // read back inside the same Do, without a step, to show that the switch doesn't wait
            // for a frame.
            animator.Play("Die", 0, 0.5f);
            info = animator.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsName("Die"));
            Assert.Equal(0.5f, info.normalizedTime);
            // Playing the state that plays already goes on where it is.
            animator.Play("Die");
            // A restart would have put the time back to 0.
            Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
            // The controller has a single layer, so 0 is the only valid index. A bad index throws,
            // unlike an unknown name, which only warns.
            Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentAnimatorStateInfo(1));
        });
    }

    [Fact]
    public void Unknown_parameters_and_states_warn_once_per_controller_and_change_nothing()
    {
        using var host = new TestHost();
        Animator a = null!, b = null!;
        host.Load(() =>
        {
            var c = new AnimatorController();
            c.AddParameter("Attacking", Bool);
            c.AddParameter("Power", Float);
            c.AddState("Idle");
            a = Make(c, "a");
            b = Make(c, "b");
        });
        host.Do(() =>
        {
            // The name is one letter short of the declared "Attacking". Two calls on one animator
            // and one on the other must give a single warning between them, as both use the same
            // controller.
            a.SetBool("Atacking", true);
            a.SetBool("Atacking", true);
            b.SetBool("Atacking", false);
            // Reading an unknown parameter yields false and doesn't throw.
            Assert.False(a.GetBool("Atacking"));
            // A parameter of another kind is not changed either.
            a.SetBool("Power", true);
            Assert.Equal(0f, a.GetFloat("Power"));
            a.Play("Run");
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        });
        var warnings = host.log.entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message).ToList();
        // Assert.Single with a condition fails on no match as well as on several, so it checks
        // both that the warning came and that it wasn't repeated.
        Assert.Single(warnings, w => w.Contains("'Atacking' does not exist"));
        Assert.Single(warnings, w => w.Contains("'Power' is a Float"));
        Assert.Single(warnings, w => w.Contains("'Run'"));
        Assert.Empty(host.errors);
    }

    [Fact]
    public void Clones_share_the_controller_but_keep_their_own_values_and_state()
    {
        using var host = new TestHost();
        SceneObject template = null!;
        AnimatorController controller = null!;
        host.Load(() =>
        {
            controller = new AnimatorController();
            // The default is true so that an untouched clone leaves Idle by itself, which sets it
            // apart from the clone whose flag is cleared.
            controller.AddParameter("Attacking", Bool).defaultBool = true;
            var idle = controller.AddState("Idle");
            var attack = controller.AddState("Attack");
            idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "Attacking");
            attack.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "Attacking");
            template = SceneObject.CreateTemplate("Knight");
            var animator = template.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.speed = 2;
        });
        Animator first = null!, second = null!;
        // The first clone's flag is cleared before the second is made. If the value were written
        // to the controller or the template, the second would start with false and fail the checks
        // below.
        host.Do(() =>
        {
            first = Object.Instantiate(template).GetComponent<Animator>()!;
            first.SetBool("Attacking", false);
            second = Object.Instantiate(template).GetComponent<Animator>()!;
        });
        host.Step(2);
        host.Do(() =>
        {
            Assert.Same(controller, second.runtimeAnimatorController);
            // The speed was set on the template's component, so it has to come over with the
            // clone.
            Assert.Equal(2f, second.speed);
            Assert.False(first.GetBool("Attacking"));
            Assert.True(second.GetBool("Attacking"));
            Assert.True(first.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            Assert.True(second.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        });
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_goes_on_when_enabled()
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var c = new AnimatorController();
            c.AddState("Idle");
            animator = Make(c);
            // Disabled before any frame has run, so the time must still be exactly 0 after four
            // steps.
            animator.enabled = false;
        });
        host.frameTime = 0.125;
        host.Step(4);
        host.Do(() =>
        {
            Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
            animator.enabled = true;
        });
        host.Step(4);
        // Only the four frames since enabling count: 4 * 0.125 = 0.5 s, which is half of a state
        // left at its default length. Time missed while disabled isn't made up, or this would read
        // 1.
        host.Do(() => Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-5f));
    }

    [Fact]
    public void A_state_with_a_clip_applies_its_pose_as_it_plays()
    {
        using var host = new TestHost();
        Animator animator = null!;
        host.Load(() =>
        {
            var swing = new AnimationClip("Swing");
            swing.SetCurve("Arm", typeof(Transform), "localEulerAngles.x", AnimationCurve.Linear(0, 0, 1, 80));
            var c = new AnimatorController();
            var s = c.AddState("Swing", swing);
            // No length is passed for this state; it comes from the clip, whose curve ends at 1 s.
            Assert.Equal(1f, s.length);
            var body = new SceneObject("Body");
            // The curve's path is looked up below the animator's object, so the child must bear
            // exactly the name used in SetCurve.
            new SceneObject("Arm", body.transform);
            animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = c;
        });
        host.frameTime = 0.125;
        // Two frames are 0.25 s, a quarter of the way from 0 to 80 degrees, hence 20.
        host.Step(2);
        host.Do(() => Assert.Equal(20f, animator.transform.Find("Arm")!.localEulerAngles.x, 1e-3f));
    }
}
