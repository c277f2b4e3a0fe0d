using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

/// <summary>
/// Objects made and removed all the time, as a shooter's shots are: each keeps its place in the frame's calls, a clone
/// made while another is built maps its own tree, and every delayed destroy removes its own object.
/// </summary>
public sealed class ComingAndGoingTests
{
    sealed class Recorder : Behaviour
    {
        public static List<string> calls = new();
        public static Action<Recorder>? onUpdate;
        public string id = "";
        protected internal override void FixedUpdate() => calls.Add(id + ".FixedUpdate");
        protected internal override void Update()
        {
            calls.Add(id + ".Update");
            onUpdate?.Invoke(this);
        }
        protected internal override void LateUpdate() => calls.Add(id + ".LateUpdate");
        protected override void OnDestroy()
        {
            calls.Add(id + ".OnDestroy");
            onDestroy?.Invoke();
            calls.Add(id + ".OnDestroy done");
        }
        public Action? onDestroy;
    }

    static Recorder Make(string id) => new SceneObject(id).AddComponent<Recorder>().Also(r => r.id = id);

    static List<string> Calls(string kind) => Recorder.calls.Where(c => c.EndsWith("." + kind)).Select(c => c[..c.IndexOf('.')]).ToList();

    [Fact]
    public void Behaviours_keep_their_creation_order_in_every_call_as_others_go_come_and_come_back()
    {
        using var host = new TestHost();
        host.frameTime = 0.02;
        var all = new List<Recorder>();
        host.Load(() => { for (int i = 0; i < 60; i++) all.Add(Make("b" + i)); });
        host.Step();
        var expected = all.ToList();
        var rng = new System.Random(5);
        for (int round = 0; round < 8; round++)
        {
            host.Do(() =>
            {
                // Enough go at once for the lists to close up their gaps, and some come back to their old places.
                foreach (var r in expected.Where((_, i) => rng.Next(3) == 0).ToList())
                {
                    if (rng.Next(2) == 0)
                    {
                        Object.Destroy(r.gameObject);
                        expected.Remove(r);
                    }
                    else
                    {
                        r.enabled = false;
                        if (rng.Next(2) == 0) r.enabled = true;
                        else expected.Remove(r);
                    }
                }
                foreach (var r in all.Where(r => r && !r.enabled && rng.Next(2) == 0))
                {
                    r.enabled = true;
                    expected.Add(r);
                }
                for (int i = 0; i < 10; i++)
                {
                    var made = Make($"r{round}n{i}");
                    all.Add(made);
                    expected.Add(made);
                }
            });
            expected = expected.OrderBy(r => all.IndexOf(r)).ToList();
            // The newcomers start in this frame: they are called from it on, after every older one.
            Recorder.calls.Clear();
            host.Step();
            var ids = expected.Select(r => r.id).ToList();
            Assert.Equal(ids, Calls("FixedUpdate"));
            Assert.Equal(ids, Calls("Update"));
            Assert.Equal(ids, Calls("LateUpdate"));
        }
    }

    [Fact]
    public void A_behaviour_switched_off_and_on_during_the_pass_is_called_once_in_its_place_and_not_at_all_once_off()
    {
        using var host = new TestHost();
        Recorder a = null!, b = null!, c = null!;
        host.Load(() => (a, b, c) = (Make("a"), Make("b"), Make("c")));
        host.Step();
        try
        {
            // a turns c off and on again within the pass: c waits to be put back until the pass is over.
            Recorder.onUpdate = r =>
            {
                if (r != a) return;
                c.enabled = false;
                c.enabled = true;
            };
            Recorder.calls.Clear();
            host.Step();
            Assert.Equal(["a", "b"], Calls("Update"));
            Recorder.onUpdate = null;
            Recorder.calls.Clear();
            host.Step();
            Assert.Equal(["a", "b", "c"], Calls("Update"));
            // Off, on and off again in one pass leaves it off, with nothing left waiting.
            Recorder.onUpdate = r =>
            {
                if (r != a) return;
                c.enabled = false;
                c.enabled = true;
                c.enabled = false;
            };
            Recorder.calls.Clear();
            host.Step(2);
            Assert.Equal(["a", "b", "a", "b"], Calls("Update"));
        }
        finally
        {
            Recorder.onUpdate = null;
        }
    }

