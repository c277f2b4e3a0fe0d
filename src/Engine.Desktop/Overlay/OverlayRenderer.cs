using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop.Art;
using Keepfield.Engine.Desktop.Rendering;

namespace Keepfield.Engine.Desktop.Overlay;

/// <summary>Draws the screen-space layers over the scene: UI canvases, the immediate GUI, then the cursor.</summary>
sealed partial class OverlayRenderer(ArtRegistry art, FontSet fonts) : IDisposable
{
    readonly ArtRegistry _art = art;
    readonly FontSet _fonts = fonts;

    public void Draw(Runtime runtime)
    {
    }

    public void Dispose()
    {
    }
}
