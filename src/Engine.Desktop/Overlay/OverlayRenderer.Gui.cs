/*
 * Draws the game's immediate GUI commands with raylib, in list order, so a later command covers an
 * earlier one. DrawGui sends each command by its kind: a texture is drawn alone, a label has only
 * content, and a box or button has a background with content on top. Background and content both
 * ask StateOf which look of the style applies, and fall back to flat colours and default text
 * settings where it gives none. Pictures go through DrawGuiTexture or DrawSliced, and text through
 * DrawTextIn.
 */
using System.Numerics;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using FontStyle = Keepfield.Engine.UI.FontStyle;
using ScaleMode = Keepfield.Engine.UI.ScaleMode;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    // The GUI's own look where a style has no picture: a dark see-through box, buttons a shade lighter that brighten under the pointer.
    static readonly Math.Color BoxFill = new(0.1f, 0.1f, 0.12f, 0.72f);
    static readonly Math.Color ButtonFill = new(0.28f, 0.3f, 0.34f, 0.92f), ButtonHover = new(0.38f, 0.41f, 0.47f, 0.95f), ButtonDown = new(0.2f, 0.21f, 0.24f, 0.95f);
    /// <summary>
    /// Used when a command has no style, or its style has a font size of zero or less.
    /// </summary>
    const float GuiFontSize = 14f;

    void DrawGui(GuiService gui)
    {
        foreach (var c in gui.commands)
        {
            // GUI rectangles already count from the top left.
            var rect = new Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height);
            var style = c.style;
            switch (c.kind)
            {
                case GuiCommandKind.Texture:
                    if (c.texture is not null) DrawGuiTexture(c.texture, rect, c.scaleMode, c.color);
                    break;
                case GuiCommandKind.Box:
                case GuiCommandKind.Button:
                    DrawGuiBackground(c, rect);
                    DrawGuiContent(c, rect, style);
                    break;
                case GuiCommandKind.Label:
                    DrawGuiContent(c, rect, style);
                    break;
            }
        }
    }

    void DrawGuiBackground(GuiCommand c, Rectangle rect)
    {
        var state = StateOf(c);
        var tint = c.color * c.backgroundColor;
        // A style's picture replaces the flat look completely: it is drawn in nine slices, and the
        // fill and outline below are skipped.
        if (state?.background is { } picture)
        {
            var texture = _art.Get(picture);
            DrawSliced(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Rl(tint));
            return;
        }
        // Only buttons change shade with the pointer; a box keeps one fill in every state.
        var fill = c.kind == GuiCommandKind.Box ? BoxFill : c.state switch
        {
            SelectionState.Pressed => ButtonDown,
            SelectionState.Highlighted => ButtonHover,
            _ => ButtonFill,
        };
        // Raylib takes roundness as a share of half the shorter side, so this gives corners of 6
        // pixels at any size. A button 30 high gets 6 / 30 * 2 = 0.4; one 8 high is limited to a
        // radius of 4 and gets 1, fully round ends.
        float round = MathF.Min(6, MathF.Min(rect.Width, rect.Height) / 2) / MathF.Max(1, MathF.Min(rect.Width, rect.Height)) * 2;
        Raylib.DrawRectangleRounded(rect, round, 6, Rl(fill * tint));
        if (c.kind == GuiCommandKind.Button) Raylib.DrawRectangleRoundedLinesEx(rect, round, 6, 1, Rl(new Math.Color(0.05f, 0.05f, 0.06f, 0.9f) * tint));
    }

    void DrawGuiContent(GuiCommand c, Rectangle rect, GUIStyle? style)
    {
        var padding = style?.padding;
        var inner = padding is null ? rect : new Rectangle(rect.X + padding.left, rect.Y + padding.top, rect.Width - padding.horizontal, rect.Height - padding.vertical);
        // The picture goes first so that the text lies over it. Both use the padded rectangle.
        if (c.texture is not null && c.kind != GuiCommandKind.Texture) DrawGuiTexture(c.texture, inner, ScaleMode.ScaleToFit, c.color);
        if (c.text.Length == 0) return;
        var textColor = (StateOf(c)?.textColor ?? Math.Color.white) * c.color * c.contentColor;
        float size = style is { fontSize: > 0 } ? style.fontSize : GuiFontSize;
        // Without a style, labels start at the upper left and boxes and buttons centre their text.
        // The same split decides wrapping below: a label wraps, the others break only at line ends
        // in the text.
        var alignment = style?.alignment ?? (c.kind == GuiCommandKind.Label ? TextAnchor.UpperLeft : TextAnchor.MiddleCenter);
        DrawTextIn(c.text, inner, size, 1, alignment, style?.fontStyle ?? FontStyle.Normal, Rl(textColor), wrap: style?.wordWrap ?? c.kind == GuiCommandKind.Label);
    }

    /// <summary>
    /// Null means the command has no style, and callers then use their own defaults. A pressed box
    /// or label takes the active look only if that has a picture, while a pressed button always
    /// takes it.
    /// </summary>
    static GUIStyleState? StateOf(GuiCommand c) => c.style is not { } s ? null : c.state switch
    {
        SelectionState.Pressed => s.active.background is not null || c.kind == GuiCommandKind.Button ? s.active : s.normal,
        SelectionState.Highlighted => s.hover,
        _ => s.normal,
    };

    void DrawGuiTexture(Texture texture, Rectangle rect, ScaleMode mode, Math.Color color)
    {
        var t = _art.Get(texture);
        var source = new Rectangle(0, 0, t.Width, t.Height);
        float aspect = texture.width / (float)texture.height, boxAspect = rect.Width / MathF.Max(1, rect.Height);
        // Any mode without a case leaves both rectangles alone, so the whole picture is stretched
        // over the target. Fitting shrinks the target instead: a 200 by 100 picture in a 100 by
        // 100 rectangle becomes 100 by 50, moved down 25.
        switch (mode)
        {
            case ScaleMode.ScaleToFit:
                // Whole picture, letterboxed inside the rectangle.
                var fit = aspect > boxAspect ? new Vector2(rect.Width, rect.Width / aspect) : new Vector2(rect.Height * aspect, rect.Height);
                rect = new Rectangle(rect.X + (rect.Width - fit.X) / 2, rect.Y + (rect.Height - fit.Y) / 2, fit.X, fit.Y);
                break;
            case ScaleMode.ScaleAndCrop:
                // Fills the rectangle; the picture's overflow is cut off evenly.
                if (aspect > boxAspect)
                {
                    // Cropping narrows the source and keeps the target. A 200 by 100 picture in a
                    // square keeps 100 columns, starting at column 50.
                    float w = t.Height * boxAspect;
                    source = new Rectangle((t.Width - w) / 2, 0, w, t.Height);
                }
                else
                {
                    float h = t.Width / boxAspect;
                    source = new Rectangle(0, (t.Height - h) / 2, t.Width, h);
                }
                break;
        }
        Raylib.DrawTexturePro(t, source, rect, Vector2.Zero, 0, Rl(color));
    }
}
