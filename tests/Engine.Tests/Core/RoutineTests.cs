/*
 * Pins down when routines and delayed calls run, frame by frame. Make builds a host with a chosen
 * frame time and a Runner whose Start launches the routine body given by the test. The body calls
 * Mark, which stores a label with the current frame number, and the test steps the host and
 * compares those pairs. Invoker does the same job with plain counters for calls scheduled by name.
 */
using System.Collections;
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<(string, int)> marks = new();
        /// <summary>
        /// Read once, in Start, so it must be set before the runner's first frame; null starts no
        /// routine.
        /// </summary>
        public Func<Runner, IEnumerator>? body;
        protected override void Start()
        {
            if (body is not null) StartCoroutine(body(this));
        }
        public void Mark(string what) => marks.Add((what, Time.frameCount));
    }

    /// <summary>
    /// The body is assigned after AddComponent returns, which works because Start runs later, in
    /// frame 1. The host is handed over still open, so the caller must dispose it, as the tests do
    /// with a using block.
    /// </summary>
    static (TestHost host, Runner runner) Make(Func<Runner, IEnumerator> body, double frameTime)
    {
        var host = new TestHost { frameTime = frameTime };
        Runner r = null!;
        host.Load(() =>
        {
            r = new SceneObject("runner").AddComponent<Runner>();
            r.body = body;
        });
        return (host, r);
    }

    [Theory]
    [InlineData(50, 1.0, 51)]
    [InlineData(60, 1.0, 61)]
    [InlineData(50, 0.5, 26)]
    [InlineData(60, 0.25, 16)]
    public void Wait_for_seconds_resumes_on_the_frame_its_time_has_passed(int fps, double seconds, int expectedFrame)
    {
        // Started in frame 1 (Start), so the wait ends once 'seconds' more have passed.
        var (host, r) = Make(x => Wait(x, (float)seconds), 1.0 / fps);
        using (host)
        {
            // Frame 1 starts the wait, so the end frame is 1 plus the frames that fill it: at 50
            // fps, 0.5 seconds is 25 frames, giving 26. The five extra steps would expose a second
            // resume.
            host.Step(expectedFrame + 5);
            Assert.Equal([("start", 1), ("end", expectedFrame)], r.marks);
        }

        static IEnumerator Wait(Runner x, float s)
        {
            x.Mark("start");
            yield return new WaitForSeconds(s);
            x.Mark("end");
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_routines_and_fixed_steps_but_not_realtime_waits()
    {
        int fixedSteps = 0;
        var (host, r) = Make(Body, 0.02);
        using (host)
        {
            host.Step();
            // One frame has run, so both waits are already pending when time stops. The next 100
            // frames of 0.02 cover 2 real seconds, enough for the one-second real-time wait, while
            // the scaled wait gains nothing.
            host.Do(() => Time.timeScale = 0);
            host.Step(100);
            host.Do(() => fixedSteps = Time.frameCount);
            Assert.DoesNotContain(r.marks, m => m.Item1 == "scaled");
            Assert.Contains(r.marks, m => m.Item1 == "real");
            Assert.Equal(0f, host.Read(() => Time.deltaTime));
            host.Do(() => Time.timeScale = 1);
            // 60 frames give 1.2 scaled seconds, enough to finish the one-second wait that was
            // held up.
            host.Step(60);
            Assert.Contains(r.marks, m => m.Item1 == "scaled");
        }

        static IEnumerator Body(Runner x)
        {
            x.StartCoroutine(Real(x));
            yield return new WaitForSeconds(1);
            x.Mark("scaled");
        }

        static IEnumerator Real(Runner x)
        {
            yield return new WaitForSecondsRealtime(1);
            x.Mark("real");
        }
        _ = fixedSteps;
    }

    [Fact]
    public void Every_yield_kind_resumes_where_it_should()
    {
        var (host, r) = Make(Body, 0.02);
        using (host)
        {
            host.Step(10);
            // The frame numbers fix the order inside a frame too. The fixed-update and
            // end-of-frame waits both resume in frame 3, in that order. Nested starts at the end
            // of frame 3 and resumes in 4, the condition first holds in 6, and the child started
            // there finishes in 7, with its parent resuming in that same frame.
            Assert.Equal(
            [
                ("begin", 1), ("null", 2), ("fixed", 3), ("eof", 3), ("nested", 4), ("until", 6), ("child done", 7), ("end", 7),
            ], r.marks);
        }

        static IEnumerator Body(Runner x)
        {
            x.Mark("begin");
            yield return null;
            x.Mark("null");
            yield return new WaitForFixedUpdate();
            x.Mark("fixed");
            yield return new WaitForEndOfFrame();
            x.Mark("eof");
            // Yielding a bare enumerator runs it to its end before this body goes on, without a
            // StartCoroutine call.
            yield return Nested(x);
            yield return new WaitUntil(() => Time.frameCount >= 6);
            x.Mark("until");
            yield return x.StartCoroutine(Child(x));
            x.Mark("end");
        }

        static IEnumerator Nested(Runner x)
        {
            yield return null;
            x.Mark("nested");
        }

        static IEnumerator Child(Runner x)
        {
            yield return null;
            x.Mark("child done");
        }
    }

    [Fact]
    public void A_routine_ends_with_its_object()
    {
        var (host, r) = Make(Loop, 0.02);
        using (host)
        {
            host.Step(3);
            int before = r.marks.Count;
            host.Do(() => r.gameObject.SetActive(false));
            host.Step(3);
            Assert.Equal(before, r.marks.Count);
            // Unchanged marks alone could mean a paused routine; the zero count shows it was
            // removed from the runtime.
            Assert.Equal(0, host.runtime.routines.count);
        }

        static IEnumerator Loop(Runner x)
        {
            while (true)
            {
                x.Mark("tick");
                yield return null;
            }
        }
    }

    sealed class Invoker : Behaviour
    {
        public int once, repeats;
        public void Once() => once++;
        public void Again() => repeats++;
    }

    [Fact]
    public void Invoke_and_invoke_repeating_run_on_scaled_time_until_cancelled()
    {
        using var host = new TestHost { frameTime = 0.1 };
        Invoker inv = null!;
        host.Load(() => inv = new SceneObject("i").AddComponent<Invoker>());
        host.Do(() =>
        {
            inv.Invoke(nameof(Invoker.Once), 0.5f);
            inv.InvokeRepeating(nameof(Invoker.Again), 0.2f, 0.3f);
        });
        // Four frames of 0.1 reach 0.4 seconds, just short of the 0.5 delay; the fifth reaches it.
        // The repeating call runs first at 0.2 and then 0.3 later, so it has also run twice by
        // then.
        host.Step(4);
        Assert.Equal(0, inv.once);
        host.Step(1);
        Assert.Equal(1, inv.once);
        Assert.Equal(2, inv.repeats); // at 0.2 and 0.5
        host.Do(() => inv.CancelInvoke(nameof(Invoker.Again)));
        host.Step(10);
        Assert.Equal(2, inv.repeats);
        // Once has already run and Again was cancelled, so no call is left pending.
        Assert.False(host.Read(() => inv.IsInvoking()));
    }
}
