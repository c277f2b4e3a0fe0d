/*
 * Draws the rewarded video's picture afresh each frame from its elapsed time and progress, keeping
 * no state between frames, so the same values give the same film. DrawVideo paints from back to
 * front: sky, sun, clouds, two ranges of hills, coins, titles, and last the countdown, close
 * button and progress bar, so the order of calls decides what covers what. Sizes follow the
 * shorter side of the window and most positions are shares of its width and height. Mix and
 * EaseOutBack supply the colour and size changes.
 */
using System.Numerics;
using Keepfield.Engine.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    static readonly Color Gold = new(255, 206, 64, 255), GoldDark = new(196, 140, 28, 255);

    /// <summary>
    /// The rewarded video over everything the game drew: a short film of our own, drawn from its play time alone
    /// (sky, sun, drifting clouds, rolling hills, spinning coins and the game's name), with the countdown, the close
    /// button where the engine hit-tests it, and a progress bar.
    /// </summary>
    void DrawVideo(RewardedVideo video, int w, int h)
    {
        float t = video.elapsed, p = video.progress;
        float unit = MathF.Min(w, h);

        var skyTop = Mix(new Color(64, 92, 168, 255), new Color(70, 150, 230, 255), p);
        var skyLow = Mix(new Color(248, 170, 120, 255), new Color(196, 228, 255, 255), p);
        Raylib.DrawRectangleGradientV(0, 0, w, h, skyTop, skyLow);

        // The sun climbs from 34% to 22% of the height below the top edge as the video plays.
        var sun = new Vector2(w * 0.8f, h * (0.34f - 0.12f * p));
        float sunR = unit * 0.08f;
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart, turning 24 degrees a second, a full turn in 15
            // seconds.
            float a = (i * 30f + t * 24f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Raylib.DrawLineEx(sun + dir * sunR * 1.25f, sun + dir * sunR * (1.6f + 0.1f * MathF.Sin(t * 5 + i)), MathF.Max(3, unit * 0.008f), new Color(255, 230, 120, 220));
        }
        Raylib.DrawCircleV(sun, sunR, new Color(255, 224, 96, 255));

        for (int i = 0; i < 4; i++)
        {
            // Runs from 0.15 of the width left of the window to 0.15 right of it, then starts
            // over. The widest cloud reaches less than that from its middle, so the jump back
            // happens out of sight. Clouds with a higher index are lower, larger and faster.
            float x = ((i * 0.31f + t * 0.035f * (1 + i * 0.35f)) % 1.3f - 0.15f) * w;
            float y = h * (0.12f + 0.07f * i);
            float r = unit * (0.035f + 0.008f * i);
            var white = new Color(255, 255, 255, 230);
            Raylib.DrawCircleV(new Vector2(x, y), r, white);
            Raylib.DrawCircleV(new Vector2(x + r * 1.1f, y + r * 0.2f), r * 0.8f, white);
            Raylib.DrawCircleV(new Vector2(x - r * 1.0f, y + r * 0.3f), r * 0.65f, white);
        }

        // The farther range goes first, so the nearer and darker one covers its foot.
        DrawHills(w, h, t, 0.66f, 0.05f, 0.004f, 0.25f, new Color(120, 178, 84, 255));
        DrawHills(w, h, t, 0.76f, 0.035f, 0.007f, 0.6f, new Color(84, 150, 60, 255));

        for (int i = 0; i < 9; i++)
        {
            // Where the coin is in its hop, from 0 to 1. A hop takes 1 / 0.6, about 1.67 seconds,
            // and the offset per coin keeps them out of step.
            float phase = (t * 0.6f + i * 0.137f) % 1f;
            float x = w * (0.08f + 0.84f * i / 8f);
            // The half sine lifts the coin from 86% of the height to 52% at phase 0.5 and back
            // down.
            float y = h * 0.86f - MathF.Sin(phase * MathF.PI) * h * 0.34f;
            float r = unit * 0.028f;
            // Narrowing the ellipse makes the coin seem to spin. The minimum widths below keep it
            // visible when edge-on.
            float turn = MathF.Abs(MathF.Cos(t * 5f + i));
            Raylib.DrawEllipse((int)x, (int)y, MathF.Max(2, r * turn), r, GoldDark);
            Raylib.DrawEllipse((int)x, (int)y, MathF.Max(1, r * turn * 0.75f), r * 0.75f, Gold);
        }

        // The name swings in over the first half second, then sways gently.
        float grow = t >= 0.6f ? 1f : EaseOutBack(t / 0.6f);
        float titleSize = MathF.Round(unit * 0.14f * grow);
        // Growth starts from zero, so the first sizes are too small to be worth measuring or
        // drawing.
        if (titleSize >= 4)
        {
            const string Title = "Keepfield";
            var size = _fonts.Measure(Title, titleSize);
            var at = new Vector2((w - size.X) / 2, h * 0.36f - size.Y / 2 + MathF.Sin(t * 2.2f) * unit * 0.01f);
            _fonts.Draw(Title, at + new Vector2(4, 5), titleSize, new Color(40, 30, 10, 150));
            _fonts.Draw(Title, at, titleSize, Gold);
        }
        if (t > 0.8f)
        {
            const string Line = "Castle battles, a farm of your own and armies by the thousand";
            float lineSize = MathF.Round(unit * 0.035f);
            var size = _fonts.Measure(Line, lineSize);
            // Fades in from 0.8 to 1.3 seconds. The test on t above keeps the value from going
            // negative before the cast to byte.
            byte alpha = (byte)(255 * MathF.Min(1, (t - 0.8f) / 0.5f));
            var at = new Vector2((w - size.X) / 2, h * 0.36f + unit * 0.1f);
            Raylib.DrawRectangleRounded(new Rectangle(at.X - 16, at.Y - 8, size.X + 32, size.Y + 16), 0.4f, 8, new Color((byte)20, (byte)30, (byte)40, (byte)(alpha * 0.55f)));
            _fonts.Draw(Line, at, lineSize, new Color((byte)255, (byte)255, (byte)255, alpha));
        }

        string note = video.testMode ? "Rewarded video  ·  test" : "Rewarded video";
        float noteSize = MathF.Round(unit * 0.028f);
        var noteWidth = _fonts.Measure(note, noteSize).X;
        Raylib.DrawRectangleRounded(new Rectangle((w - noteWidth) / 2 - 12, 10, noteWidth + 24, noteSize + 12), 0.5f, 8, new Color(0, 0, 0, 120));
        _fonts.Draw(note, new Vector2((w - noteWidth) / 2, 16), noteSize, Color.White);

        DrawCountdown(video, unit);
        DrawCloseButton(RewardedVideo.CloseButton(w, h), h);
        float bar = MathF.Max(4, unit * 0.008f);
        Raylib.DrawRectangle(0, (int)(h - bar), w, (int)bar, new Color(0, 0, 0, 110));
        Raylib.DrawRectangle(0, (int)(h - bar), (int)(w * p), (int)bar, Gold);
    }

    /// <summary>
    /// Fills the ground in columns 8 pixels wide, from the crest to the bottom of the window. The
    /// large wave moves with time and the small one stands still, so the outline changes as it
    /// rolls. With a height of 720, level 0.66 and swell 0.05, the crest stays within about 47
    /// pixels of 475.
    /// </summary>
    static void DrawHills(int w, int h, float t, float level, float swell, float wave, float speed, Color color)
    {
        const int Step = 8;
        for (int x = 0; x < w; x += Step)
        {
            float y = h * level + MathF.Sin(x * wave + t * speed) * h * swell + MathF.Sin(x * wave * 2.7f + 1.3f) * h * swell * 0.3f;
            Raylib.DrawRectangle(x, (int)y, Step, h - (int)y, color);
        }
    }

    void DrawCountdown(RewardedVideo video, float unit)
    {
        float r = MathF.Round(unit * 0.045f);
        // One and a half radii from both edges leaves a gap of half a radius to the corner.
        var centre = new Vector2(r + r / 2, r + r / 2);
        Raylib.DrawCircleV(centre, r, new Color(0, 0, 0, 150));
        // The ring starts at the top, at -90 degrees, and shows the share still to play. At
        // progress 0.25 it ends at 180, three quarters of a turn; at 1 nothing is left.
        Raylib.DrawRing(centre, r * 0.78f, r * 0.95f, -90f, -90f + 360f * (1f - video.progress), 48, Gold);
        string left = video.secondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float size = MathF.Round(r * 0.95f);
        var measured = _fonts.Measure(left, size);
        _fonts.Draw(left, centre - measured / 2, size, Color.White);
    }

    static void DrawCloseButton(Math.Rect engineRect, int screenHeight)
    {
        // The engine's rectangle counts from the bottom left, raylib's from the top left.
        var rect = new Rectangle(engineRect.x, screenHeight - engineRect.y - engineRect.height, engineRect.width, engineRect.height);
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Only the shade depends on this. The whole rectangle counts as hovered, not just the
        // circle drawn in it.
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), rect);
        Raylib.DrawCircleV(centre, rect.Width / 2, hover ? new Color(40, 40, 48, 235) : new Color(0, 0, 0, 170));
        Raylib.DrawCircleLinesV(centre, rect.Width / 2, new Color(255, 255, 255, 200));
        float arm = rect.Width * 0.2f, thick = MathF.Max(3, rect.Width * 0.07f);
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, Color.White);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Color.White);
    }

    /// <summary>
    /// Blends each channel in a straight line: 92 towards 150 at 0.5 gives 121. Nothing is clamped,
    /// so t must stay between 0 and 1 for the casts to byte to hold.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Goes from 0 at x = 0 to 1 at x = 1, passing its end on the way: it peaks at about 1.1 near x
    /// = 0.58. The title therefore grows a tenth too large at about 0.35 seconds before it settles.
    /// </summary>
    static float EaseOutBack(float x)
    {
        const float C1 = 1.70158f, C3 = C1 + 1;
        float u = x - 1;
        return 1 + C3 * u * u * u + C1 * u * u;
    }
}
