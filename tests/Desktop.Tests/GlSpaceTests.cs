/*
 * Checks GlSpace, which takes engine world positions to OpenGL clip space and on to screen pixels.
 * Tests build a Camera through MakeCamera inside a TestHost, then enter the host before they read
 * it. The results are held against the engine's own WorldToScreenPoint, the sign of clip w, and
 * the way mesh triangles turn once projected.
 */
using Keepfield.Engine.Desktop.Rendering;
using Keepfield.Testing;
using N = System.Numerics;

namespace Keepfield.Desktop.Tests;

public sealed class GlSpaceTests
{
    public static TheoryData<bool, float, float, float, float, float> Cameras => new()
    {
        // orthographic, x, y, z, pitch, yaw
        { false, 0, 0, -10, 0, 0 },
        { false, 3, 12, -20, 35, 20 },
        { false, -8, 4, 6, 10, 160 },
        { true, 0, 0, -10, 0, 0 },
        { true, 5, 30, 5, 90, 0 },
    };

    /// <summary>
    /// The camera is created inside host.Load and handed out through the captured variable. Without
    /// a viewport its rect keeps the value it was created with.
    /// </summary>
    static Camera MakeCamera(TestHost host, bool orthographic, float x, float y, float z, float pitch, float yaw, Rect? viewport = null)
    {
        Camera camera = null!;
        host.Load(() =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.orthographic = orthographic;
            camera.orthographicSize = 8;
            camera.transform.position = new Vector3(x, y, z);
            camera.transform.rotation = Quaternion.Euler(pitch, yaw, 0);
            if (viewport is { } r) camera.rect = r;
        });
        return camera;
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_point_in_front_of_the_camera_lands_where_the_engine_says_it_does(bool orthographic, float x, float y, float z, float pitch, float yaw)
    {
        using var host = new TestHost(width: 1280, height: 720);
        // This viewport neither starts in the window's corner nor fills it, so an offset or size
        // left out of ClipToScreen would show in the comparison.
        var camera = MakeCamera(host, orthographic, x, y, z, pitch, yaw, new Rect(0.25f, 0.1f, 0.5f, 0.8f));
        using var _ = host.Enter();
        var view = GlSpace.View(camera);
        var pixels = camera.pixelRect;
        var t = camera.transform;
        foreach (var (right, up, ahead) in new[] { (0f, 0f, 5f), (2f, 1f, 12f), (-3f, -2f, 30f), (1.5f, 2.5f, 3f) })
        {
            // Offsets run along the camera's own axes with a positive distance ahead, so the
            // points lie in front of it whatever its pose.
            var world = t.position + t.right * right + t.up * up + t.forward * ahead;

            var clip = GlSpace.ToClip(world, view, camera.projectionMatrix);
            var screen = GlSpace.ClipToScreen(clip, pixels.x, pixels.y, pixels.width, pixels.height);
            var expected = camera.WorldToScreenPoint(world);

            Assert.True(clip.W > 0, "in front of the camera means a positive w, or OpenGL clips it away");
            // After the divide by w, OpenGL keeps depths from −1 to 1; a value outside would be
            // cut by the near or far plane.
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
            Assert.Equal(expected.x, screen.X, 2);
            Assert.Equal(expected.y, screen.Y, 2);
        }
    }

    [Fact]
    public void A_point_behind_the_camera_is_clipped()
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, false, 0, 1, 0, 0, 45);
        using var _ = host.Enter();

        // The camera has to be a perspective one: an orthographic projection leaves w at 1 both in
        // front and behind.
        var clip = GlSpace.ToClip(camera.transform.position - camera.transform.forward * 5, GlSpace.View(camera), camera.projectionMatrix);

        // OpenGL keeps a point only while its coordinates lie between −w and w, which a negative w
        // rules out. Dividing by it instead would mirror the point back onto the screen.
        Assert.True(clip.W < 0);
    }

    [Theory]
    [InlineData(MeshShape.Cube)]
    [InlineData(MeshShape.Sphere)]
    [InlineData(MeshShape.Capsule)]
    public void Faces_towards_the_camera_turn_clockwise_on_screen_which_is_why_3d_passes_cull_front_faces(MeshShape shape)
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, false, 1, 2, -6, 15, 10);
        using var _ = host.Enter();
        var view = GlSpace.View(camera);
        var mesh = MeshShapes.Build(shape);
        var eye = new N.Vector3(camera.transform.position.x, camera.transform.position.y, camera.transform.position.z);
        int facing = 0;
        // Three indices in a row make one triangle, and their order is the winding under test.
        for (int i = 0; i < mesh.indices.Count; i += 3)
        {
            var p = new N.Vector3[3];
            var screen = new N.Vector2[3];
            for (int k = 0; k < 3; k++)
            {
                p[k] = mesh.positions[mesh.indices[i + k]];
                var clip = GlSpace.ToClip(new Vector3(p[k].X, p[k].Y, p[k].Z), view, camera.projectionMatrix);
                screen[k] = new N.Vector2(clip.X / clip.W, clip.Y / clip.W);
            }
            var normal = N.Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            // The normal follows the index order, so a positive product means the triangle faces
            // the eye. Those seen nearly edge-on are skipped as well, because their screen area is
            // close to zero and rounding could decide its sign.
            if (N.Vector3.Dot(normal, eye - p[0]) <= 1e-4f) continue;
            // Twice the signed area with y pointing up, negative for clockwise: (0, 0), (0, 1),
            // (1, 0) gives 0 × 0 − 1 × 1 = −1.
            float area = (screen[1].X - screen[0].X) * (screen[2].Y - screen[0].Y) - (screen[2].X - screen[0].X) * (screen[1].Y - screen[0].Y);
            Assert.True(area < 0, $"triangle {i / 3} facing the camera turns anticlockwise on screen");
            facing++;
        }
        // If the loop had skipped every triangle, the assertion inside it would never have run.
        Assert.True(facing > 0);
    }
}
