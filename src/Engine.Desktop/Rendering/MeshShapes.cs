/*
 * Makes the vertices, normals, texture coordinates and triangles of the renderer's shapes. Build
 * picks a generator by shape; each generator fills a new MeshBuilder and returns it, so calls
 * share no state, and MeshLibrary uploads the result and keeps it. Round sides go through Lathe,
 * which turns a profile about the y axis. Quad corners must be given in order round the edge, but
 * in either direction, because MeshBuilder.AddTriangle winds each triangle by its vertex normals;
 * a normal pointing inwards would therefore turn its face inside out.
 */
using System.Numerics;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The geometry of each <see cref="MeshShape"/>, built on the CPU in the engine's primitive sizes.</summary>
static class MeshShapes
{
    /// <summary>
    /// A new MeshShape needs an arm here, or its first draw throws. A sphere is a capsule with no
    /// straight section; the capsule's height of 2 is its straight 1 plus two caps of 0.5.
    /// SphereTiny, with 2 rings and 4 slices, comes out as an octahedron.
    /// </summary>
    public static MeshBuilder Build(MeshShape shape) => shape switch
    {
        MeshShape.Cube => Box(1, 1, 1),
        MeshShape.Sphere => Capsule(0.5f, 0f, 12, 16),
        MeshShape.Cylinder => Cylinder(0.5f, 2f, 16),
        MeshShape.Capsule => Capsule(0.5f, 1f, 12, 16),
        MeshShape.Plane => Grid(10, 10, 4),
        MeshShape.Quad => Quad(),
        MeshShape.Impostor => Impostor(),
        MeshShape.CubeCorners => Corners(),
        MeshShape.SphereSmall => Capsule(0.5f, 0f, 8, 12),
        MeshShape.SphereTiny => Capsule(0.5f, 0f, 2, 4),
        MeshShape.CylinderSmall => Cylinder(0.5f, 2f, 8),
        MeshShape.CapsuleSmall => Capsule(0.5f, 1f, 6, 8),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no geometry for this shape"),
    };

