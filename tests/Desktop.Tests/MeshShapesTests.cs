/*
 * Checks the meshes MeshShapes builds for drawing, and two ways of drawing small things more
 * cheaply. MeshLod swaps a round shape for a coarser one by its size in pixels, and
 * SceneRenderer.SeenFromAbove boils the parts of a unit down to one colour. The meshes are
 * measured against the engine's primitive bounds, their winding, and their vertex and triangle
 * counts.
 */
using Keepfield.Engine.Desktop.Rendering;

namespace Keepfield.Desktop.Tests;

public sealed class MeshShapesTests
{
    /// <summary>
    /// The small and tiny variants are held to the same bounds as the full shape, so a swap by
    /// MeshLod does not change an object's extent.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, MeshShape.Cube)]
    [InlineData(PrimitiveType.Sphere, MeshShape.Sphere)]
    [InlineData(PrimitiveType.Cylinder, MeshShape.Cylinder)]
    [InlineData(PrimitiveType.Capsule, MeshShape.Capsule)]
    [InlineData(PrimitiveType.Plane, MeshShape.Plane)]
    [InlineData(PrimitiveType.Quad, MeshShape.Quad)]
    [InlineData(PrimitiveType.Sphere, MeshShape.SphereSmall)]
    [InlineData(PrimitiveType.Sphere, MeshShape.SphereTiny)]
    [InlineData(PrimitiveType.Cylinder, MeshShape.CylinderSmall)]
    [InlineData(PrimitiveType.Capsule, MeshShape.CapsuleSmall)]
    public void Drawn_shapes_fill_exactly_the_box_the_engine_gives_its_primitives(PrimitiveType type, MeshShape shape)
    {
        var mesh = MeshShapes.Build(shape);
        var bounds = Mesh.PrimitiveBounds(type);

        // Min and Max work on each component apart, so together they give the tight box around the
        // vertices. Aggregate without a start value throws on a mesh with no positions.
        var min = mesh.positions.Aggregate(System.Numerics.Vector3.Min);
        var max = mesh.positions.Aggregate(System.Numerics.Vector3.Max);

        Assert.Equal(bounds.min.x, min.X, 3);
        Assert.Equal(bounds.min.y, min.Y, 3);
        Assert.Equal(bounds.min.z, min.Z, 3);
        Assert.Equal(bounds.max.x, max.X, 3);
        Assert.Equal(bounds.max.y, max.Y, 3);
        Assert.Equal(bounds.max.z, max.Z, 3);
    }

    [Fact]
    public void Every_shape_is_wound_outwards_and_fits_a_16_bit_index_buffer()
    {
        foreach (var shape in Enum.GetValues<MeshShape>())
        {
            var mesh = MeshShapes.Build(shape);
            // Winding matters because culling goes by it: a triangle turned inwards would vanish
            // from outside and show from within.
            Assert.True(mesh.AllTrianglesFaceOutward(), $"{shape} has a triangle wound inwards");
            Assert.True(mesh.triangleCount > 0, $"{shape} has no triangles");
            // An index at or past vertexCount would point outside the vertex buffer.
            Assert.All(mesh.indices, i => Assert.True(i < mesh.vertexCount));
        }
    }

    [Fact]
    public void The_corner_box_is_the_box_in_a_third_of_the_vertices()
    {
        var full = MeshShapes.Build(MeshShape.Cube);
        var corners = MeshShapes.Build(MeshShape.CubeCorners);

        // Six faces with four corners of their own make 24 vertices; sharing each corner among
        // three faces leaves 8, with the triangles unchanged in number.
        Assert.Equal(24, full.vertexCount);
        Assert.Equal(8, corners.vertexCount);
        Assert.Equal(full.triangleCount, corners.triangleCount);
    }

    /// <summary>
    /// The sphere has two coarser steps in these rows, at 30 and 5 pixels, while a cylinder of 5
    /// pixels still gets its small form. A cube stays a cube even at one pixel.
    /// </summary>
    [Theory]
    [InlineData(MeshShape.Sphere, 200f, MeshShape.Sphere)]
    [InlineData(MeshShape.Sphere, 30f, MeshShape.SphereSmall)]
    [InlineData(MeshShape.Sphere, 5f, MeshShape.SphereTiny)]
    [InlineData(MeshShape.Cylinder, 60f, MeshShape.Cylinder)]
    [InlineData(MeshShape.Cylinder, 5f, MeshShape.CylinderSmall)]
    [InlineData(MeshShape.Capsule, 20f, MeshShape.CapsuleSmall)]
    [InlineData(MeshShape.Cube, 1f, MeshShape.Cube)]
    public void Round_shapes_small_on_the_screen_are_drawn_with_fewer_triangles(MeshShape shape, float pixelsAcross, MeshShape drawn)
    {
        Assert.Equal(drawn, MeshLod.For(shape, pixelsAcross));
        // A swap has to pay off: the coarser mesh may hold at most half the triangles. Rows that
        // keep their shape have nothing to compare.
        if (drawn != shape) Assert.True(MeshShapes.Build(drawn).triangleCount * 2 <= MeshShapes.Build(shape).triangleCount, $"{drawn} is not much coarser than {shape}");
    }
    /// <summary>
    /// The body spans heights 0 to 1 and the cap 1 to 1.2, so the cap hides whatever part of the
    /// body lies under it.
    /// </summary>
    [Fact]
    public void A_far_unit_takes_the_colour_it_shows_from_above()
    {
        var blue = new Color(0, 0, 1, 1);
        // A white body under a blue cap that covers half of it from above: half blue, half white.
        var capped = SceneRenderer.SeenFromAbove(new[]
        {
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1)),
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 1.1f, 0), new Vector3(0.5f, 0.2f, 1), blue),
        });
        // The cap's footprint is 0.5 × 1 on a body of 1 × 1. Red and green come to 0.5 × 1 + 0.5 ×
        // 0 = 0.5, and blue is 1 in both halves.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 1), capped);
        // A cap wider than the body hides it whole; a lone part shows its own tint.
        Assert.Equal(blue, SceneRenderer.SeenFromAbove(new[]
        {
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1)),
            new MeshPart(PrimitiveType.Cube, new Vector3(0, 1.1f, 0), new Vector3(2, 0.2f, 2), blue),
        }));
        Assert.Equal(blue, SceneRenderer.SeenFromAbove(new[] { new MeshPart(PrimitiveType.Sphere, Vector3.zero, Vector3.one, blue) }));
    }
}
