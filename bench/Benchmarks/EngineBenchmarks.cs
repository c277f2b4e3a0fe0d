/*
 * Times the engine's frame step, message sending and template copying beside hand-written loops
 * and object building that do comparable work. Setup fills separate hosts once: one with updating
 * behaviours, one with routines that stay asleep, one with routines that wake, and one for
 * single-object calls. The frame benchmarks step a host's runtime by 1/60 s, while the message and
 * tree benchmarks enter the last host themselves and work inside it. State carries over between
 * invocations, so a benchmark that creates objects also destroys them.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>The engine's per-frame dispatch measured against the plain loops it replaces.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    public abstract class Plain
    {
        public abstract void Tick();
    }

    public sealed class PlainUnit : Plain
    {
        public int n;

        // A real virtual call, as the engine makes: not inlined into the loop.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public override void Tick() => n++;
    }

    public sealed class Ticker : Behaviour
    {
        public int n;

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        protected internal override void Update() => n++;
        /// <summary>
        /// CachedSendMessage reaches this by the string "Poke", so a rename has to change both.
        /// </summary>
        public void Poke() => n++;
    }

    public sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Read once, when the routine first runs, so a different value must be set before then. At
        /// 1/60 s a frame, 1000 s lasts 60,000 frames.
        /// </summary>
        public float wait = 1000f;
        protected override void Start() => StartCoroutine(Loop());
        IEnumerator Loop()
        {
            // One wait object is yielded again and again, so the loop creates none per resumption.
            var w = new WaitForSeconds(wait);
            while (true) yield return w;
        }
    }

    /// <summary>
    /// The benchmark descriptions spell this number out as text and must be changed with it.
    /// </summary>
    const int N = 10_000;
    TestHost _updates = null!, _routines = null!, _resuming = null!, _misc = null!;
    Plain[] _plain = null!;
    Behaviour[] _tickers = null!;
    Ticker _target = null!;
    SceneObject _targetObject = null!;
    Plain _direct = null!;
    SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _plain = new Plain[N];
        for (int i = 0; i < N; i++) _plain[i] = new PlainUnit();
        _direct = _plain[0];

        _updates = new TestHost();
        _updates.Load(() =>
        {
            for (int i = 0; i < N; i++) new SceneObject("u").AddComponent<Ticker>();
        });
        // Steps taken here keep the work of the first frames, such as starting the behaviours, out
        // of the measurements.
        _updates.Step(2);
        _tickers = _updates.Read(() => Object.FindObjectsOfType<Ticker>());

        _routines = new TestHost();
        _routines.Load(() =>
        {
            for (int i = 0; i < N; i++) new SceneObject("w").AddComponent<Waiter>();
        });
        _routines.Step(2);

        _resuming = new TestHost();
        _resuming.Load(() =>
        {
            // 0.001 s is shorter than a frame of about 0.0167 s, so each wait has run out by the
            // next frame.
            for (int i = 0; i < N; i++) new SceneObject("w").AddComponent<Waiter>().wait = 0.001f;
        });
        _resuming.Step(2);

        _misc = new TestHost();
        _misc.Load(() =>
        {
            _targetObject = new SceneObject("target");
            _target = _targetObject.AddComponent<Ticker>();
        });
        _template = SceneObject.CreateTemplate("squad");
        for (int i = 0; i < 10; i++)
        {
            // The root counts as the first of the ten objects, with nine children under it; the
            // root and part1 to part4 carry a Ticker. BuildByHand must keep the same shape for the
            // two to compare.
            var part = i == 0 ? _template : new SceneObject("part" + i, _template.transform);
            if (i < 5) part.AddComponent<Ticker>();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _updates.Dispose();
        _routines.Dispose();
        _resuming.Dispose();
        _misc.Dispose();
    }

    [Benchmark(Baseline = true, Description = "plain loop of virtual Update calls over the same 10,000 behaviours")]
    public void PlainVirtualLoop()
    {
        var a = _tickers;
        for (int i = 0; i < a.Length; i++) a[i].Update();
    }

    [Benchmark(Description = "plain loop of 10,000 virtual calls on small objects")]
    public void PlainSmallObjects()
    {
        var a = _plain;
        for (int i = 0; i < a.Length; i++) a[i].Tick();
    }

    [Benchmark(Description = "frame of 10,000 behaviours with Update")]
    public void FrameOfUpdates() => _updates.runtime.Step(1 / 60.0);

    [Benchmark(Description = "frame of 10,000 routines waiting on WaitForSeconds")]
    public void FrameOfWaitingRoutines() => _routines.runtime.Step(1 / 60.0);

    [Benchmark(Description = "frame of 10,000 routines each resuming from WaitForSeconds")]
    public void FrameOfResumingRoutines() => _resuming.runtime.Step(1 / 60.0);

    /// <summary>
    /// The reported time is divided by OperationsPerInvoke, so it must equal the loop count. The
    /// result is per call, while the baseline's covers 10,000 calls.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 1000, Description = "direct virtual call")]
    public void DirectCall()
    {
        var d = _direct;
        for (int i = 0; i < 1000; i++) d.Tick();
    }

    [Benchmark(OperationsPerInvoke = 1000, Description = "cached SendMessage")]
    public void CachedSendMessage()
    {
        using var scope = _misc.Enter();
        var go = _targetObject;
        for (int i = 0; i < 1000; i++) go.SendMessage("Poke");
    }

    [Benchmark(Description = "Instantiate a 10-object template with five behaviours")]
    public void InstantiateTemplate()
    {
        using var scope = _misc.Enter();
        var copy = Object.Instantiate(_template);
        // Destroying the copy at once keeps the scene from growing between invocations; its cost
        // is part of the figure, as it is in BuildByHand.
        Object.DestroyImmediate(copy);
    }

    [Benchmark(Description = "build the same tree by hand")]
    public void BuildByHand()
    {
        using var scope = _misc.Enter();
        var root = new SceneObject("squad");
        for (int i = 0; i < 10; i++)
        {
            var part = i == 0 ? root : new SceneObject("part" + i, root.transform);
            if (i < 5) part.AddComponent<Ticker>();
        }
        Object.DestroyImmediate(root);
    }
}
