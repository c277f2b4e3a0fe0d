/*
 * Checks the camera's conversions between world, screen and viewport coordinates, its rays, and
 * the static lists of live cameras. The projection tests get a camera from MakeCamera, which
 * builds it inside a TestHost load, and then do their work inside host.Do. Points with known
 * answers pin down the perspective and orthographic formulas, and a round trip through a tilted,
 * offset camera checks that the conversions undo each other. The last two tests cover Camera.main,
 * Camera.allCameras and what a clone keeps.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Rendering;

public sealed class CameraTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares by the length of the difference, so one tolerance covers the three axes together,
    /// pixels and depth alike.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The camera is created inside the load callback and handed out through the captured variable,
    /// which is null until Load has run it. The setup runs after the transform is placed, so it may
    /// change lens and viewport settings without disturbing the pose.
    /// </summary>
    static Camera MakeCamera(TestHost host, Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        Camera cam = null!;
        host.Load(() =>
        {
            var go = new SceneObject("Main Camera") { tag = "MainCamera" };
            go.transform.position = position;
            go.transform.eulerAngles = euler;
            cam = go.AddComponent<Camera>();
            setup?.Invoke(cam);
        });
        return cam;
    }

    /// <summary>
    /// At 90° the view reaches as far up as it is deep, so at depth 10 the 300 pixels above the
    /// middle span 10 units, or 30 pixels a unit: x = 10 lands at 400 + 300 = 700. At depth 4 a
    /// unit is 75 pixels, so (2, 1) lands at (550, 375).
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> PerspectivePoints => new()
    {
        // world x, y, z → screen x, y, depth; 800 × 600 screen, 90° vertical view, camera at the origin looking along +z.
        { 0, 0, 10, 400, 300, 10 },
        { 10, 0, 10, 700, 300, 10 },
        { 0, 10, 10, 400, 600, 10 },
        { -5, -5, 10, 250, 150, 10 },
        { 2, 1, 4, 550, 375, 4 },
    };

    [Theory]
    [MemberData(nameof(PerspectivePoints))]
    public void Perspective_world_to_screen_matches_hand_computed_points(float wx, float wy, float wz, float sx, float sy, float depth)
    {
        using var host = new TestHost(width: 800, height: 600);
        var cam = MakeCamera(host, Vector3.zero, Vector3.zero, c => c.fieldOfView = 90);
        host.Do(() =>
        {
            Near(new Vector3(sx, sy, depth), cam.WorldToScreenPoint(new Vector3(wx, wy, wz)));
            // Runs the same row backwards, so the inverse is held to the hand-computed world point
            // and not merely to agreement with the forward conversion.
            Near(new Vector3(wx, wy, wz), cam.ScreenToWorldPoint(new Vector3(sx, sy, depth)));
        });
    }

    [Fact]
    public void A_camera_tilted_down_sees_the_point_it_looks_at_in_the_middle_of_the_screen()
    {
        using var host = new TestHost(width: 800, height: 600);
        var cam = MakeCamera(host, new Vector3(0, 10, -10), new Vector3(45, 0, 0));
        host.Do(() =>
        {
            // The camera stands 10 above and 10 behind the origin, so a 45° tilt points straight
            // at it from √200 ≈ 14.14 away. Depth is measured along the view direction, which here
            // equals the distance.
            Near(new Vector3(400, 300, MathF.Sqrt(200)), cam.WorldToScreenPoint(Vector3.zero));
            // A point above the look-at point shows higher on the screen, one below the camera's height lower.
            Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 0)).y > 300);
            Assert.True(cam.WorldToScreenPoint(new Vector3(3, 0, 0)).x > 400);
            // Behind the camera the depth is negative.
            Assert.True(cam.WorldToScreenPoint(new Vector3(0, 10, -20)).z < 0);
        });
    }

    /// <summary>
    /// 600 pixels over 10 units gives 60 pixels a unit at any depth: (2, -1) lands at (400 + 120,
    /// 300 - 60). Only the third value follows z, as z + 10.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> OrthographicPoints => new()
    {
        // Size 5 on 800 × 600: the view is 13.33 wide and 10 high; camera at (0, 0, −10) looking along +z.
        { 0, 0, 0, 400, 300, 10 },
        { 20f / 3f, 5, 0, 800, 600, 10 },
        { 2, -1, 3, 520, 240, 13 },
        { -20f / 3f, -5, 40, 0, 0, 50 },
    };

    [Theory]
    [MemberData(nameof(OrthographicPoints))]
    public void Orthographic_world_to_screen_matches_hand_computed_points(float wx, float wy, float wz, float sx, float sy, float depth)
    {
        using var host = new TestHost(width: 800, height: 600);
        var cam = MakeCamera(host, new Vector3(0, 0, -10), Vector3.zero, c => { c.orthographic = true; c.orthographicSize = 5; });
        host.Do(() =>
        {
            Near(new Vector3(sx, sy, depth), cam.WorldToScreenPoint(new Vector3(wx, wy, wz)));
            Near(new Vector3(wx, wy, wz), cam.ScreenToWorldPoint(new Vector3(sx, sy, depth)));
        });
    }

    [Fact]
    public void A_viewport_on_the_right_half_maps_screen_pixels_into_its_own_rectangle()
    {
        using var host = new TestHost(width: 800, height: 600);
        // The rectangle is given in shares of the screen, so x = 0.5 with width 0.5 becomes pixels
        // 400 to 800.
        var cam = MakeCamera(host, Vector3.zero, Vector3.zero, c => { c.fieldOfView = 90; c.rect = new Rect(0.5f, 0, 0.5f, 1); });
        host.Do(() =>
        {
            Assert.Equal(new Rect(400, 0, 400, 600), cam.pixelRect);
            // The aspect comes from the camera's own rectangle, 400 by 600, and not from the 800
            // by 600 screen.
            Assert.Equal(400f / 600f, cam.aspect, 5);
            // A point straight ahead lands in the middle of the viewport, x = 400 + 200, and not
            // in the middle of the screen.
            Near(new Vector3(600, 300, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
            // The view's right edge at depth 10 is 10 × tan 45° × aspect to the side.
            Near(new Vector3(800, 300, 10), cam.WorldToScreenPoint(new Vector3(10 * 400f / 600f, 0, 10)));
            // Screen x = 400 is the viewport's left edge and so becomes 0, while y = 300 is
            // halfway up its full height.
            Near(new Vector3(0, 0.5f, 0), cam.ScreenToViewportPoint(new Vector3(400, 300, 0)));
            Near(new Vector3(1, 1, 0), cam.ScreenToViewportPoint(new Vector3(800, 600, 0)));
            Near(new Vector3(0, 0, 10), cam.ScreenToWorldPoint(new Vector3(600, 300, 10)));
        });
    }

    public static TheoryData<bool> Projections => new() { false, true };

    [Theory]
    [MemberData(nameof(Projections))]
    public void Screen_points_survive_a_round_trip_through_the_world_and_along_their_rays(bool orthographic)
    {
        using var host = new TestHost(width: 1280, height: 720);
        var cam = MakeCamera(host, new Vector3(3, 12, -8), new Vector3(50, 30, 0), c =>
        {
            c.orthographic = orthographic;
            c.orthographicSize = 7;
            c.fieldOfView = 60;
            c.rect = new Rect(0.1f, 0.2f, 0.8f, 0.7f);
        });
        host.Do(() =>
        {
            var forward = cam.transform.forward;
            // The viewport covers pixels 128 to 1152 across and 144 to 648 up, so the three points
            // lie inside it, at depths from 0.5 to 30.
            foreach (var screen in new[] { new Vector3(640, 360, 5), new Vector3(200, 180, 30), new Vector3(1100, 600, 0.5f) })
            {
                var world = cam.ScreenToWorldPoint(screen);
                // Two conversions through a rotated camera add up rounding error in pixels, hence
                // a wider tolerance than the default.
                Near(screen, cam.WorldToScreenPoint(world), 2e-2f);
                var ray = cam.ScreenPointToRay(screen);
                // Every point on the ray projects to the same pixel, at growing depth.
                for (float t = 0; t < 40; t += 9.5f)
                {
                    var back = cam.WorldToScreenPoint(ray.GetPoint(t));
                    Assert.Equal(screen.x, back.x, 1);
                    Assert.Equal(screen.y, back.y, 1);
                }
                // The ray starts on the near plane and not at the camera: its origin lies
                // nearClipPlane ahead, measured along the view direction, in both projections.
                Assert.Equal(cam.nearClipPlane, Vector3.Dot(ray.origin - cam.transform.position, forward), 3);
                // Orthographic rays run parallel to the view direction, while perspective rays
                // spread out from the camera's position.
                if (orthographic) Near(forward, ray.direction);
                else Near((ray.origin - cam.transform.position).normalized, ray.direction);
            }
        });
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        using var host = new TestHost();
        Camera first = null!, second = null!, untagged = null!;
        host.Load(() =>
        {
            // Created first and left untagged, so picking simply the oldest camera would give the
            // wrong answer.
            untagged = new SceneObject("Minimap").AddComponent<Camera>();
            first = new SceneObject("Player camera") { tag = "MainCamera" }.AddComponent<Camera>();
            second = new SceneObject("Spare camera") { tag = "MainCamera" }.AddComponent<Camera>();
        });
        host.Do(() =>
        {
            Assert.Same(first, Camera.main);
            first.enabled = false;
            Assert.Same(second, Camera.main);
            // Takes the other way out of the running: the component stays enabled, but its object
            // is inactive. With both tagged cameras gone, main must become null and not fall back
            // to the untagged one.
            second.gameObject.SetActive(false);
            Assert.Null(Camera.main);
            Assert.Equal([untagged], Camera.allCameras);
        });
    }

    [Fact]
    public void A_cloned_camera_keeps_its_drawing_depth()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var template = SceneObject.CreateTemplate("Overlay camera");
        var cam = template.AddComponent<Camera>();
        host.Do(() =>
        {
            cam.depth = 5;
            var below = new SceneObject("World camera").AddComponent<Camera>();
            below.depth = 1;
            var clone = Object.Instantiate(template).GetComponent<Camera>()!;
            Assert.Equal(5, clone.depth);
            // The clone comes after the camera of depth 1, and the template's own camera must not
            // be listed although it carries a Camera too.
            Assert.Equal([below, clone], Camera.allCameras);
        });
    }
}
