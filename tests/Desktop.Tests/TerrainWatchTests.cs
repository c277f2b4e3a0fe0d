/*
 * Checks TerrainWatch, which tells whether a TerrainData differs from the one it took in at Reset.
 * Changed reads a few rows of heights per call and rolls on, so an edit may take a whole pass to
 * show, while a new size, resolution or terrain shows on the next call. The engine objects are
 * created and used inside host.Do.
 */
using Keepfield.Engine.Desktop.Rendering;
using Keepfield.Testing;

namespace Keepfield.Desktop.Tests;

public sealed class TerrainWatchTests
{
    const int Resolution = 65;

    /// <summary>
    /// Heights are indexed z first, then x. The hills stay between 0.1 and 0.3, and the default
    /// bump position of −1 matches no cell.
    /// </summary>
    static float[,] Hills(float bump = 0, int bumpX = -1, int bumpZ = -1)
    {
        var h = new float[Resolution, Resolution];
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
                h[z, x] = 0.2f + 0.1f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) + (x == bumpX && z == bumpZ ? bump : 0);
        return h;
    }

    // Enough checks to read every row once, wherever the watch's rolling check stands.
    static int ChecksForEveryRow => (Resolution + TerrainWatch.RowsPerCheck - 1) / TerrainWatch.RowsPerCheck;

    // Hilly terrain and a watch that has just taken it in.
    static (TerrainData data, TerrainWatch watch) Watched()
    {
        // The heights have to be in place before Reset, since later calls are judged against what
        // the watch saw then.
        var data = new TerrainData { size = new Vector3(200, 30, 200) };
        data.SetHeights(Hills());
        var watch = new TerrainWatch();
        watch.Reset(data);
        return (data, watch);
    }

    [Fact]
    public void A_terrain_that_stays_as_it_was_is_never_reported()
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            var (data, watch) = Watched();

            // Five passes make the rolling check wrap round several times, where a slip in its
            // position would raise a false report.
            for (int i = 0; i < 5 * ChecksForEveryRow; i++) Assert.False(watch.Changed(data));
        });
    }

    /// <summary>
    /// The rows try the first cell and the last column and row, 64 being the highest index at a
    /// resolution of 65.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(64, 31)]
    [InlineData(12, 64)]
    public void An_edit_to_one_height_shows_within_one_pass_over_the_rows(int x, int z)
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            var (data, watch) = Watched();
            // Part of the way through a pass, so the edited row may lie behind the rolling check.
            watch.Changed(data);

            // The whole grid is written again, but the formula gives the same values as before, so
            // a single height differs, by 0.01.
            data.SetHeights(Hills(0.01f, x, z));

            // Which call reports the edit depends on where the rolling check stood, so one true
            // anywhere in the pass is enough.
            Assert.Contains(true, Enumerable.Range(0, ChecksForEveryRow).Select(_ => watch.Changed(data)).ToList());
        });
    }

    [Fact]
    public void A_new_size_resolution_or_terrain_shows_at_once()
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            var (data, watch) = Watched();
            data.size = new Vector3(200, 40, 200);
            Assert.True(watch.Changed(data));

            // Taking the terrain in again keeps the last change from answering for the next one.
            watch.Reset(data);
            data.SetHeights(new float[17, 17]);
            Assert.True(watch.Changed(data));

            watch.Reset(data);
            // Size, resolution and heights all match the watched terrain, so only its being
            // another object can be reported.
            var other = new TerrainData { size = data.size };
            other.SetHeights(new float[17, 17]);
            Assert.True(watch.Changed(other));
        });
    }
}
