using Keepfield.Engine.Math;
using Raylib_cs;
using Camera = Keepfield.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The sky behind a camera: deep blue overhead, pale at the horizon, a hazy band below it, following the camera's pitch.</summary>
static class SkyPainter
{
    static readonly Color Zenith = new(62, 118, 200, 255), Horizon = new(196, 222, 244, 255), Below = new(150, 170, 186, 255);

    /// <summary>Fills a screen rectangle (top-left origin) with the sky as the camera sees it.</summary>
    public static void Draw(Camera camera, int left, int top, int width, int height)
    {
        float horizon = HorizonRow(camera, height);
        int split = (int)System.Math.Clamp(horizon, 0, height);
        if (split > 0)
        {
            // Above the horizon the blue deepens over the height a view of 90° would show, so a low camera sees mostly pale sky.
            float span = MathF.Max(horizon, height * 0.75f);
            var topColor = Mix(Horizon, Zenith, System.Math.Clamp(horizon / span, 0, 1));
            Raylib.DrawRectangleGradientV(left, top, width, split, topColor, Horizon);
        }
        if (split < height) Raylib.DrawRectangleGradientV(left, top + split, width, height - split, Horizon, Below);
    }

    /// <summary>The row (from the top of the view) where the horizon lies; below 0 or past the height when it is off the view.</summary>
    static float HorizonRow(Camera camera, int height)
    {
        var forward = camera.transform.forward;
        if (camera.orthographic) return forward.y < -0.5f ? -height : height * 0.5f;
        float pitch = MathF.Asin(System.Math.Clamp(forward.y, -1f, 1f));
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // The horizon sits pitch radians away from the view's centre line (for a level roll).
        float offset = MathF.Tan(pitch) / tanHalf;
        return height * 0.5f * (1 + offset);
    }

    static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);
}
