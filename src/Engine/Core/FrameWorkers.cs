namespace Keepfield.Engine.Core;

/// <summary>
/// A few threads of the process that share the frame's big loops (the crowd step of thousands of agents) with the
/// thread that runs the frame.
/// </summary>
/// <remarks>
/// The thread pool wakes its workers one after another, which costs a loop of a few milliseconds most of its gain; these
/// workers are woken together, take chunks of the loop by number until none are left, and stay awake for a moment
/// afterwards, so the next loop of the same frame finds them ready. A loop given while another runtime of the process
/// is using them runs on its caller alone. The chunks must touch disjoint data and must not use the current runtime.
/// </remarks>
public static class FrameWorkers
{
    // About two and a half milliseconds (a spin of 20 is close to a microsecond): enough to bridge the gaps between
    // the loops of one frame, short enough that the workers sleep through most of a drawn frame. A quarter of a
    // millisecond made the crowd's frame a tenth slower; sixteen kept seven cores busy all the time.
    const int SpinBeforeSleep = 3000;

    /// <summary>One loop: its body and its counters. A worker that comes late holds the loop it saw and finds no chunk left in it.</summary>
    internal sealed class Loop(Action<int> body, int chunks)
    {
        public readonly Action<int> body = body;
        public readonly int chunks = chunks;
        public int next, pending = chunks;
        public Exception? failure;

        public void Run()
        {
            int c;
            while ((c = Interlocked.Increment(ref next) - 1) < chunks)
            {
                try
                {
                    body(c);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
                finally
                {
                    Interlocked.Decrement(ref pending);
                }
            }
        }
    }

    static readonly object s_start = new();
    static Thread[]? s_threads;
    static readonly ManualResetEventSlim s_wake = new(false, spinCount: 0);
    static int s_busy;
    static Loop? s_loop;
    // Grows with every Rest, so workers awake since the last loop go to sleep at once.
    static int s_rests;

    /// <summary>How many threads share a loop, the caller's included.</summary>
    public static int threadCount { get; } = System.Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <summary>Runs <paramref name="body"/> for every chunk number from 0 to <paramref name="chunks"/> − 1, on several threads, and returns when all are done.</summary>
    /// <exception cref="AggregateException">A chunk failed; the loop still ran every other chunk.</exception>
    public static void For(int chunks, Action<int> body) => Finish(Start(chunks, body));

    /// <summary>A loop handed to the workers by <see cref="Start"/>, to be given to <see cref="Finish"/>.</summary>
    public readonly struct Started
    {
        internal Started(Loop? loop, Action<int>? inline, int chunks) => (this.loop, this.inline, this.chunks) = (loop, inline, chunks);

        internal readonly Loop? loop;
        // A loop the workers could not take, run by the caller in Finish.
        internal readonly Action<int>? inline;
        internal readonly int chunks;
    }

    /// <summary>
    /// Hands the loop to the workers and returns at once, so the caller can do other work of its own meanwhile; the
    /// caller then must give the result to <see cref="Finish"/> (in a finally block), which joins in and waits for the rest.
    /// </summary>
    /// <remarks>Until then the workers are the loop's, so a loop given in between runs on its caller alone.</remarks>
    public static Started Start(int chunks, Action<int> body)
    {
        if (chunks <= 0) return default;
        if (chunks == 1 || threadCount == 1 || Interlocked.CompareExchange(ref s_busy, 1, 0) != 0) return new Started(null, body, chunks);
        try
        {
            EnsureThreads();
            var loop = new Loop(body, chunks);
            Volatile.Write(ref s_loop, loop);
            s_wake.Set();
            return new Started(loop, null, chunks);
        }
        catch
        {
            Volatile.Write(ref s_busy, 0);
            throw;
        }
    }

    /// <summary>Runs what is left of a started loop on the caller too and returns when all of it is done.</summary>
    /// <exception cref="AggregateException">A chunk failed; the loop still ran every other chunk.</exception>
    public static void Finish(in Started started)
    {
        if (started.inline is { } body)
        {
            for (int c = 0; c < started.chunks; c++) body(c);
            return;
        }
        if (started.loop is not { } loop) return;
        try
        {
            loop.Run();
            var spin = new SpinWait();
            while (Volatile.Read(ref loop.pending) > 0) spin.SpinOnce(sleep1Threshold: -1);
            s_wake.Reset();
            if (loop.failure is { } failure) throw new AggregateException(failure);
        }
        finally
        {
            Volatile.Write(ref s_busy, 0);
        }
    }

    /// <summary>
    /// Sends workers that stay awake after a loop to sleep at once: nothing more for them comes for a while (the frame
    /// is being drawn), and their spinning would only take cores from whatever else runs then.
    /// </summary>
    public static void Rest() => Interlocked.Increment(ref s_rests);

    static void EnsureThreads()
    {
        if (s_threads is not null) return;
        lock (s_start)
        {
            if (s_threads is not null) return;
            var threads = new Thread[threadCount - 1];
            for (int i = 0; i < threads.Length; i++)
            {
                threads[i] = new Thread(Work) { IsBackground = true, Name = "Keepfield frame worker " + (i + 1) };
                threads[i].Start();
            }
            s_threads = threads;
        }
    }

    static void Work()
    {
        Loop? seen = null;
        int rests = 0;
        while (true)
        {
            var loop = Volatile.Read(ref s_loop);
            if (!ReferenceEquals(loop, seen))
            {
                seen = loop;
                rests = Volatile.Read(ref s_rests);
                loop!.Run();
                continue;
            }
            // Awake for a moment, then asleep until the next loop, or at once when told to rest.
            for (int i = 0; i < SpinBeforeSleep && ReferenceEquals(Volatile.Read(ref s_loop), seen) && Volatile.Read(ref s_rests) == rests; i++)
                Thread.SpinWait(20);
            if (ReferenceEquals(Volatile.Read(ref s_loop), seen)) s_wake.Wait();
        }
    }
}
