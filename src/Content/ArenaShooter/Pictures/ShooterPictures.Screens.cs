namespace Keepfield.Content.ArenaShooter.Pictures;

internal static partial class ShooterPictures
{
    static readonly Color32 Neon = new(90, 220, 255, 255);

    static ImageBuffer BarBack(int w, int h)
    {
        var p = new Pen(w, h);
        p.RoundedRect(0, 0, 1, 1, 0.2f, new Color32(0, 0, 0, 200));
        p.RoundedRect(0.03f, 0.12f, 0.94f, 0.76f, 0.15f, new Color32(40, 44, 60, 230));
        return p.image;
    }

    /// <summary>A bar's fill, white with a lighter top half, so a tint shows as a lit tube.</summary>
    static ImageBuffer BarFill(int w, int h)
    {
        var p = new Pen(w, h);
        p.RoundedRect(0, 0.15f, 1, 0.7f, 0.12f, new Color32(215, 215, 215, 255));
        p.RoundedRect(0.02f, 0.2f, 0.96f, 0.25f, 0.08f, Color32.white);
        return p.image;
    }

    static ImageBuffer Slot(int w, int h)
    {
        var p = new Pen(w, h);
        p.RoundedRect(0.02f, 0.02f, 0.96f, 0.96f, 0.16f, A(Neon, 200));
        p.RoundedRect(0.07f, 0.07f, 0.86f, 0.86f, 0.13f, new Color32(12, 18, 36, 220));
        return p.image;
    }

    /// <summary>A dark glass panel with a neon rim and a lighter band at the top.</summary>
    static ImageBuffer Panel(int w, int h)
    {
        var p = new Pen(w, h);
        p.RoundedRect(0, 0, 1, 1, 0.08f, A(Neon, 230));
        p.RoundedRect(0.012f, 0.016f, 0.976f, 0.968f, 0.075f, new Color32(10, 14, 30, 235));
        p.RoundedRect(0.03f, 0.04f, 0.94f, 0.16f, 0.05f, new Color32(40, 70, 110, 120));
        return p.image;
    }

    /// <summary>A button: a light rim round dark glass, drawn white so the navigator's highlight and each screen's tint colour it.</summary>
    static ImageBuffer Button(int w, int h)
    {
        var p = new Pen(w, h);
        p.RoundedRect(0, 0, 1, 1, 0.22f, new Color32(230, 230, 230, 255));
        p.RoundedRect(0.012f, 0.07f, 0.976f, 0.86f, 0.19f, new Color32(70, 70, 80, 255));
        p.RoundedRect(0.02f, 0.1f, 0.96f, 0.36f, 0.14f, new Color32(115, 115, 125, 255));
        return p.image;
    }

    static ImageBuffer Speaker(int w, int h, bool on)
    {
        var p = new Pen(w, h);
        p.Poly(Color32.white, 1, 0.2f, 0.4f, 0.34f, 0.4f, 0.52f, 0.24f, 0.52f, 0.76f, 0.34f, 0.6f, 0.2f, 0.6f);
        if (on)
        {
            p.Line(0.62f, 0.36f, 0.66f, 0.5f, 0.05f, Color32.white);
            p.Line(0.66f, 0.5f, 0.62f, 0.64f, 0.05f, Color32.white);
            p.Line(0.72f, 0.26f, 0.8f, 0.5f, 0.05f, Color32.white);
            p.Line(0.8f, 0.5f, 0.72f, 0.74f, 0.05f, Color32.white);
        }
        else
        {
            p.Line(0.6f, 0.36f, 0.82f, 0.64f, 0.06f, new Color32(255, 90, 90, 255));
            p.Line(0.82f, 0.36f, 0.6f, 0.64f, 0.06f, new Color32(255, 90, 90, 255));
        }
        return p.image;
    }

    static ImageBuffer PauseIcon(int w, int h)
    {
        var p = new Pen(w, h);
        p.Circle(0.5f, 0.5f, 0.46f, A(Neon, 220));
        p.Circle(0.5f, 0.5f, 0.41f, new Color32(10, 14, 30, 230));
        p.RoundedRect(0.34f, 0.3f, 0.1f, 0.4f, 0.03f, Color32.white);
        p.RoundedRect(0.56f, 0.3f, 0.1f, 0.4f, 0.03f, Color32.white);
        return p.image;
    }

    /// <summary>Deep space, from midnight blue at the top to violet at the bottom; the background's colour cycling tints it.</summary>
    static ImageBuffer Space(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        image.VerticalGradient(new Color32(200, 210, 255, 255), new Color32(150, 120, 200, 255));
        return image;
    }

    /// <summary>A soft cloud of nebula gas, white so each layer tints its own.</summary>
    static ImageBuffer Nebula(int w, int h)
    {
        var noise = ImageBuffer.Noise(w, h, 11, 0.02f);
        var image = new ImageBuffer(w, h);
        float cx = w / 2f, cy = h / 2f, r = MathF.Min(w, h) / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                if (d >= 1) continue;
                float n = noise.Get(x, y).r / 255f;
                float a = MathF.Max(0, n - 0.3f) * 2.2f * (1 - d * d);
                image.Blend(x, y, Color32.white, MathF.Min(1, a));
            }
        return image;
    }

    static ImageBuffer Star(int w, int h)
    {
        var p = new Pen(w, h);
        p.Glow(0.5f, 0.5f, 0.5f, Color32.white, 0.5f);
        p.Circle(0.5f, 0.5f, 0.1f, Color32.white);
        p.Line(0.5f, 0.2f, 0.5f, 0.8f, 0.03f, A(Color32.white, 140));
        p.Line(0.2f, 0.5f, 0.8f, 0.5f, 0.03f, A(Color32.white, 140));
        return p.image;
    }

    /// <summary>The bright white disc of a blast or a muzzle; tinted by the effect.</summary>
    static ImageBuffer Flash(int w, int h)
    {
        var p = new Pen(w, h);
        p.Glow(0.5f, 0.5f, 0.5f, Color32.white, 1f);
        p.Circle(0.5f, 0.5f, 0.16f, Color32.white);
        return p.image;
    }

    static ImageBuffer Shockwave(int w, int h)
    {
        var p = new Pen(w, h);
        p.Ring(0.5f, 0.5f, 0.42f, 0.05f, A(Color32.white, 230));
        p.Ring(0.5f, 0.5f, 0.38f, 0.05f, A(Color32.white, 90));
        return p.image;
    }

    /// <summary>A hot shard of wreck flying along +x.</summary>
    static ImageBuffer Shard(int w, int h)
    {
        var p = new Pen(w, h);
        p.Streak(0.5f, 0.2f, 0.7f, 0.45f, new Color32(255, 170, 60, 255), 0.7f);
        p.Poly(new Color32(255, 240, 200, 255), 1, 0.95f, 0.5f, 0.45f, 0.2f, 0.3f, 0.55f, 0.5f, 0.8f);
        return p.image;
    }
}
