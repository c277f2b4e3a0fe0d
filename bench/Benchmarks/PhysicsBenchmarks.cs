using BenchmarkDotNet.Attributes;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// A crowd of colliders on a ground box, every one of them moved by hand each fixed step (as units walking at 2 to 5
/// units per second at 50 Hz): mostly balls and boxes, a tenth of them triggers, about 300 with rigid bodies (50 of
/// them dynamic, resting on the ground) whose behaviours count their callbacks. One step of the physics world (shapes
/// refreshed, the broad phase updated for what moved, bodies settled, pairs tested, enters/stays/exits delivered) is
/// measured against a step that only moves the transforms, and against brute-force pair loops over the same scene at
/// the same size (no extrapolation): every pair of colliders, and every collider of a body against every collider.
/// Two more cases update the broad phase alone, once as the grid of columns the world uses and once as a bounding
/// volume tree of every collider, which is how the grid was chosen. Ray casts from above at a slant, like clicks
/// through a battle camera, are measured against a loop over every collider.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Rays = 64;

    [Params(2_000, 20_000)]
    public int colliders;

    TestHost _host = null!;
    PhysicsWorld _world = null!;
    Transform[] _moving = null!;
    Vector3[] _velocity = null!;
    float _half;
    UniformGrid<Collider> _grid = null!;
    AabbTree<Collider> _tree = null!;
    int[] _gridIds = null!, _treeIds = null!;
    readonly Vector3[] _rayOrigin = new Vector3[Rays], _rayDirection = new Vector3[Rays];

    sealed class Counter : Behaviour
    {
        public int calls;
        protected internal override void OnTriggerEnter(Collider other) => calls++;
        protected internal override void OnTriggerStay(Collider other) => calls++;
        protected internal override void OnTriggerExit(Collider other) => calls++;
        protected internal override void OnCollisionEnter(Collision collision) => calls++;
        protected internal override void OnCollisionExit(Collision collision) => calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        // One collider per 4 square units, whatever the count.
        _half = MathF.Sqrt(colliders * 4f) / 2f;
        _host = new TestHost(seed: 3) { frameTime = 0.02 };
        var rng = new System.Random(11);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        _moving = new Transform[colliders];
        _velocity = new Vector3[colliders];
        _host.Load(() =>
        {
            var ground = new SceneObject("Ground");
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(_half * 2 + 20, 1, _half * 2 + 20);
            for (int i = 0; i < colliders; i++)
            {
                var go = new SceneObject("C" + i);
                go.transform.position = new Vector3(R(-_half, _half), 0.5f, R(-_half, _half));
                go.transform.rotation = Quaternion.Euler(0, R(0, 360), 0);
                Collider c = (i % 20) switch
                {
                    < 11 => go.AddComponent<SphereCollider>(),
                    < 19 => go.AddComponent<BoxCollider>(),
                    _ => go.AddComponent<CapsuleCollider>(),
                };
                c.isTrigger = i % 10 == 3;
                if (i % (colliders / 300) == 0)
                {
                    var rb = go.AddComponent<Rigidbody>();
                    rb.isKinematic = i % (colliders / 50) != 0;
                    go.AddComponent<Counter>();
                }
                float speed = R(2, 5), angle = R(0, MathF.PI * 2);
                _moving[i] = go.transform;
                _velocity[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * speed;
            }
        });
        _host.Step(5);
        using (_host.Enter())
        {
            _world = _host.runtime.GetService<PhysicsWorld>();
            var all = _world.colliders;
            _grid = new UniformGrid<Collider>(BroadPhase<Collider>.ColumnSize, overXY: false);
            _tree = new AabbTree<Collider>();
            _gridIds = new int[all.Count];
            _treeIds = new int[all.Count];
            for (int i = 0; i < all.Count; i++)
            {
                // The ground stays out of both: each structure gets the crowd only.
                if (all[i]._proxy < 0) { _gridIds[i] = _treeIds[i] = -1; continue; }
                _gridIds[i] = _grid.Add(all[i]._aabb, all[i]);
                _treeIds[i] = _tree.Add(all[i]._aabb, all[i]);
            }
            for (int i = 0; i < Rays; i++)
            {
                _rayOrigin[i] = new Vector3(R(-_half, _half), 30, R(-_half, _half) - 20);
                var target = new Vector3(R(-_half, _half), 0, R(-_half, _half));
                _rayDirection[i] = (target - _rayOrigin[i]).normalized;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    void MoveAll()
    {
        const float dt = 0.02f;
        var moving = _moving;
        for (int i = 0; i < moving.Length; i++)
        {
            var t = moving[i];
            var p = t.position + _velocity[i] * dt;
            // Turn back at the edge of the field.
            if (MathF.Abs(p.x) > _half) _velocity[i].x = -_velocity[i].x;
            if (MathF.Abs(p.z) > _half) _velocity[i].z = -_velocity[i].z;
            t.position = p;
        }
    }

    [Benchmark(Description = "move only")]
    public void MoveOnly()
    {
        using var scope = _host.Enter();
        MoveAll();
    }

    [Benchmark(Baseline = true, Description = "move + physics step")]
    public int Step()
    {
        using var scope = _host.Enter();
        MoveAll();
        _world.FixedStep();
        return _world.contactPairCount;
    }

    [Benchmark(Description = "move + broad phase update, grid")]
    public void GridUpdate()
    {
        using var scope = _host.Enter();
        MoveAll();
        var all = _world.colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            c.ComputeShape();
            if (_gridIds[i] >= 0) _grid.Move(_gridIds[i], c._aabb);
        }
    }

    [Benchmark(Description = "move + broad phase update, tree")]
    public void TreeUpdate()
    {
        using var scope = _host.Enter();
        MoveAll();
        var all = _world.colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var before = c._aabb.center;
            c.ComputeShape();
            if (_treeIds[i] >= 0) _tree.Move(_treeIds[i], c._aabb, c._aabb.center - before);
        }
    }

    /// <summary>Moves every collider and works its new shape out, as a brute-force search needs before it looks.</summary>
    IReadOnlyList<Collider> MoveAndShape()
    {
        MoveAll();
        var all = _world.colliders;
        foreach (var c in all) c.ComputeShape();
        return all;
    }

    [Benchmark(Description = "move + brute force, bodies x all")]
    public int BruteForceBodies()
    {
        using var scope = _host.Enter();
        var all = MoveAndShape();
        int touching = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            if (a.attachedRigidbody is null) continue;
            for (int j = 0; j < all.Count; j++)
                if (j != i && Touch(a, all[j])) touching++;
        }
        return touching;
    }

    [Benchmark(Description = "move + brute force, all pairs")]
    public int BruteForceAllPairs()
    {
        using var scope = _host.Enter();
        var all = MoveAndShape();
        int touching = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            bool bodyA = a.attachedRigidbody is not null;
            for (int j = i + 1; j < all.Count; j++)
            {
                var b = all[j];
                if ((bodyA || b.attachedRigidbody is not null) && Touch(a, b)) touching++;
            }
        }
        return touching;
    }

    static bool Touch(Collider a, Collider b) =>
        a._aabb.Overlaps(b._aabb) && Narrowphase.Test(a, b, 0.01f, out _, out _, out _);

    [Benchmark(OperationsPerInvoke = Rays, Description = "ray cast")]
    public float Raycast()
    {
        using var scope = _host.Enter();
        float sum = 0;
        for (int i = 0; i < Rays; i++)
            if (_world.Raycast(_rayOrigin[i], _rayDirection[i], out var hit)) sum += hit.distance;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "ray cast, brute force")]
    public float RaycastBruteForce()
    {
        using var scope = _host.Enter();
        float sum = 0;
        var all = _world.colliders;
        for (int i = 0; i < Rays; i++)
        {
            float best = float.PositiveInfinity;
            foreach (var c in all)
                if (c.CastRay(_rayOrigin[i], _rayDirection[i], best, out float t, out _) && t < best) best = t;
            if (best < float.PositiveInfinity) sum += best;
        }
        return sum;
    }
}
