/*
 * Pins down the order in which behaviours get their callbacks and what remains of objects once
 * they are destroyed. A recorder behaviour appends its id and the callback's name to one static
 * list, and the tests compare that list after loading a scene, acting on it or stepping frames.
 * Loading holds callbacks back until the scene is built, actions between frames take effect at
 * once, and Start waits for a step. Since the list is shared, tests that read it replace it first
 * and clear it between phases.
 */
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public static List<string> calls = new();
        public string id = "";
        protected override void Awake() => calls.Add(id + ".Awake");
        protected override void OnEnable() => calls.Add(id + ".OnEnable");
        protected override void Start() => calls.Add(id + ".Start");
        protected internal override void FixedUpdate() => calls.Add(id + ".FixedUpdate");
        protected internal override void Update() => calls.Add(id + ".Update");
        protected internal override void LateUpdate() => calls.Add(id + ".LateUpdate");
        protected override void OnDisable() => calls.Add(id + ".OnDisable");
        protected override void OnDestroy() => calls.Add(id + ".OnDestroy");
    }

    [Fact]
    public void A_scene_awakes_every_object_before_the_first_frame_then_runs_the_frame_order()
    {
        using var host = new TestHost();
        Recorder.calls = new List<string>();
        host.Load(() =>
        {
            // The id is set after the component is added, yet "a.Awake" is expected: that works
            // because Awake waits until the whole scene is built.
            new SceneObject("a").AddComponent<Recorder>().id = "a";
            new SceneObject("b").AddComponent<Recorder>().id = "b";
        });
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Recorder.calls);
        Recorder.calls.Clear();
        // With this frame time a single step is expected to hold exactly one FixedUpdate, between
        // Start and Update.
        host.frameTime = 0.02;
        host.Step();
        Assert.Equal(["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Recorder.calls);
    }

    [Fact]
    public void Behaviours_disabled_before_their_start_start_in_the_order_they_came_once_enabled_and_never_once_destroyed()
    {
        using var host = new TestHost();
        Recorder.calls = new List<string>();
        var r = new Dictionary<string, Recorder>();
        SceneObject sleeper = null!;
        host.Load(() =>
        {
            foreach (var id in new[] { "a", "w1", "w2", "w3" })
            {
                r[id] = new SceneObject(id).AddComponent<Recorder>();
                r[id].id = id;
                // Only "a" stays enabled; w1 to w3 are switched off before the load ends, so their
                // Start is left pending.
                r[id].enabled = id == "a";
            }
            sleeper = new SceneObject("w4");
            // The object is inactive before its component is added, a different way of being held
            // back than a disabled behaviour.
            sleeper.SetActive(false);
            sleeper.AddComponent<Recorder>().id = "w4";
        });
        host.Step(3);
        Assert.Equal(["a.Start"], Starts());
        Recorder.calls.Clear();
        host.Do(() =>
        {
            // Enabled in reverse on purpose: w1 must still start before w2, because the order they
            // were created in decides.
            r["w2"].enabled = true;
            r["w1"].enabled = true;
        });
        host.Step(2);
        Assert.Equal(["w1.Start", "w2.Start"], Starts());
        Recorder.calls.Clear();
        host.Do(() =>
        {
            // Destroys just the component while its Start is pending; w3 must then be missing from
            // the starts below.
            Object.Destroy(r["w3"]);
            new SceneObject("n").AddComponent<Recorder>().id = "n";
            // w4 was created long before n but is activated after it, and n starts first: for an
            // object that was inactive, its activation sets its place.
            sleeper.SetActive(true);
        });
        host.Step(2);
        Assert.Equal(["n.Start", "w4.Start"], Starts());

        static List<string> Starts() => Recorder.calls.Where(c => c.EndsWith(".Start", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void Destroyed_object_compares_equal_to_null_after_the_frame()
    {
        using var host = new TestHost();
        SceneObject go = null!;
        host.Load(() => go = new SceneObject("x"));
        host.Do(() => Object.Destroy(go));
        // The variable still holds a reference; the engine's own equality and bool conversion
        // report a destroyed object as null. No step is needed, as a destroy outside a frame
        // happens at once.
        Assert.True(go == null);
        Assert.False((bool)go);
    }

    [Fact]
    public void Destroyed_objects_are_let_go_in_batches_and_let_go_of_their_components_at_once()
    {
        // A long battle destroys thousands of units; each one held keeps its components and what they hold.
        using var host = new TestHost();
        // Weak references let the test watch the objects without keeping them alive itself.
        var fallen = new List<WeakReference<SceneObject>>();
        SceneObject formerTarget = null!;
        WeakReference<Recorder> itsPart = null!;
        // Many more stand than fall, as in a battle.
        host.Load(() =>
        {
            for (int i = 0; i < 2000; i++) new SceneObject("Standing " + i);
        });
        host.Do(() =>
        {
            // Three times the batch size must fall, so that a runtime which never let go would
            // hold far more than the limit checked below.
            for (int i = 0; i < 3 * Runtime.DeadObjectsKept; i++)
            {
                var unit = new SceneObject("Unit " + i);
                unit.AddComponent<Recorder>();
                fallen.Add(new WeakReference<SceneObject>(unit));
                Object.Destroy(unit);
            }
            // Game code may still hold a destroyed unit (a former target); that keeps the unit, not its components.
            formerTarget = new SceneObject("Former target");
            // The component is held weakly and its object strongly, so the component can be
            // collected only if the destroyed object drops it.
            itsPart = new WeakReference<Recorder>(formerTarget.AddComponent<Recorder>());
            Object.Destroy(formerTarget);
        });
        host.Step();
        // The second collection takes what became free once finalizers had run, so a leftover
        // reference is a real one and not merely late.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(fallen.Count(w => w.TryGetTarget(out _)) < Runtime.DeadObjectsKept, "destroyed objects are let go in batches");
        Assert.False(itsPart.TryGetTarget(out _), "a destroyed object lets go of its components");
        Assert.True(formerTarget == null);
        // Asking a destroyed object for a component must give null rather than throw.
        Assert.Null(formerTarget!.GetComponent<Recorder>());
    }

    [Fact]
    public void Components_keep_the_order_they_came_in_as_some_are_destroyed_and_more_come()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var go = new SceneObject("Many parts");
            // ToArray makes the lazy query add the five components once, now; enumerated again, it
            // would add five more.
            var parts = Enumerable.Range(1, 5).Select(i =>
            {
                var r = go.AddComponent<Recorder>();
                r.id = "p" + i;
                return r;
            }).ToArray();
            string Ids() => string.Join(" ", go.GetComponents<Recorder>().Select(r => r.id));
            Assert.Equal("p1 p2 p3 p4 p5", Ids());
            // Takes out p1 and p4, the first and one from the middle; p6 must then go to the end
            // and not into a gap.
            Object.DestroyImmediate(parts[0]);
            Object.DestroyImmediate(parts[3]);
            go.AddComponent<Recorder>().id = "p6";
            Assert.Equal("p2 p3 p5 p6", Ids());
            // The list form, for callers that ask every frame, starts the list afresh.
            var into = new List<Recorder> { parts[0] };
            go.GetComponents(into);
            Assert.Equal("p2 p3 p5 p6", string.Join(" ", into.Select(r => r.id)));
            Assert.Equal("p2", go.GetComponent<Recorder>()!.id);
            Assert.Same(go.transform, go.GetComponent<Transform>());
        });
    }

    [Fact]
    public void What_a_scene_hides_or_enables_while_it_is_built_waits_for_the_build_to_end()
    {
        using var host = new TestHost();
        Recorder.calls = new List<string>();
        SceneObject panel = null!;
        host.Load(() =>
        {
            panel = new SceneObject("panel");
            new SceneObject("button", panel.transform).AddComponent<Recorder>().id = "hidden";
            // Hidden after its child got a component but before the build ends, so the child's
            // Awake must not run until the panel is shown.
            panel.SetActive(false);
            var early = new SceneObject("early").AddComponent<Recorder>();
            early.id = "early";
            // Switching off and on during the build must leave a single OnEnable, not a pair with
            // an OnDisable between.
            early.enabled = false;
            early.enabled = true;
            Assert.Empty(Recorder.calls);
            new SceneObject("late").AddComponent<Recorder>().id = "late";
        });
        Assert.Equal(["early.Awake", "early.OnEnable", "late.Awake", "late.OnEnable"], Recorder.calls);
        // The button exists, but its parent is inactive, so a search by name passes it over.
        Assert.True(host.Read(() => SceneObject.Find("button") == null));
        Recorder.calls.Clear();
        // Showing the parent wakes the child within this call; no step is needed before the check.
        host.Do(() => panel.SetActive(true));
        Assert.Equal(["hidden.Awake", "hidden.OnEnable"], Recorder.calls);
    }
}
