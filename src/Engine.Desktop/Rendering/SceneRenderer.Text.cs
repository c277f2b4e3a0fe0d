using System.Numerics;
using Keepfield.Engine.Rendering;
using Camera = Keepfield.Engine.Rendering.Camera;
using TextAlignment = Keepfield.Engine.Rendering.TextAlignment;

namespace Keepfield.Engine.Desktop.Rendering;

sealed partial class SceneRenderer
{
    /// <summary>Text meshes turned to face the camera: each is drawn flat on the screen where its anchor lands, at its world size.</summary>
    /// <remarks>Drawn after the camera's 3D pass, so labels stay readable over the units they name.</remarks>
    void DrawTextMeshes(Camera camera, RenderRegistry registry, in ViewFrustum frustum, int screenHeight)
    {
        if (registry.textMeshes.count == 0) return;
        var viewport = camera.pixelRect;
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        foreach (var t in registry.textMeshes)
        {
            if (t.text.Length == 0 || (camera.cullingMask & (1 << t.gameObject.layer)) == 0) continue;
            var position = t.transform.position;
            if (!frustum.Visible(Numerics(position), 0, out float depth)) continue;
            float worldLine = t.lineHeight * MathF.Abs(t.transform.lossyScale.y);
            float pixelsPerUnit = camera.orthographic ? viewport.height / (2 * camera.orthographicSize) : viewport.height / (2 * depth * tanHalf);
            float size = worldLine * pixelsPerUnit;
            if (size < 4 || size > 400) continue;
            var screen = camera.WorldToScreenPoint(position);
            DrawTextBlock(t.text, new Vector2(screen.x, screenHeight - screen.y), size, t.lineSpacing, t.anchor, t.alignment, ColorConvert.ToRl(t.color));
        }
    }

    /// <summary>Draws lines of text so the anchor point of the block lands on a screen point (top-left origin).</summary>
    void DrawTextBlock(string text, Vector2 at, float size, float lineSpacing, TextAnchor anchor, TextAlignment alignment, Raylib_cs.Color color)
    {
        var lines = text.Split('\n');
        float lineHeight = size * MathF.Max(0.5f, lineSpacing);
        float blockWidth = 0;
        foreach (var line in lines) blockWidth = MathF.Max(blockWidth, _fonts.Measure(line, size).X);
        float blockHeight = lineHeight * lines.Length;
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float left = at.X - blockWidth * column / 2f, top = at.Y - blockHeight * row / 2f;
        for (int i = 0; i < lines.Length; i++)
        {
            float width = _fonts.Measure(lines[i], size).X;
            float x = alignment switch
            {
                TextAlignment.Center => left + (blockWidth - width) / 2,
                TextAlignment.Right => left + blockWidth - width,
                _ => left,
            };
            _fonts.Draw(lines[i], new Vector2(x, top + i * lineHeight), size, color);
        }
    }
}
