using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Far-away objects drawn as upright coloured rectangles turned to the camera, all in one stream of quads.</summary>
/// <remarks>
/// A far unit covers a handful of pixels, so its shape is lost anyway; what costs is the per-copy work of instancing,
/// which a single stream of quads does not have.
/// </remarks>
sealed class StandIns : IDisposable
{
    readonly List<(Vector3 centre, Vector2 size, Color color)> _items = new();
    readonly QuadStream _quads = new();

    public int count => _items.Count;

    /// <summary>Starts a frame (see <see cref="QuadStream.BeginFrame"/>).</summary>
    public void BeginFrame() => _quads.BeginFrame();

    /// <summary>Adds a rectangle standing at a centre point, of a width and height in world units.</summary>
    public void Add(Vector3 centre, Vector2 size, Color color) => _items.Add((centre, size, color));

    /// <summary>Draws the rectangles inside a 3D pass, turned to face a camera of the given rotation; returns the draw calls made.</summary>
    public int Draw(Quaternion cameraRotation)
    {
        if (_items.Count == 0) return 0;
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.UnitY;
        foreach (var (c, size, color) in _items)
        {
            Vector3 r = right * (size.X * 0.5f), u = up * (size.Y * 0.5f);
            _quads.Add(c - r - u, c + r - u, c + r + u, c - r + u, color);
        }
        _items.Clear();
        Rlgl.DisableBackfaceCulling();
        int calls = _quads.Draw();
        Rlgl.EnableBackfaceCulling();
        return calls;
    }

    public void Dispose() => _quads.Dispose();
}
