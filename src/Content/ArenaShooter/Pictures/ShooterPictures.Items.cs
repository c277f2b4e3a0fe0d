/*
 * Draws the arena's shots and pickups, from the back layer to the front, in fractions of the
 * picture's size. Bolt, Orb, Gem, Capsule and Cell each make a Pen of the asked size, paint on it
 * and return its image. Capsule and Cell paint only the body and then pass their pen to a sign
 * method, such as Cross or Ghost, which adds its shapes on top and returns nothing.
 */
namespace Keepfield.Content.ArenaShooter.Pictures;

internal static partial class ShooterPictures
{
    /// <summary>A bolt flying along +x: a solid white-hot core in a coloured streak.</summary>
    static ImageBuffer Bolt(int w, int h, Color32 c)
    {
        var p = new Pen(w, h);
        // At 64 by 16 the half height is 8 pixels, and the fade runs that far past both ends: from
        // 7.68 back to about 0 and from 56.32 on to about 64, so the streak just fills the
        // picture.
        p.Streak(0.5f, 0.12f, 0.88f, 0.5f, c, 1f);
        p.RoundedRect(0.18f, 0.3f, 0.7f, 0.4f, 0.1f, Tint(c, 0.5f));
        // Core and body both end at x 0.88, so the white sits at the front and the tint shows
        // behind it.
        p.RoundedRect(0.3f, 0.38f, 0.58f, 0.24f, 0.06f, Color32.white);
        return p.image;
    }

    /// <summary>A round glowing shot: a white core in a bright ring of its colour.</summary>
    static ImageBuffer Orb(int w, int h, Color32 c)
    {
        var p = new Pen(w, h);
        p.Glow(0.5f, 0.5f, 0.5f, c, 1f);
        p.Circle(0.5f, 0.5f, 0.27f, Tint(c, 0.35f));
        p.Circle(0.5f, 0.5f, 0.17f, Color32.white);
        return p.image;
    }

    /// <summary>The score gem: a faceted blue diamond.</summary>
    static ImageBuffer Gem(int w, int h)
    {
        var p = new Pen(w, h);
        var blue = new Color32(80, 180, 255, 255);
        p.Glow(0.5f, 0.5f, 0.5f, blue, 0.4f);
        p.Hull(Rim, new Color32(40, 110, 220, 255), 1.12f, 0.5f, 0.12f, 0.82f, 0.42f, 0.5f, 0.9f, 0.18f, 0.42f);
        // Shares the hull's top, left and right corners but stops at y 0.5, which leaves the lower
        // half in the darker fill.
        p.Poly(new Color32(130, 210, 255, 255), 1, 0.5f, 0.12f, 0.82f, 0.42f, 0.5f, 0.5f, 0.18f, 0.42f);
        p.Poly(new Color32(220, 245, 255, 255), 1, 0.5f, 0.16f, 0.62f, 0.38f, 0.5f, 0.44f, 0.38f, 0.38f);
        return p.image;
    }

    /// <summary>A power-up capsule: a rounded pill of a colour with a white sign on it.</summary>
    static ImageBuffer Capsule(int w, int h, Color32 c, Action<Pen> sign)
    {
        var p = new Pen(w, h);
        p.Glow(0.5f, 0.5f, 0.5f, c, 0.45f);
        p.Circle(0.5f, 0.5f, 0.36f, Rim);
        p.Circle(0.5f, 0.5f, 0.32f, Dim(c, 0.75f));
        p.Circle(0.5f, 0.5f, 0.27f, c);
        p.Ellipse(0.42f, 0.36f, 0.12f, 0.06f, A(Color32.white, 120));
        // The sign comes last so that the highlight cannot cover it; it has the disc of radius
        // 0.27 round the centre to fill.
        sign(p);
        return p.image;
    }

