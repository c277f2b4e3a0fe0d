/*
 * Draws UI text, the caret of an input field and the open list of a drop-down. DrawText works out
 * a pixel size and passes on to DrawTextIn, which breaks the text into lines and places them by
 * the anchor; the drop-down's entries and the GUI's text use DrawTextIn too. DrawCaret draws no
 * text but repeats the same line and anchor arithmetic to find where the last line ends, so a
 * change to the layout in one must be made in the other.
 */
using System.Numerics;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using FontStyle = Keepfield.Engine.UI.FontStyle;
using Text = Keepfield.Engine.UI.Text;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    void DrawText(Text text, Math.Color color, float dx, float dy)
    {
        if (text.text.Length == 0) return;
        var rect = ToScreen(text.rectTransform.screenRect, dx, dy);
        // Screen pixels for one unit of font size. It brings the best-fit limits into pixels: a
        // font size of 20 shown at 40 gives 2, so a minimum of 10 becomes 20.
        float scale = text.pixelFontSize / System.Math.Max(1, text.fontSize);
        float size = text.pixelFontSize;
        if (text.resizeTextForBestFit)
            size = TextLayout.BestFit(text.text, rect.Width, rect.Height, text.resizeTextMinSize * scale, text.resizeTextMaxSize * scale,
                LineFactor(text.lineSpacing), (s, px) => _fonts.Measure(s, px).X);
        if (size < 1) return;
        DrawTextIn(text.text, rect, size, text.lineSpacing, text.alignment, text.fontStyle, Rl(color), wrap: true);
    }

    static float LineFactor(float lineSpacing) => 1.15f * MathF.Max(0.5f, lineSpacing);

    /// <summary>Lays text out in a screen rectangle (top-left origin) as a text element does: wrapped, aligned by the anchor.</summary>
    void DrawTextIn(string text, Rectangle rect, float size, float lineSpacing, TextAnchor alignment, FontStyle style, Color color, bool wrap)
    {
        var lines = wrap ? TextLayout.Wrap(text, rect.Width, s => _fonts.Measure(s, size).X) : [.. text.Split('\n')];
        float lineHeight = size * LineFactor(lineSpacing);
        // The last line has no gap after it: three lines of 20 pixel text take 3 * 23 - 3 = 66
        // pixels.
        float blockHeight = lines.Count * lineHeight - (lineHeight - size);
        // Relies on the anchors being numbered row by row from the upper left, three to a row.
        // Value 5 gives column 2 and row 1, the right edge at middle height.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2,
            _ => rect.Y + rect.Height - blockHeight,
        };
        bool bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        for (int i = 0; i < lines.Count; i++)
        {
            // Measured line by line, so each line is centred or set right by its own width.
            float width = _fonts.Measure(lines[i], size).X;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.X + rect.Width - width,
            };
            var at = new Vector2(x, top + i * lineHeight);
            _fonts.Draw(lines[i], at, size, color);
            // No bold face is loaded: a second pass a fraction of a pixel over thickens the strokes.
            if (bold) _fonts.Draw(lines[i], at + new Vector2(MathF.Max(1, size / 22), 0), size, color);
        }
    }

    /// <summary>
    /// The caret stands after the last character shown. It is visible in the first half of each
    /// second of raylib's clock and hidden in the second half: at 0.7 seconds the test gives 1 and
    /// nothing is drawn.
    /// </summary>
    void DrawCaret(InputField field)
    {
        var text = field.textComponent;
        if (text is null || !text.isActiveAndEnabled) return;
        // Blinks twice a second, as text fields do.
        if ((int)(Raylib.GetTime() * 2) % 2 == 1) return;
        var rect = ToScreen(text.rectTransform.screenRect);
        float size = text.pixelFontSize;
        var lines = TextLayout.Wrap(field.shownText, rect.Width, s => _fonts.Measure(s, size).X);
        var last = lines.Count == 0 ? "" : lines[^1];
        float lineHeight = size * LineFactor(text.lineSpacing);
        // An empty field counts as one line, so the caret stands where the first character would
        // go.
        float blockHeight = System.Math.Max(1, lines.Count) * lineHeight - (lineHeight - size);
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float width = _fonts.Measure(last, size).X;
        // The start of the last line by its alignment, plus that line's width and one pixel of
        // air.
        float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.X + rect.Width - width } + width + 1;
        float top = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - blockHeight) / 2, _ => rect.Y + rect.Height - blockHeight };
        float y = top + (System.Math.Max(1, lines.Count) - 1) * lineHeight;
        Raylib.DrawRectangleRec(new Rectangle(x, y, MathF.Max(1.5f, size / 14), size), Rl(text.GetDrawColor()));
    }

    /// <summary>The open list of a drop-down, over everything else: a panel with one entry per option, the chosen one ticked.</summary>
    static readonly Color ListBack = new(28, 31, 40, 250), ListFrame = new(120, 130, 150, 255), ListHighlight = new(60, 84, 128, 255),
        ListMark = new(255, 205, 60, 255), ListText = new(245, 242, 230, 255);

    void DrawDropdownList(Dropdown d)
    {
        // Also keeps the division by the number of options below away from zero.
        if (d.options.Count == 0) return;
        var list = ToScreen(d.listScreenRect);
        // In the game's own colours: a dark list with a light frame, the pointed-at entry lit.
        Raylib.DrawRectangleRec(new Rectangle(list.X + 3, list.Y + 4, list.Width, list.Height), new Color(0, 0, 0, 110));
        Raylib.DrawRectangleRec(list, ListBack);
        Raylib.DrawRectangleLinesEx(list, 2, ListFrame);
        // Without a caption the text is half an entry high, but at least 14 pixels: a list 120
        // high with four options gives 15.
        float size = d.captionText is { } caption ? caption.pixelFontSize : MathF.Max(14, list.Height / d.options.Count * 0.5f);
        for (int i = 0; i < d.options.Count; i++)
        {
            var item = ToScreen(d.GetItemScreenRect(i));
            if (i == d.highlightedIndex) Raylib.DrawRectangleRec(item, ListHighlight);
            if (i == d.value)
            {
                // The tick is sized from the entry's height. In an entry 40 high its middle is 18
                // pixels in, and the label starts at 36, clear of it.
                float cx = item.X + item.Height * 0.45f, cy = item.Y + item.Height * 0.5f, s = item.Height * 0.18f;
                Raylib.DrawLineEx(new Vector2(cx - s, cy), new Vector2(cx - s * 0.2f, cy + s * 0.8f), MathF.Max(2, s / 2.5f), ListMark);
                Raylib.DrawLineEx(new Vector2(cx - s * 0.2f, cy + s * 0.8f), new Vector2(cx + s * 1.2f, cy - s), MathF.Max(2, s / 2.5f), ListMark);
            }
            var label = new Rectangle(item.X + item.Height * 0.9f, item.Y, item.Width - item.Height, item.Height);
            DrawTextIn(d.options[i].text, label, size, 1, TextAnchor.MiddleLeft, FontStyle.Normal, ListText, wrap: false);
        }
    }
}