    [Fact]
    public void An_object_destroyed_while_another_is_destroyed_goes_at_once_outside_a_frame_and_at_the_frame_end_inside()
    {
        using var host = new TestHost();
        Recorder first = null!, second = null!, third = null!;
        host.Load(() => (first, second, third) = (Make("first"), Make("second"), Make("third")));
        first.onDestroy = () => Object.Destroy(second.gameObject);
        second.onDestroy = () => Object.DestroyImmediate(third.gameObject);
        Recorder.calls.Clear();
        // Outside a frame a destroy happens at once, so one asked for by an OnDestroy runs inside it.
        host.Do(() => Object.Destroy(first.gameObject));
        Assert.Equal(
            ["first.OnDestroy", "second.OnDestroy", "third.OnDestroy", "third.OnDestroy done", "second.OnDestroy done", "first.OnDestroy done"],
            Recorder.calls);

        Recorder parent = null!, child = null!, other = null!;
        host.Do(() =>
        {
            (parent, other) = (Make("parent"), Make("other"));
            child = new SceneObject("child", parent.transform).AddComponent<Recorder>().Also(r => r.id = "child");
        });
        host.Step();
        child.onDestroy = () => Object.Destroy(other.gameObject);
        Recorder.onUpdate = r =>
        {
            if (r == parent) Object.Destroy(parent.gameObject);
        };
        try
        {
            Recorder.calls.Clear();
            host.Step();
        }
        finally
        {
            Recorder.onUpdate = null;
        }
        // Inside a frame the other goes after the tree in hand, still before the frame ends.
        Assert.Equal(["child.OnDestroy", "child.OnDestroy done", "parent.OnDestroy", "parent.OnDestroy done", "other.OnDestroy", "other.OnDestroy done"],
            Recorder.calls.Where(c => c.Contains("OnDestroy")));
        Assert.True(host.Read(() => parent == null && child == null && other == null));
    }

    [Fact]
    public void Searches_find_objects_in_creation_order_and_destroyed_ones_are_let_go_as_others_come_and_go()
    {
        using var host = new TestHost();
        var expected = new List<SceneObject>();
        var gone = new List<WeakReference<SceneObject>>();
        int made = 0;
        host.Load(() => { });
        var rng = new System.Random(11);
        for (int round = 0; round < 12; round++)
        {
            host.Do(() =>
            {
                for (int i = 0; i < 40 + rng.Next(80); i++)
                {
                    var go = new SceneObject("o" + made++) { tag = "Enemy" };
                    go.AddComponent<Recorder>().id = go.name;
                    expected.Add(go);
                }
            });
            host.Step();
            // Many go in some frames and few in others, so the list closes up now and then, between frames and while
            // objects are made in the same frame.
            host.Do(() =>
            {
                foreach (var go in expected.Where(_ => rng.Next(round % 3 == 0 ? 8 : 2) == 0).ToList())
                {
                    if (rng.Next(2) == 0) Object.Destroy(go);
                    else Object.DestroyImmediate(go);
                    expected.Remove(go);
                    gone.Add(new WeakReference<SceneObject>(go));
                }
                var late = new SceneObject("o" + made++) { tag = "Enemy" };
                late.AddComponent<Recorder>().id = late.name;
                expected.Add(late);
            });
            host.Step();
            var names = expected.Select(o => o.name).ToList();
            Assert.Equal(names, host.Read(() => SceneObject.FindGameObjectsWithTag("Enemy").Select(o => o.name).ToList()));
            Assert.Equal(names, host.Read(() => Object.FindObjectsOfType<Recorder>().Select(r => r.id).ToList()));
        }
        GC.Collect();
        Assert.Equal(0, gone.Count(w => w.TryGetTarget(out _)));
    }

    sealed class Spawner : Behaviour
    {
        public Transform? part;
        public SceneObject? other;
        [NonSerialized] public Holder? made;
        protected override void Awake()
        {
            if (other != null) made = Instantiate(other).GetComponent<Holder>();
        }
    }