    /// <summary>A stored item: a square cell, so the inventory's kinds read apart from the power-ups.</summary>
    static ImageBuffer Cell(int w, int h, Color32 c, Action<Pen> sign)
    {
        var p = new Pen(w, h);
        p.Glow(0.5f, 0.5f, 0.5f, c, 0.4f);
        p.RoundedRect(0.16f, 0.16f, 0.68f, 0.68f, 0.12f, Rim);
        p.RoundedRect(0.19f, 0.19f, 0.62f, 0.62f, 0.1f, Dim(c, 0.7f));
        p.RoundedRect(0.23f, 0.23f, 0.54f, 0.54f, 0.08f, c);
        sign(p);
        return p.image;
    }

    static void Cross(Pen p)
    {
        p.RoundedRect(0.44f, 0.3f, 0.12f, 0.4f, 0.03f, Color32.white);
        p.RoundedRect(0.3f, 0.44f, 0.4f, 0.12f, 0.03f, Color32.white);
    }

    static void Chevrons(Pen p)
    {
        for (int i = 0; i < 2; i++)
        {
            // The tips lie at y 0.36 and 0.52 with arms ending 0.1 lower, so both chevrons point
            // up.
            float y = 0.36f + i * 0.16f;
            p.Line(0.34f, y + 0.1f, 0.5f, y, 0.06f, Color32.white);
            p.Line(0.5f, y, 0.66f, y + 0.1f, 0.06f, Color32.white);
        }
    }

    static void Spike(Pen p)
    {
        p.Poly(Color32.white, 1, 0.5f, 0.28f, 0.66f, 0.66f, 0.5f, 0.58f, 0.34f, 0.66f);
    }

    static void Star(Pen p)
    {
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // With y down, -90 degrees is up: point 0 is the top tip at (0.5, 0.3), and every 36
            // degrees the radius switches between tip and notch.
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.22f : 0.09f;
            points[2 * i] = 0.5f + MathF.Cos(a) * r;
            points[2 * i + 1] = 0.52f + MathF.Sin(a) * r;
        }
        p.Poly(Color32.white, 1, points);
    }

    static void Horseshoe(Pen p)
    {
        p.Ring(0.5f, 0.46f, 0.13f, 0.08f, Color32.white);
        p.RoundedRect(0.33f, 0.46f, 0.08f, 0.2f, 0.02f, Color32.white);
        p.RoundedRect(0.59f, 0.46f, 0.08f, 0.2f, 0.02f, Color32.white);
        // The coloured tips cover the legs' last 0.04, so they must follow them.
        p.RoundedRect(0.33f, 0.62f, 0.08f, 0.06f, 0.01f, new Color32(255, 80, 80, 255));
        p.RoundedRect(0.59f, 0.62f, 0.08f, 0.06f, 0.01f, new Color32(80, 120, 255, 255));
    }

    static void TwoTimes(Pen p)
    {
        p.Line(0.3f, 0.38f, 0.44f, 0.58f, 0.05f, Color32.white);
        p.Line(0.44f, 0.38f, 0.3f, 0.58f, 0.05f, Color32.white);
        p.Ring(0.6f, 0.43f, 0.07f, 0.045f, Color32.white);
        p.Line(0.54f, 0.6f, 0.68f, 0.6f, 0.05f, Color32.white);
        p.Line(0.66f, 0.46f, 0.54f, 0.6f, 0.05f, Color32.white);
    }

    static void Hourglass(Pen p)
    {
        p.Poly(Color32.white, 1, 0.34f, 0.3f, 0.66f, 0.3f, 0.5f, 0.5f);
        p.Poly(Color32.white, 1, 0.5f, 0.5f, 0.66f, 0.7f, 0.34f, 0.7f);
    }

    static void Ghost(Pen p)
    {
        p.Circle(0.5f, 0.44f, 0.15f, Color32.white);
        // The top edge is the head circle's diameter, 0.35 to 0.65 at y 0.44, so head and body
        // join without a step.
        p.Poly(Color32.white, 1, 0.35f, 0.44f, 0.65f, 0.44f, 0.65f, 0.7f, 0.58f, 0.64f, 0.5f, 0.7f, 0.42f, 0.64f, 0.35f, 0.7f);
        p.Circle(0.45f, 0.44f, 0.03f, Rim);
        p.Circle(0.55f, 0.44f, 0.03f, Rim);
    }
}
