using Raylib_cs;
using ArtCatalog = Keepfield.Engine.Rendering.ArtCatalog;

namespace Keepfield.Engine.Desktop.Art;

public sealed partial class ArtRegistry
{
    readonly Dictionary<(string key, int width, int height), Task<Image>> _ahead = new();
    readonly List<(string name, int width, int height)> _painted = new();

    /// <summary>The pictures painted so far, by name and painted size, in the order they were first needed.</summary>
    public IReadOnlyList<(string name, int width, int height)> painted => _painted;

    /// <summary>Starts painting known pictures on worker threads, so that the frames that need them find them ready.</summary>
    /// <remarks>
    /// Painting is work on the CPU alone; the window's first frame used to wait some 20 ms for the pictures of the
    /// title screen, which can be painted while the window is still being opened. A picture asked for at another size
    /// than painted ahead is painted when it is asked for, as always.
    /// </remarks>
    public void PaintAhead(IEnumerable<(string name, int width, int height)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        foreach (var (name, width, height) in pictures)
        {
            var key = Key(name);
            if (width < 1 || height < 1 || width > ArtCatalog.MaxSize || height > ArtCatalog.MaxSize || !_catalog.IsKnown(key) || _ahead.ContainsKey((key, width, height))) continue;
            _ahead[(key, width, height)] = Task.Run(() => RaylibImage.From(_catalog.Paint(key, width, height, out _)));
        }
    }

    /// <summary>The picture painted ahead for a name at a size, waiting for it if it is not done yet.</summary>
    bool TakeAhead(string key, int width, int height, out Image image)
    {
        image = default;
        if (!_ahead.Remove((key, width, height), out var painting)) return false;
        image = painting.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Frees the pictures painted ahead that were never asked for.</summary>
    void DropAhead()
    {
        foreach (var painting in _ahead.Values) Raylib.UnloadImage(painting.GetAwaiter().GetResult());
        _ahead.Clear();
    }
}
