namespace Keepfield.Engine.Tests.Core;

public sealed class FrameWorkersTests
{
    [Fact]
    public void Every_chunk_runs_once_and_a_failing_chunk_is_reported_after_the_others_ran()
    {
        var runs = new int[500];
        FrameWorkers.For(runs.Length, c => Interlocked.Increment(ref runs[c]));
        Assert.All(runs, n => Assert.Equal(1, n));

        var ran = new int[64];
        var failure = Assert.Throws<AggregateException>(() => FrameWorkers.For(ran.Length, c =>
        {
            Interlocked.Increment(ref ran[c]);
            if (c == 3) throw new InvalidOperationException("chunk 3");
        }));
        Assert.Equal("chunk 3", Assert.IsType<InvalidOperationException>(failure.InnerException).Message);
        Assert.All(ran, n => Assert.Equal(1, n));
    }

    [Fact]
    public void Loops_given_at_once_from_several_threads_all_finish_whole()
    {
        // Runtimes of one process (tests running side by side) share the workers; a loop that finds them busy runs
        // on its own thread.
        var sums = new long[8];
        Parallel.For(0, sums.Length, t =>
        {
            for (int round = 0; round < 50; round++)
            {
                var parts = new long[32];
                FrameWorkers.For(parts.Length, c => parts[c] = c + 1);
                sums[t] += parts.Sum();
            }
        });
        Assert.All(sums, s => Assert.Equal(50L * 32 * 33 / 2, s));
    }

    [Fact]
    public void A_started_loop_runs_while_its_caller_works_and_a_loop_given_meanwhile_runs_whole_on_its_caller()
    {
        var runs = new int[300];
        var started = FrameWorkers.Start(runs.Length, c => Interlocked.Increment(ref runs[c]));
        try
        {
            // The workers are the started loop's until it is finished; this one runs here, every chunk once.
            var inner = new int[40];
            FrameWorkers.For(inner.Length, c => inner[c]++);
            Assert.All(inner, n => Assert.Equal(1, n));
        }
        finally
        {
            FrameWorkers.Finish(started);
        }
        Assert.All(runs, n => Assert.Equal(1, n));

        // Finished, the workers take loops again, and a failure in a started loop is reported by Finish.
        var after = FrameWorkers.Start(8, c => throw new InvalidOperationException("chunk " + c));
        Assert.Throws<AggregateException>(() => FrameWorkers.Finish(after));
        FrameWorkers.Finish(FrameWorkers.Start(0, _ => throw new InvalidOperationException("no chunks")));
    }
}
