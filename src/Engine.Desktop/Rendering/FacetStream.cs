using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Plain boxes and tiny spheres lit and turned into their camera-facing faces on the CPU, and drawn as one stream of quads.</summary>
/// <remarks>
/// A battle draws thousands of small untextured boxes (bodies, legs, arms, caps). Instanced, each copy costs the
/// software renderer a set-up on its single vertex thread and sends all twelve triangles, half of them to be culled.
/// Here only the faces that look at the camera are made, with the sun's light of each face worked out once, the same
/// light the flat box shader gives, so a box looks exactly as it does drawn the other way.
/// </remarks>
sealed class FacetStream : IDisposable
{
    readonly QuadStream _quads = new();
    Vector3 _eye, _viewForward, _toSun, _ambient, _sun;
    bool _orthographic;

    /// <summary>Faces waiting to be drawn.</summary>
    public int count => _quads.count;

    /// <summary>Sets the camera that faces are turned to and the light of this pass.</summary>
    /// <param name="eye">The camera's position.</param>
    /// <param name="forward">The camera's view direction (for orthographic cameras, which see every face turned against it).</param>
    /// <param name="orthographic">Whether the camera is orthographic.</param>
    /// <param name="sunDirection">The direction the sunlight travels.</param>
    /// <param name="sunColor">The sun's colour and strength.</param>
    /// <param name="ambient">The light every face gets.</param>
    public void Begin(Vector3 eye, Vector3 forward, bool orthographic, Vector3 sunDirection, Vector3 sunColor, Vector3 ambient)
    {
        _eye = eye;
        _viewForward = forward;
        _orthographic = orthographic;
        _toSun = -Vector3.Normalize(sunDirection);
        _sun = sunColor;
        _ambient = ambient;
    }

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
            if (!Faces(normal, centre)) continue;
            var c = Lit(color, normal);
            _quads.Add(centre - hu - hv, centre + hu - hv, centre + hu + hv, centre - hu + hv, c);
        }
    }

    /// <summary>Adds the faces of an octahedron filling the unit sphere's box (a sphere only a few pixels across) that look at the camera.</summary>
    public void AddTinySphere(in Matrix4x4 world, Color color)
    {
        var o = world.Translation;
        var ax = new Vector3(world.M11, world.M12, world.M13) * 0.5f;
        var ay = new Vector3(world.M21, world.M22, world.M23) * 0.5f;
        var az = new Vector3(world.M31, world.M32, world.M33) * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var a = o + ((i & 1) == 0 ? ax : -ax);
            var b = o + ((i & 2) == 0 ? ay : -ay);
            var c = o + ((i & 4) == 0 ? az : -az);
            var n = Vector3.Cross(b - a, c - a);
            float length = n.Length();
            if (length < 1e-12f) continue;
            n /= length;
            var centre = (a + b + c) / 3f;
            if (Vector3.Dot(n, centre - o) < 0) n = -n;
            if (!Faces(n, centre)) continue;
            // A triangle is a quad whose last two corners are the same.
            _quads.Add(a, b, c, c, Lit(color, n));
        }
    }

    bool Faces(Vector3 normal, Vector3 centre) =>
        _orthographic ? Vector3.Dot(normal, _viewForward) < 0 : Vector3.Dot(normal, _eye - centre) > 0;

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
