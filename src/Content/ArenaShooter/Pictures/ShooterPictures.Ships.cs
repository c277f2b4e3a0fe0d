/*
 * Draws the player's craft with its flame, gun and shield flash, and the five enemies. The ships
 * are built up in layers: a faint glow, a dark shape in Rim, a slightly smaller body, then lighter
 * plates and lights, so the order of calls decides what stays visible. Shapes are given in
 * fractions of the picture through a Pen, with round outlines computed from angles. ShieldArc
 * instead works out an alpha for each pixel and blends it straight into an ImageBuffer.
 */
namespace Keepfield.Content.ArenaShooter.Pictures;

internal static partial class ShooterPictures
{
    /// <summary>
    /// The shared outline colour of ships and pickups; it is opaque, so it hides the glow beneath,
    /// and a change here shows in both groups.
    /// </summary>
    static readonly Color32 Rim = new(12, 16, 30, 255);

    /// <summary>The player's craft, nose up: a cyan arrowhead with swept wings, a glass canopy and two engine pods.</summary>
    static ImageBuffer Craft(int w, int h)
    {
        var p = new Pen(w, h);
        var cyan = new Color32(70, 220, 255, 255);
        p.Glow(0.5f, 0.52f, 0.5f, cyan, 0.35f);
        // The rim grows about the mean of the corners, here y 0.647, not about the picture's
        // centre. The nose at 0.06 moves to 0.647 - 0.587 * 1.08 = 0.013, so a rim scale above
        // about 1.10 would push it off the top edge.
        p.Hull(Rim, new Color32(40, 90, 150, 255), 1.08f, 0.5f, 0.06f, 0.93f, 0.78f, 0.62f, 0.7f, 0.5f, 0.86f, 0.38f, 0.7f, 0.07f, 0.78f);
        p.Poly(new Color32(90, 180, 235, 255), 1, 0.5f, 0.1f, 0.86f, 0.74f, 0.6f, 0.66f, 0.5f, 0.78f, 0.4f, 0.66f, 0.14f, 0.74f);
        p.Poly(new Color32(200, 245, 255, 255), 1, 0.5f, 0.1f, 0.58f, 0.55f, 0.5f, 0.6f, 0.42f, 0.55f);
        p.Line(0.5f, 0.16f, 0.5f, 0.78f, 0.025f, new Color32(20, 50, 90, 255));
        // The pods sit 0.2 to either side of the centre line, which keeps the craft symmetric;
        // each nozzle light is centred on its pod's lower end, y 0.86.
        foreach (float x in new[] { 0.3f, 0.7f })
        {
            p.RoundedRect(x - 0.05f, 0.62f, 0.1f, 0.24f, 0.04f, Rim);
            p.RoundedRect(x - 0.035f, 0.63f, 0.07f, 0.21f, 0.03f, new Color32(120, 140, 170, 255));
            p.Circle(x, 0.86f, 0.04f, new Color32(255, 190, 90, 255));
        }
        // The canopy covers part of the spine line, so it has to come after it; the last, smallest
        // ellipse is set up and to the left as a glint.
        p.Ellipse(0.5f, 0.42f, 0.06f, 0.12f, Rim);
        p.Ellipse(0.5f, 0.42f, 0.045f, 0.1f, new Color32(30, 40, 80, 255));
        p.Ellipse(0.49f, 0.38f, 0.02f, 0.05f, new Color32(190, 240, 255, 255));
        p.Line(0.1f, 0.76f, 0.38f, 0.68f, 0.02f, cyan);
        p.Line(0.9f, 0.76f, 0.62f, 0.68f, 0.02f, cyan);
        return p.image;
    }

    /// <summary>An engine flame pointing down, white at the nozzle to orange at the tip.</summary>
    static ImageBuffer Flame(int w, int h)
    {
        var p = new Pen(w, h);
        // Glow measures its radius by the shorter side, so at 32 by 64 the halo is a round disc of
        // 16 pixels near the nozzle and does not reach the flame's tip.
        p.Glow(0.5f, 0.35f, 0.5f, new Color32(255, 120, 40, 255), 0.6f);
        p.Poly(new Color32(255, 130, 40, 230), 1, 0.2f, 0.05f, 0.8f, 0.05f, 0.5f, 0.98f);
        p.Poly(new Color32(255, 220, 120, 255), 1, 0.32f, 0.05f, 0.68f, 0.05f, 0.5f, 0.6f);
        p.Ellipse(0.5f, 0.1f, 0.18f, 0.08f, Color32.white);
        return p.image;
    }

