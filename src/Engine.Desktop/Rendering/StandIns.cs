using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Far-away objects drawn as flat coloured shapes facing the camera, all in one stream.</summary>
/// <remarks>
/// A far unit covers a handful of pixels, so its shape is lost anyway; what costs is the per-copy work of instancing,
/// which a single stream does not have. Where OpenGL draws sized points, each stand-in is one point widened to a
/// square of the same area as its rectangle; otherwise it is an upright rectangle turned to the camera.
/// </remarks>
sealed class StandIns : IDisposable
{
    readonly List<(Vector3 centre, Vector2 size, Color color)> _items = new();
    readonly QuadStream _quads = new();
    readonly PointStream _points = new();

    public int count => _items.Count;

    /// <summary>Starts a frame (see <see cref="QuadStream.BeginFrame"/>).</summary>
    public void BeginFrame()
    {
        _quads.BeginFrame();
        _points.BeginFrame();
    }

    /// <summary>Adds a stand-in at a centre point, of a width and height in world units.</summary>
    public void Add(Vector3 centre, Vector2 size, Color color) => _items.Add((centre, size, color));

    /// <summary>Draws the stand-ins inside a perspective 3D pass, facing a camera of the given rotation; returns the draw calls made.</summary>
    /// <param name="cameraRotation">The camera's rotation.</param>
    /// <param name="pixelsPerUnit">Pixels a world unit covers at a depth of 1.</param>
    public int Draw(Quaternion cameraRotation, float pixelsPerUnit)
    {
        if (_items.Count == 0) return 0;
        int calls;
        if (PointStream.supported)
        {
            foreach (var (c, size, color) in _items) _points.Add(c, MathF.Sqrt(size.X * size.Y), color);
            calls = _points.Draw(pixelsPerUnit);
        }
        else
        {
            var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
            var up = Vector3.UnitY;
            foreach (var (c, size, color) in _items)
            {
                Vector3 r = right * (size.X * 0.5f), u = up * (size.Y * 0.5f);
                _quads.Add(c - r - u, c + r - u, c + r + u, c - r + u, color);
            }
            Rlgl.DisableBackfaceCulling();
            calls = _quads.Draw();
            Rlgl.EnableBackfaceCulling();
        }
        _items.Clear();
        return calls;
    }

    public void Dispose()
    {
        _quads.Dispose();
        _points.Dispose();
    }
}
