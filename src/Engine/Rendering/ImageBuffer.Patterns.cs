namespace Keepfield.Engine.Rendering;

public sealed partial class ImageBuffer
{
    /// <summary>Squares of two colours, <paramref name="square"/> pixels a side, the first colour at the top left.</summary>
    public static ImageBuffer Checker(int width, int height, int square, Color32 first, Color32 second)
    {
        var image = new ImageBuffer(width, height);
        square = System.Math.Max(1, square);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image._pixels[y * width + x] = (x / square + y / square) % 2 == 0 ? first : second;
        return image;
    }

    /// <summary>Grey smooth noise of a seed, <paramref name="scale"/> features across the picture's shorter side, so a picture looks alike at any size.</summary>
    /// <remarks>Mid grey is the noise's middle; six octaves give it both broad patches and fine grain.</remarks>
    public static ImageBuffer Noise(int width, int height, int seed, float scale)
    {
        var image = new ImageBuffer(width, height);
        float step = scale / System.Math.Min(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float p = System.Math.Clamp(GradientNoise.Fractal(x * step, y * step, seed), -1f, 1f);
                byte v = (byte)((p + 1) / 2 * 255);
                image._pixels[y * width + x] = new Color32(v, v, v, 255);
            }
        return image;
    }

    /// <summary>A soft round spot of a colour filling the picture: solid in the middle and fading to nothing at the edge.</summary>
    /// <remarks><paramref name="strength"/> is the alpha at the centre (0..1).</remarks>
    public static ImageBuffer Glow(int width, int height, Color32 color, float strength)
    {
        var image = new ImageBuffer(width, height);
        float cx = width / 2f, cy = height / 2f, r = MathF.Min(width, height) / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / r;
                float a = d >= 1 ? 0 : (1 - d * d) * (1 - d * d) * strength;
                image._pixels[y * width + x] = new Color32(color.r, color.g, color.b, (byte)(a * 255));
            }
        return image;
    }
}