    /// <summary>
    /// Faces share no vertices (24 in all), since a corner needs another normal and texture
    /// coordinate on each of the three faces that meet there.
    /// </summary>
    public static MeshBuilder Box(float sx, float sy, float sz)
    {
        var b = new MeshBuilder();
        var h = new Vector3(sx, sy, sz) * 0.5f;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Each face's picture stands upright seen from outside; the top's upper edge points along +z, the bottom's along -z.
            var right = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(n, Vector3.UnitY);
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * n.Y : Vector3.UnitY;
            // The axes are unit vectors, so multiplying by h keeps one half size each: for n = +x
            // in the unit box, c is (0.5, 0, 0), du (0, 0, 0.5) and dv (0, 0.5, 0).
            var c = n * h;
            Vector3 du = right * h, dv = up * h;
            int i0 = b.AddVertex(c - du - dv, n, new Vector2(0, 1));
            int i1 = b.AddVertex(c + du - dv, n, new Vector2(1, 1));
            int i2 = b.AddVertex(c + du + dv, n, new Vector2(1, 0));
            int i3 = b.AddVertex(c - du + dv, n, new Vector2(0, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b;
    }

    /// <summary>The unit box from its 8 corners; the corner normals only serve to wind the triangles outwards.</summary>
    static MeshBuilder Corners()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the side on x, y and z: 5 is binary 101 and gives (0.5,
            // -0.5, 0.5).
            var p = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            b.AddVertex(p, p, Vector2.Zero);
        }
        // Each face lists its corners round the edge; a crossed order such as 0, 2, 4, 6 would
        // make the quad's two triangles overlap.
        int[][] faces = [[0, 2, 6, 4], [1, 3, 7, 5], [0, 1, 5, 4], [2, 3, 7, 6], [0, 1, 3, 2], [4, 5, 7, 6]];
        foreach (var f in faces) b.AddQuad(f[0], f[1], f[2], f[3]);
        return b;
    }

    /// <summary>A sphere (no straight section) or a capsule: two half spheres joined by a straight section of the given height.</summary>
    public static MeshBuilder Capsule(float radius, float straight, int rings, int slices)
    {
        var b = new MeshBuilder();
        // Rings must be at least 2, because half is a divisor below; an odd count rounds down.
        int half = rings / 2;
        var rows = new List<(float y, float r, float ny, float nr)>();
        for (int i = 0; i <= half; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / half;
            rows.Add((-straight / 2 + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a), MathF.Cos(a)));
        }
        // A sphere's two halves share their equator; a capsule's are joined by a straight section.
        for (int i = straight > 0 ? 0 : 1; i <= half; i++)
        {
            float a = MathF.PI / 2 * i / half;
            rows.Add((straight / 2 + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a), MathF.Cos(a)));
        }
        // At the poles the radius is practically zero, so one triangle of each quad has no area
        // and AddTriangle drops it.
        Lathe(b, rows, slices, straight + 2 * radius);
        return b;
    }

    public static MeshBuilder Cylinder(float radius, float height, int slices)
    {
        var b = new MeshBuilder();
        Lathe(b, [(-height / 2, radius, 0, 1), (height / 2, radius, 0, 1)], slices, height);
        // The caps get their own vertices, so the rim keeps a sharp edge between side and cap
        // normals.
        foreach (float side in (float[])[-1, 1])
        {
            var n = new Vector3(0, side, 0);
            int centre = b.AddVertex(new Vector3(0, side * height / 2, 0), n, new Vector2(0.5f, 0.5f));
            int first = -1, previous = -1;
            for (int s = 0; s <= slices; s++)
            {
                float a = MathF.Tau * s / slices;
                var p = new Vector3(MathF.Cos(a) * radius, side * height / 2, MathF.Sin(a) * radius);
                // The last step reuses the first rim vertex to close the fan.
                int idx = s == slices ? first : b.AddVertex(p, n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
                if (s == 0) first = idx;
                else b.AddTriangle(centre, previous, idx);
                previous = idx;
            }
        }
        return b;
    }

    /// <summary>
    /// Rows must run from bottom to top and span the given height, so that v falls from 1 to 0.
    /// Vertices are appended after those already in the builder.
    /// </summary>
    static void Lathe(MeshBuilder b, List<(float y, float r, float ny, float nr)> rows, int slices, float height)
    {
        int start = b.vertexCount;
        float bottom = rows[0].y;
        for (int row = 0; row < rows.Count; row++)
        {
            var (y, r, ny, nr) = rows[row];
            // One extra vertex per row repeats the first position with u = 1; without it the last
            // slice would squeeze the whole texture in backwards.
            for (int s = 0; s <= slices; s++)
            {
                float a = MathF.Tau * s / slices;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                b.AddVertex(new Vector3(c * r, y, sn * r), new Vector3(c * nr, ny, sn * nr), new Vector2((float)s / slices, 1f - (y - bottom) / height));
            }
        }
        int stride = slices + 1;
        for (int row = 0; row + 1 < rows.Count; row++)
            for (int s = 0; s < slices; s++)
            {
                int a = start + row * stride + s, c = a + stride;
                b.AddQuad(a, a + 1, c + 1, c);
            }
    }

    public static MeshBuilder Grid(float width, float length, int cells)
    {
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, 1 - v));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x;
                // Rows are cells + 1 vertices long: with 4 cells the first quad is 0, 1, 6, 5.
                b.AddQuad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return b;
    }

    static MeshBuilder Quad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int i0 = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        int i1 = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        int i2 = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        int i3 = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.AddQuad(i0, i1, i2, i3);
        return b;
    }

    /// <summary>Two upright squares crossed at right angles, each face lit on its own side.</summary>
    static MeshBuilder Impostor()
    {
        var b = new MeshBuilder();
        // Each square is made twice, once per side, because backface culling would hide it from
        // behind.
        foreach (var n in (Vector3[])[Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX])
        {
            var across = MathF.Abs(n.Z) > 0.5f ? Vector3.UnitX * 0.5f : Vector3.UnitZ * 0.5f;
            var up = Vector3.UnitY * 0.5f;
            int i0 = b.AddVertex(-across - up, n, new Vector2(0, 1));
            int i1 = b.AddVertex(across - up, n, new Vector2(1, 1));
            int i2 = b.AddVertex(across + up, n, new Vector2(1, 0));
            int i3 = b.AddVertex(-across + up, n, new Vector2(0, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b;
    }
}
