using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Plain boxes and tiny spheres lit and turned into their camera-facing faces on the CPU, and drawn as one stream of quads.</summary>
/// <remarks>
/// A battle draws thousands of small untextured boxes (bodies, legs, arms, caps). Instanced, each copy costs the
/// software renderer a set-up on its single vertex thread and sends all twelve triangles, half of them to be culled.
/// Here only the faces that look at the camera are made, with the sun's light of each face worked out once, the same
/// light the flat box shader gives, so a box looks exactly as it does drawn the other way. Faces that would cover less
/// than a pixel are left out.
/// </remarks>
sealed class FacetStream : IDisposable
{
    readonly QuadStream _quads = new();
    /// <summary>Faces smaller than this on the screen (in square pixels) are not drawn.</summary>
    public const float MinFacePixels = 1f;

    Vector3 _eye, _viewForward, _toSun, _ambient, _sun;
    bool _orthographic;
    float _pixelsPerUnit2 = 1;

    /// <summary>Faces waiting to be drawn.</summary>
    public int count => _quads.count;

    /// <summary>The quads waiting to be drawn (each face, and each half of a tiny sphere, is one).</summary>
    public QuadStream quads => _quads;

    /// <summary>Starts a frame (see <see cref="QuadStream.BeginFrame"/>).</summary>
    public void BeginFrame() => _quads.BeginFrame();

    /// <summary>Starts a camera's pass: the camera that faces are turned to and the light.</summary>
    /// <param name="eye">The camera's position.</param>
    /// <param name="forward">The camera's view direction (for orthographic cameras, which see every face turned against it).</param>
    /// <param name="orthographic">Whether the camera is orthographic.</param>
    /// <param name="sunDirection">The direction the sunlight travels.</param>
    /// <param name="sunColor">The sun's colour and strength.</param>
    /// <param name="ambient">The light every face gets.</param>
    /// <param name="pixelsPerUnit">Pixels a world unit covers: at a depth of 1 for a perspective camera, anywhere for an orthographic one.</param>
    public void Begin(Vector3 eye, Vector3 forward, bool orthographic, Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, float pixelsPerUnit)
    {
        _pixelsPerUnit2 = pixelsPerUnit * pixelsPerUnit;
        _eye = eye;
        _viewForward = forward;
        _orthographic = orthographic;
        _toSun = -Vector3.Normalize(sunDirection);
        _sun = sunColor;
        _ambient = ambient;
    }

    /// <summary>Empties the stream and turns its faces to the camera and light that <paramref name="other"/> was begun with.</summary>
    public void BeginLike(FacetStream other)
    {
        _quads.Clear();
        (_eye, _viewForward, _orthographic, _toSun, _sun, _ambient, _pixelsPerUnit2) =
            (other._eye, other._viewForward, other._orthographic, other._toSun, other._sun, other._ambient, other._pixelsPerUnit2);
    }

    /// <summary>Adds faces that another stream holds, from its <paramref name="first"/> quad on, in their order.</summary>
    public void Append(FacetStream from, int first, int count) => _quads.Append(from._quads, first, count);

    /// <summary>Adds the faces of the unit box (−0.5..0.5 on each axis) under a world matrix (row-vector layout) that look at the camera.</summary>
    public void AddBox(in Matrix4x4 world, Color color)
    {
        var o = world.Translation;
        var ax = new Vector3(world.M11, world.M12, world.M13);
        var ay = new Vector3(world.M21, world.M22, world.M23);
        var az = new Vector3(world.M31, world.M32, world.M33);
        Face(o, ax, ay, az, color);
        Face(o, ay, az, ax, color);
        Face(o, az, ax, ay, color);
    }