    /// <summary>The craft's gun, pointing along +x.</summary>
    static ImageBuffer Turret(int w, int h)
    {
        var p = new Pen(w, h);
        p.RoundedRect(0.35f, 0.38f, 0.62f, 0.24f, 0.05f, Rim);
        p.RoundedRect(0.37f, 0.42f, 0.58f, 0.16f, 0.04f, new Color32(190, 210, 230, 255));
        // The dome is drawn after the barrel to hide its rear end: at 64 by 32 the barrel starts
        // at x 22.4, while the dome reaches from about 8.3 to 30.1.
        p.Circle(0.3f, 0.5f, 0.34f, Rim);
        p.Circle(0.3f, 0.5f, 0.28f, new Color32(60, 110, 170, 255));
        p.Circle(0.27f, 0.42f, 0.1f, new Color32(150, 220, 255, 255));
        return p.image;
    }

    /// <summary>A shield's flash: a bright arc on the +x side, fading towards its ends; tinted by the scene.</summary>
    static ImageBuffer ShieldArc(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        // Radius and half thickness both come from the width: at 128 the band peaks 53.76 pixels
        // from the centre and fades out 7.68 to either side, ending inside the half width of 64.
        float cx = w / 2f, cy = h / 2f, r = w * 0.42f, t = w * 0.06f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float along = MathF.Atan2(dy, dx);
                // The cosine is 1 towards +x and is cut to 0 on the whole left half. It is squared
                // below, so at 60 degrees off the axis a quarter of the strength is left.
                float spread = MathF.Max(0, MathF.Cos(along));
                float band = MathF.Max(0, 1 - MathF.Abs(d - r) / t);
                // A faint fill inside the arc, rising with the square of the distance: 0.0625
                // halfway out, close to 0.25 at the arc.
                float inner = d < r ? 0.25f * (d / r) * (d / r) : 0;
                float a = (band + inner) * spread * spread;
                // Just inside the arc, band and fill add up to nearly 1.25, hence the cap at 1.
                if (a > 0) image.Blend(x, y, Color32.white, MathF.Min(1, a));
            }
        return image;
    }

    /// <summary>The chaser: a red blade-winged hunter pointing along +x.</summary>
    static ImageBuffer Hunter(int w, int h)
    {
        var p = new Pen(w, h);
        var red = new Color32(255, 60, 70, 255);
        p.Glow(0.5f, 0.5f, 0.5f, red, 0.3f);
        // Corners come in pairs mirrored about y 0.5, so a change to one wing needs the same on
        // the other. The rim's nose lands at 0.445 + 0.505 * 1.1, about 1.0, which leaves no room
        // for a wider rim.
        p.Hull(Rim, new Color32(150, 30, 50, 255), 1.1f, 0.95f, 0.5f, 0.35f, 0.1f, 0.45f, 0.42f, 0.12f, 0.5f, 0.45f, 0.58f, 0.35f, 0.9f);
        p.Poly(new Color32(230, 70, 80, 255), 1, 0.85f, 0.5f, 0.42f, 0.24f, 0.5f, 0.44f, 0.24f, 0.5f, 0.5f, 0.56f, 0.42f, 0.76f);
        p.Ellipse(0.62f, 0.5f, 0.1f, 0.06f, new Color32(255, 220, 120, 255));
        p.Ellipse(0.64f, 0.48f, 0.04f, 0.02f, Color32.white);
        p.Line(0.36f, 0.12f, 0.2f, 0.05f, 0.03f, red);
        p.Line(0.36f, 0.88f, 0.2f, 0.95f, 0.03f, red);
        return p.image;
    }

    /// <summary>The straight flyer: a slim orange dart pointing along +x.</summary>
    static ImageBuffer Dart(int w, int h)
    {
        var p = new Pen(w, h);
        var orange = new Color32(255, 160, 40, 255);
        p.Glow(0.45f, 0.5f, 0.45f, orange, 0.3f);
        p.Hull(Rim, new Color32(200, 110, 30, 255), 1.12f, 0.97f, 0.5f, 0.25f, 0.12f, 0.35f, 0.5f, 0.25f, 0.88f);
        p.Poly(new Color32(255, 200, 90, 255), 1, 0.9f, 0.5f, 0.35f, 0.36f, 0.42f, 0.5f, 0.35f, 0.64f);
        // The engine glow comes after the plates so that it shines over the tail instead of being
        // hidden by it.
        p.Glow(0.22f, 0.5f, 0.16f, new Color32(255, 240, 160, 255), 0.9f);
        return p.image;
    }

    /// <summary>The wanderer: a round green saucer with a dome and blinking rim lights; it does not turn.</summary>
    static ImageBuffer Drone(int w, int h)
    {
        var p = new Pen(w, h);
        var green = new Color32(80, 255, 160, 255);
        p.Glow(0.5f, 0.5f, 0.5f, green, 0.3f);
        p.Circle(0.5f, 0.5f, 0.4f, Rim);
        p.Circle(0.5f, 0.5f, 0.36f, new Color32(40, 120, 90, 255));
        p.Ring(0.5f, 0.5f, 0.3f, 0.03f, new Color32(20, 60, 50, 255));
        p.Circle(0.5f, 0.5f, 0.18f, Rim);
        p.Circle(0.5f, 0.5f, 0.15f, new Color32(120, 255, 200, 255));
        p.Circle(0.46f, 0.45f, 0.05f, Color32.white);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Lamps at radius 0.33 reach 0.355, just within the body's 0.36; even ones are yellow,
            // odd ones green.
            p.Circle(0.5f + MathF.Cos(a) * 0.33f, 0.5f + MathF.Sin(a) * 0.33f, 0.025f, i % 2 == 0 ? new Color32(255, 255, 160, 255) : green);
        }
        return p.image;
    }

    /// <summary>The one-hit rammer: a spiked mine, hot yellow core.</summary>
    static ImageBuffer Rammer(int w, int h)
    {
        var p = new Pen(w, h);
        var hot = new Color32(255, 220, 60, 255);
        p.Glow(0.5f, 0.5f, 0.5f, new Color32(255, 120, 40, 255), 0.35f);
        var spikes = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen points alternate between tip and notch, giving eight spikes. The count must
            // stay even, or two tips would meet where the outline closes. With the rim's 1.08 a
            // tip reaches 0.497, just short of the edge at 0.5.
            float a = i * MathF.Tau / 16, r = i % 2 == 0 ? 0.46f : 0.28f;
            spikes.Add(0.5f + MathF.Cos(a) * r);
            spikes.Add(0.5f + MathF.Sin(a) * r);
        }
        p.Hull(Rim, new Color32(200, 80, 30, 255), 1.08f, spikes.ToArray());
        p.Circle(0.5f, 0.5f, 0.2f, Rim);
        p.Circle(0.5f, 0.5f, 0.17f, hot);
        p.Glow(0.5f, 0.5f, 0.16f, Color32.white, 0.9f);
        return p.image;
    }

    /// <summary>The warden: a big violet hexagon core with armour plates; the last wave's foe.</summary>
    static ImageBuffer Warden(int w, int h)
    {
        var p = new Pen(w, h);
        var violet = new Color32(190, 90, 255, 255);
        p.Glow(0.5f, 0.5f, 0.5f, violet, 0.35f);
        var hex = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            hex.Add(0.5f + MathF.Cos(a) * 0.42f);
            hex.Add(0.5f + MathF.Sin(a) * 0.42f);
        }
        p.Hull(Rim, new Color32(80, 40, 120, 255), 1.06f, hex.ToArray());
        for (int i = 0; i < 6; i++)
        {
            // The half step of 30 degrees puts the plates at the middle of the hexagon's sides,
            // not at its corners. A side is 0.42 * cos 30 = 0.364 from the centre and a plate
            // reaches 0.36, so the plates just fit.
            float a = i * MathF.Tau / 6 + MathF.Tau / 12;
            p.Circle(0.5f + MathF.Cos(a) * 0.3f, 0.5f + MathF.Sin(a) * 0.3f, 0.06f, new Color32(140, 80, 200, 255));
        }
        p.Circle(0.5f, 0.5f, 0.2f, Rim);
        p.Circle(0.5f, 0.5f, 0.17f, new Color32(255, 90, 200, 255));
        p.Glow(0.5f, 0.5f, 0.15f, Color32.white, 0.8f);
        return p.image;
    }
}
