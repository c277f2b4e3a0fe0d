/*
 * Checks how the two battle cameras move under keys, screen edge, wheel and mouse drag. Scene
 * builds flat ground and one camera carrying the chosen component, then runs a first frame so that
 * the component has started before a test gives input. Most tests note the camera's position, feed
 * input to the host, step frames and compare. Free and Classic each have their own RTSCameraFree,
 * so the aliases decide which one is tested.
 */
using Keepfield.Testing;
using Classic = Keepfield.Games.MassBattle.Classic;
using Free = Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class CameraTests
{
    /// <summary>
    /// Length of one frame of a default TestHost. The expected distances are worked out from it, so
    /// the two must agree.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>Flat ground with a solid collider, and the main camera at a height with a pitch and yaw.</summary>
    static (TestHost host, SceneObject cam) Scene<T>(float pitch, float yaw, float height = 80) where T : Behaviour, new()
    {
        var host = new TestHost();
        SceneObject cam = null!;
        host.Load(() =>
        {
            var ground = new SceneObject("Ground");
            ground.transform.position = new Vector3(-500, 0, -500);
            ground.AddComponent<Terrain>().terrainData.size = new Vector3(1000, 10, 1000);
            ground.AddComponent<TerrainCollider>();
            cam = new SceneObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, height, 0);
            cam.transform.eulerAngles = new Vector3(pitch, yaw, 0);
            cam.AddComponent<Camera>();
            cam.AddComponent<T>();
        });
        // The middle of a 1280 by 720 screen. Near an edge the mouse would scroll the camera and
        // disturb every test that measures movement.
        host.MoveMouse(new Vector2(640, 360));
        host.Step();
        return (host, cam);
    }

    [Fact]
    public void The_camera_starts_seventy_units_above_the_ground_and_rests_with_the_mouse_in_the_middle()
    {
        var (host, cam) = Scene<Free.RTSCameraFree>(45, 0, height: 12);
        using var _ = host;
        var start = cam.transform.position;
        // Scene placed the camera at 12, so the height of 70 comes from the component's first
        // frame.
        Assert.Equal(70, start.y, 3);
        host.Step(30);
        Assert.Equal(start, cam.transform.position);
    }

    [Theory]
    [InlineData("d", 90f, 0f, -1f)]
    [InlineData("a", 90f, 0f, 1f)]
    [InlineData("w", 0f, 0f, 1f)]
    [InlineData("s", 0f, 0f, -1f)]
    [InlineData("d", 0f, 1f, 0f)]
    public void Keys_scroll_along_the_yaw(string key, float yaw, float dx, float dz)
    {
        var (host, cam) = Scene<Free.RTSCameraFree>(45, yaw);
        using var _ = host;
        var start = cam.transform.position;
        host.KeyDown(key);
        host.Step();
        var moved = cam.transform.position - start;
        // One frame at 15 units a second gives 0.25. With yaw 90, the camera's right is world -z,
        // so "d" moves it by (0, 0, -0.25).
        float step = Dt * 15;
        Assert.Equal(dx * step, moved.x, 4);
        // Although the camera is pitched 45 degrees down, scrolling must not change its height.
        Assert.Equal(0, moved.y, 4);
        Assert.Equal(dz * step, moved.z, 4);
    }

    [Fact]
    public void The_screen_edge_scrolls_and_the_middle_button_stops_scrolling_but_not_zoom()
    {
        var (host, cam) = Scene<Free.RTSCameraFree>(45, 0);
        using var _ = host;
        var start = cam.transform.position;
        // The last pixel column of a screen 1280 wide.
        host.MoveMouse(new Vector2(1279, 360));
        host.Step();
        Assert.True(cam.transform.position.x > start.x);

        host.KeyDown("mouse 2");
        // The mouse is still at the right edge, so over the next five frames both edge and key ask
        // for scrolling, and the held button must block both.
        var held = cam.transform.position;
        host.KeyDown("d");
        host.Step(5);
        Assert.Equal(held, cam.transform.position);
        host.Scroll(-1);
        host.Step();
        Assert.True(cam.transform.position.y > held.y);
    }

    [Theory]
    [InlineData(80f, true)]
    [InlineData(20f, false)]
    public void A_zoom_step_that_comes_within_fifty_units_of_the_ground_is_undone(float height, bool zooms)
    {
        // Looking straight down, the ground ahead is as far as the camera is high.
        var (host, cam) = Scene<Free.RTSCameraFree>(90, 0, height);
        using var _ = host;
        // The first frame in Scene has already moved the camera to its own starting height, so the
        // height of the case is set again.
        host.Do(() => cam.transform.position = new Vector3(0, height, 0));
        var start = cam.transform.position;
        host.Scroll(1);
        host.Step();
        float drop = start.y - cam.transform.position.y;
        // The step comes to about 0.707. From 80 it ends near 79.3, well over fifty, and stands.
        // From 20 it would end nearer than fifty, so the camera stays put.
        if (zooms) Assert.Equal(2 * 1.4142135f * Dt * 15, drop, 3);
        else Assert.Equal(0, drop, 5);
    }

    [Fact]
    public void Right_drag_turns_the_free_camera_and_not_the_classic_one()
    {
        var (freeHost, freeCam) = Scene<Free.RTSCameraFree>(45, 0);
        var (classicHost, classicCam) = Scene<Classic.RTSCameraFree>(45, 0);
        using var a = freeHost;
        using var b = classicHost;
        // Both cameras get identical input, so a difference in yaw can only come from the
        // components.
        foreach (var host in new[] { freeHost, classicHost })
        {
            host.KeyDown("mouse 1");
            host.Step();
            for (int i = 1; i <= 5; i++)
            {
                host.MoveMouse(new Vector2(640 + 40 * i, 360));
                host.Step();
            }
        }
        // The last argument is a number of decimals: the yaw must differ from 0 even when rounded
        // to one.
        Assert.NotEqual(0, Mathf.DeltaAngle(0, freeCam.transform.eulerAngles.y), 1);
        Assert.Equal(0, Mathf.DeltaAngle(0, classicCam.transform.eulerAngles.y), 3);
    }

    [Fact]
    public void The_classic_camera_remembers_its_starting_pose_and_fixes_its_height_limits()
    {
        var (host, cam) = Scene<Classic.RTSCameraFree>(45, 30, height: 12);
        using var _ = host;
        var camera = cam.GetComponent<Classic.RTSCameraFree>()!;
        // The pose is the one the scene gave the camera, at 12, which lies outside the height
        // limits checked below.
        Assert.Equal(12, camera.initialPose.position.y, 3);
        Assert.Equal(30, camera.initialPose.euler.y, 2);
        Assert.Equal((65f, 75f), (camera.minCamHeight, camera.maxCamHeight));
        Assert.Equal((1, 1, 1), camera.scrollSteps);
    }
}