    /// <summary>The two faces of a box across an axis, each added if it looks at the camera.</summary>
    void Face(Vector3 o, Vector3 axis, Vector3 u, Vector3 v, Color color)
    {
        var n = Vector3.Cross(u, v);
        float length = n.Length();
        if (length < 1e-12f) return;
        n /= length;
        if (Vector3.Dot(n, axis) < 0) n = -n;
        var hu = u * 0.5f;
        var hv = v * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var normal = side * n;
            var centre = o + axis * (0.5f * side);
            if (PixelsOf(length, normal, centre) < MinFacePixels) continue;
            var c = Lit(color, normal);
            _quads.Add(centre - hu - hv, centre + hu - hv, centre + hu + hv, centre - hu + hv, c);
        }
    }

    /// <summary>The square pixels a face of this area covers on the screen; 0 or less when it is turned away.</summary>
    float PixelsOf(float area, Vector3 normal, Vector3 centre)
    {
        if (_orthographic) return -Vector3.Dot(normal, _viewForward) * area * _pixelsPerUnit2;
        var toEye = _eye - centre;
        float facing = Vector3.Dot(normal, toEye);
        if (facing <= 0) return 0;
        float d2 = toEye.LengthSquared();
        return facing * area * _pixelsPerUnit2 / (d2 * MathF.Sqrt(d2));
    }

    /// <summary>Adds a sphere only a few pixels across as the near half of an octahedron filling its box, shaded smoothly.</summary>
    /// <remarks>The four faces round the corner nearest the camera make two quads, lit at each corner like a sphere.</remarks>
    public void AddTinySphere(in Matrix4x4 world, Color color)
    {
        var o = world.Translation;
        var ax = new Vector3(world.M11, world.M12, world.M13) * 0.5f;
        var ay = new Vector3(world.M21, world.M22, world.M23) * 0.5f;
        var az = new Vector3(world.M31, world.M32, world.M33) * 0.5f;
        var toEye = _orthographic ? -_viewForward : _eye - o;
        float dx = Along(ax, toEye), dy = Along(ay, toEye), dz = Along(az, toEye);
        Vector3 apex, a, b;
        if (MathF.Abs(dx) >= MathF.Abs(dy) && MathF.Abs(dx) >= MathF.Abs(dz)) (apex, a, b) = (dx >= 0 ? ax : -ax, ay, az);
        else if (MathF.Abs(dy) >= MathF.Abs(dz)) (apex, a, b) = (dy >= 0 ? ay : -ay, az, ax);
        else (apex, a, b) = (dz >= 0 ? az : -az, ax, ay);
        var top = Lit(color, Vector3.Normalize(apex));
        Color ca = Lit(color, Vector3.Normalize(a)), cb = Lit(color, Vector3.Normalize(b)), cna = Lit(color, -Vector3.Normalize(a)), cnb = Lit(color, -Vector3.Normalize(b));
        _quads.Add(o + apex, o + a, o + b, o - a, top, ca, cb, cna);
        _quads.Add(o + apex, o - a, o - b, o + a, top, cna, cnb, ca);
    }

    static float Along(Vector3 axis, Vector3 direction)
    {
        float length = axis.Length();
        return length < 1e-12f ? 0 : Vector3.Dot(axis, direction) / length;
    }

    Color Lit(Color color, Vector3 normal)
    {
        var light = _ambient + _sun * MathF.Max(0, Vector3.Dot(normal, _toSun));
        return new Color(Channel(color.R, light.X), Channel(color.G, light.Y), Channel(color.B, light.Z), color.A);
    }

    static byte Channel(byte value, float light) => (byte)MathF.Min(255f, value * light + 0.5f);

    /// <summary>Draws the faces inside a 3D pass and empties the stream; returns the draw calls made.</summary>
    public int Draw()
    {
        if (_quads.count == 0) return 0;
        // The faces were chosen on the CPU; the GPU's culling would only look at their winding.
        Rlgl.DisableBackfaceCulling();
        int calls = _quads.Draw();
        Rlgl.EnableBackfaceCulling();
        return calls;
    }

    public void Dispose() => _quads.Dispose();
}
