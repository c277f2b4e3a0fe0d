/*
 * Checks QuadStream.NextDraw through the Draws helper, which walks the chunks in order and writes
 * each draw as chunk:first+count@texture, with first counted from the start of its chunk. The runs
 * are passed in order of their first quad.
 */
using Keepfield.Engine.Desktop.Rendering;

namespace Keepfield.Desktop.Tests;

/// <summary>How runs of quads of one picture are cut into draws, chunk by chunk of the stream's vertex buffers.</summary>
public sealed class QuadStreamRunTests
{
    static List<string> Draws(int quads, params QuadRun[] runs)
    {
        var draws = new List<string>();
        // The position in the runs outlives the chunk loop, because a run cut at a boundary is
        // taken up again in the next chunk.
        int r = 0;
        for (int first = 0; first < quads; first += QuadStream.QuadsPerChunk)
        {
            int end = Math.Min(first + QuadStream.QuadsPerChunk, quads);
            // NextDraw may hand over a draw and set done in the same call; that draw is still
            // added before done ends the loop.
            for (bool done = false; !done && QuadStream.NextDraw(runs, ref r, first, end, out var d, out done);)
                draws.Add($"{first / QuadStream.QuadsPerChunk}:{d.first}+{d.count}@{d.texture}");
        }
        return draws;
    }

    [Fact]
    public void Runs_inside_one_chunk_are_one_draw_each()
    {
        Assert.Equal(["0:0+3@7", "0:3+1@8", "0:4+5@7"], Draws(9, new(0, 3, 7), new(3, 1, 8), new(4, 5, 7)));
    }

    [Fact]
    public void A_run_across_a_chunk_boundary_is_drawn_in_two_parts_and_the_runs_after_it_follow_in_the_next_chunk()
    {
        const int c = QuadStream.QuadsPerChunk;
        // Run 2 has 30 quads but only 10 fit before the boundary, so 20 open the next chunk and
        // run 3 starts there at 20.
        Assert.Equal([$"0:0+{c - 10}@1", $"0:{c - 10}+10@2", "1:0+20@2", "1:20+5@3"],
            Draws(c + 25, new(0, c - 10, 1), new(c - 10, 30, 2), new(c + 20, 5, 3)));
    }

    [Fact]
    public void A_run_longer_than_a_chunk_takes_three_draws_over_three_chunks()
    {
        const int c = QuadStream.QuadsPerChunk;
        Assert.Equal(["0:0+1@1", $"0:1+{c - 1}@2", $"1:0+{c}@2", "2:0+1@2"], Draws(2 * c + 1, new(0, 1, 1), new(1, 2 * c, 2)));
    }
}
