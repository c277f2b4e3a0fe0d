/*
 * Checks which faces of boxes and tiny spheres a FacetStream turns into coloured quads for a given
 * camera and sun. A test gets a stream on which Begin has already been called from the Facets
 * helper, adds shapes by matrix and colour, then reads the results back through facets.count and
 * the corners in facets.quads. Begin has to come before the shapes, since it hands over the eye,
 * the light and the pixel scale they are judged by.
 */
using Keepfield.Engine.Desktop.Rendering;
using N = System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Keepfield.Desktop.Tests;

public sealed class FacetStreamTests
{
    /// <summary>
    /// Equal channels let the tests read red alone: 200 × (0.8 + 0.2) = 200 on a top face, 200 ×
    /// 0.2 = 40 on a side.
    /// </summary>
    static readonly RlColor Stone = new(200, 200, 200, 255);

    // Sun straight down at 0.8, ambient 0.2: a top face shows the full colour, a side face a fifth of it.
    static FacetStream Facets(N.Vector3 eye, N.Vector3 forward, bool orthographic = false)
    {
        var facets = new FacetStream();
        facets.Begin(eye, forward, orthographic, -N.Vector3.UnitY, new N.Vector3(0.8f), new N.Vector3(0.2f), pixelsPerUnit: 600);
        return facets;
    }

    /// <summary>
    /// The mean of a quad's four corners tells which face it is: on an unscaled box at the origin
    /// the top's centre is (0, 0.5, 0).
    /// </summary>
    static N.Vector3 Centre(QuadStream quads, int quad) =>
        Enumerable.Range(0, 4).Select(c => quads.Corner(quad, c).position).Aggregate(N.Vector3.Add) / 4;

    /// <summary>
    /// In the last view the eye's height of 0.2 lies below the top's plane at 0.5, so just one side
    /// shows.
    /// </summary>
    public static TheoryData<float, float, float, float, int> Views => new()
    {
        // eye x, y, z, the box's x scale (negative mirrors it), faces seen
        { 5, 5, -5, 1, 3 },
        { 5, 5, -5, -1, 3 },
        { 0, 0, -10, 1, 1 },
        { 0, 10, 0, 2, 1 },
        { -6, 0.2f, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_box_gives_the_faces_that_look_at_the_camera_each_in_its_own_light(float x, float y, float z, float scaleX, int faces)
    {
        using var facets = Facets(new N.Vector3(x, y, z), N.Vector3.Normalize(-new N.Vector3(x, y, z)));

        facets.AddBox(N.Matrix4x4.CreateScale(scaleX, 1, 1), Stone);

        Assert.Equal(faces, facets.count);
        for (int q = 0; q < facets.count; q++)
        {
            var centre = Centre(facets.quads, q);
            var toEye = new N.Vector3(x, y, z) - centre;
            // A face's centre sits on the side of the box facing the eye.
            var outward = centre / new N.Vector3(MathF.Abs(scaleX), 1, 1);
            // Dividing by the scale brings the centre back to the unit box, where it points
            // straight out of its face: at scale 2, (1, 0, 0) becomes (0.5, 0, 0). The absolute
            // value keeps a mirrored box from flipping that direction.
            Assert.True(N.Vector3.Dot(outward, toEye) > 0, $"face {q} at {centre} is turned away from the eye");
            bool top = centre.Y > 0.49f;
            Assert.Equal(top ? (byte)200 : (byte)40, facets.quads.Corner(q, 0).color.R);
        }
    }

    [Fact]
    public void An_orthographic_camera_looking_down_sees_only_the_top()
    {
        using var facets = Facets(new N.Vector3(0, 50, 0), -N.Vector3.UnitY, orthographic: true);

        // Turned and moved off the axis, this box would show sides to a perspective eye; parallel
        // rays straight down meet the top alone.
        facets.AddBox(N.Matrix4x4.CreateRotationY(0.7f) * N.Matrix4x4.CreateTranslation(3, 0, 4), Stone);

        Assert.Equal(1, facets.count);
        Assert.Equal(0.5f, Centre(facets.quads, 0).Y, 3);
    }

    [Fact]
    public void Faces_smaller_than_a_pixel_are_left_out()
    {
        using var facets = Facets(new N.Vector3(0, 0, -100), N.Vector3.UnitZ);

        // A centimetre across at 100 m covers a twentieth of a pixel at 600 pixels per unit of depth.
        facets.AddBox(N.Matrix4x4.CreateScale(0.01f), Stone);
        // One unit across at the same distance covers about 600 / 100 = 6 pixels, so its near face
        // is the one counted.
        facets.AddBox(N.Matrix4x4.CreateScale(1f), Stone);

        Assert.Equal(1, facets.count);
    }

    [Fact]
    public void A_tiny_sphere_is_the_near_half_of_an_octahedron_with_its_tip_towards_the_eye()
    {
        using var facets = Facets(new N.Vector3(0, 10, 0.5f), -N.Vector3.UnitY);

        facets.AddTinySphere(N.Matrix4x4.CreateScale(0.4f) * N.Matrix4x4.CreateTranslation(0, 1, 0), Stone);

        Assert.Equal(2, facets.count);
        for (int q = 0; q < 2; q++)
        {
            var (tip, color) = facets.quads.Corner(q, 0);
            // A scale of 0.4 on a radius of 0.5 puts the tip 0.2 above the centre at y 1. The eye
            // stands a little off at z 0.5, yet the tip is expected exactly overhead. Both quads
            // start at it, and two quads hold the four triangles of the near half.
            Assert.Equal(new N.Vector3(0, 1.2f, 0), tip);
            Assert.Equal(200, color.R);
        }
    }
}