    sealed class Holder : Behaviour
    {
        public Transform? part;
    }

    [Fact]
    public void A_clone_made_in_the_Awake_of_a_clone_maps_its_own_tree_and_the_next_clone_starts_afresh()
    {
        using var host = new TestHost();
        SceneObject gun = null!;
        host.Load(() =>
        {
            var shot = SceneObject.CreateTemplate("Shot");
            shot.AddComponent<Holder>().part = new SceneObject("Tail", shot.transform).transform;
            gun = SceneObject.CreateTemplate("Gun");
            var s = gun.AddComponent<Spawner>();
            s.part = new SceneObject("Barrel", gun.transform).transform;
            s.other = shot;
        });
        host.Do(() =>
        {
            var first = Object.Instantiate(gun).GetComponent<Spawner>()!;
            var second = Object.Instantiate(gun).GetComponent<Spawner>()!;
            foreach (var s in new[] { first, second })
            {
                Assert.Same(s.transform, s.part!.parent);
                Assert.False(s.part.gameObject.isTemplate);
                Assert.Same(s.made!.transform, s.made.part!.parent);
                Assert.False(s.made.gameObject.isTemplate);
            }
            Assert.NotSame(first.part, second.part);
            Assert.NotSame(first.made, second.made);
        });
    }

    sealed class Gun : Behaviour
    {
        public Action? fire;
        float _made;
        protected override void Awake() => _made = Time.time;
        protected internal override void LateUpdate()
        {
            // Fires once, in the frame a timer of 0.1 s given when the gun came runs out, after it ran.
            if (fire is null || Time.time < _made + 0.1f - 1e-4f) return;
            fire();
            fire = null;
        }
    }

    [Fact]
    public void Every_delayed_destroy_removes_its_own_object_when_its_time_comes_and_one_that_went_earlier_is_let_go()
    {
        using var host = new TestHost();
        host.frameTime = 0.05;
        var objects = new List<SceneObject>();
        var hit = new List<WeakReference<SceneObject>>();
        host.Load(() => { });
        // Lifetimes given one after another, as a gun gives its shots, each timer of an object gone before used again
        // for the next ones; every other shot hits something first and goes long before its time.
        var lifetimes = new[] { 0.1f, 2f, 0.3f, 2f, 0.2f, 2f, 0.6f, 2f, 0.4f, 2f };
        var dueAt = new List<double>();
        for (int i = 0; i < lifetimes.Length; i++)
        {
            float life = lifetimes[i];
            bool hits = life > 1;
            host.Do(() =>
            {
                var go = new SceneObject("timed");
                Object.Destroy(go, life);
                if (hits)
                {
                    Object.Destroy(go);
                    hit.Add(new WeakReference<SceneObject>(go));
                    return;
                }
                objects.Add(go);
                dueAt.Add((double)Time.time + life);
            });
            host.Step(3);
        }
        GC.Collect();
        Assert.Equal(0, hit.Count(w => w.TryGetTarget(out _)));
        // A gun that fires in the very frame a timer runs, before its object is removed, may get that timer.
        host.Do(() =>
        {
            var first = new SceneObject("timed");
            Object.Destroy(first, 0.1f);
            objects.Add(first);
            dueAt.Add((double)Time.time + 0.1);
            new SceneObject("gun").AddComponent<Gun>().fire = () =>
            {
                var next = new SceneObject("timed");
                Object.Destroy(next, 0.2f);
                objects.Add(next);
                dueAt.Add((double)Time.time + 0.2);
            };
        });
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            host.Do(() =>
            {
                for (int i = 0; i < objects.Count; i++)
                {
                    double now = (double)Time.time;
                    if (now < dueAt[i] - 0.06) Assert.True(objects[i] != null, $"object {i} gone at {now:0.00} s, due at {dueAt[i]:0.00} s");
                    if (now > dueAt[i] + 0.06) Assert.True(objects[i] == null, $"object {i} still there at {now:0.00} s, due at {dueAt[i]:0.00} s");
                }
            });
        }
        Assert.All(objects, o => Assert.True(o == null));
    }
}

static class AlsoExtension
{
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
