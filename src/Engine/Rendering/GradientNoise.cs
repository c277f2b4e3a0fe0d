namespace Keepfield.Engine.Rendering;

/// <summary>Smooth gradient noise: the same seed and point always give the same value, on any machine.</summary>
/// <remarks>
/// Each whole-number lattice point gets a gradient picked by hashing its coordinates with the seed; a point between
/// them blends the four corners' slopes with a quintic fade, so the noise and its slope run on without creases.
/// </remarks>
public static class GradientNoise
{
    // Diagonals and axes, the axes twice, so no direction dominates the grain.
    static readonly (float x, float y)[] s_gradients =
    [
        (1, 1), (-1, 1), (1, -1), (-1, -1),
        (1, 0), (-1, 0), (1, 0), (-1, 0),
        (0, 1), (0, -1), (0, 1), (0, -1),
    ];

    /// <summary>Noise in about -1..1 at a point; zero at every lattice point, one lattice step per unit.</summary>
    public static float Sample(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float n00 = Slope(x0, y0, seed, fx, fy), n10 = Slope(x0 + 1, y0, seed, fx - 1, fy);
        float n01 = Slope(x0, y0 + 1, seed, fx, fy - 1), n11 = Slope(x0 + 1, y0 + 1, seed, fx - 1, fy - 1);
        float u = Fade(fx), v = Fade(fy);
        float top = n00 + (n10 - n00) * u, bottom = n01 + (n11 - n01) * u;
        return top + (bottom - top) * v;
    }

    /// <summary>Octaves of noise summed, each at twice the frequency and half the weight of the one before (about -2..2 at the extremes, mostly within -1..1).</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 6)
    {
        float sum = 0, amplitude = 1, frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            // Each octave has a seed of its own, so the fine grain does not echo the broad shapes.
            sum += Sample(x * frequency, y * frequency, unchecked(seed * 31 + i)) * amplitude;
            frequency *= 2;
            amplitude *= 0.5f;
        }
        return sum;
    }

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    static float Slope(int ix, int iy, int seed, float dx, float dy)
    {
        var (gx, gy) = s_gradients[Hash(ix, iy, seed) % (uint)s_gradients.Length];
        return gx * dx + gy * dy;
    }

    static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }
}
