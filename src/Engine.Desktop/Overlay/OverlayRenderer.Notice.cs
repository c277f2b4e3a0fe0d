using System.Numerics;
using Keepfield.Engine.Core;
using Keepfield.Engine.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    const float NoticeSize = 18;

    /// <summary>The notice line, centred near the top on a dark band, over the UI and under the cursor.</summary>
    void DrawNotice(Runtime runtime)
    {
        if (runtime.FindService<NoticeState>()?.text is not { } line) return;
        // A line wider than a small window is drawn smaller rather than cut off.
        float px = NoticeSize, room = runtime.screen.width - 40;
        float textWidth = _fonts.Measure(line, px).X;
        if (textWidth > room && textWidth > 0)
        {
            px = MathF.Max(8, px * room / textWidth);
            textWidth = _fonts.Measure(line, px).X;
        }
        float width = textWidth + 24, height = px + 14;
        float x = (runtime.screen.width - width) / 2, y = 10;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), 0.35f, 6, new Color(20, 20, 24, 215));
        _fonts.Draw(line, new Vector2(x + 12, y + 7), px, new Color(255, 236, 170, 255));
    }
}
