/*
 * Checks how the battle camera moves, turns, zooms and picks its starting direction, with keys and
 * with touch. Rig creates a camera with its controller and runs the first frame; tests then feed
 * input through the host or call rotateCamera directly. Speeds, sensitivity and the clamp angle
 * are static on CamController, so they can be set before a camera exists, and each test sets the
 * ones its numbers depend on.
 */
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

public sealed class CameraTests
{
    /// <summary>
    /// The multiplayer flag and the touch bar are in place before the first frame, because the
    /// starting yaw and the kind of input depend on them. Yaw is in degrees about the vertical.
    /// </summary>
    static CamController Rig(TestHost host, Vector3 at, float yaw = 0f, bool multiplayer = false, bool mobile = false)
    {
        CamController controller = null!;
        host.Load(() =>
        {
            var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = at;
            cam.transform.rotation = Quaternion.Euler(0, yaw, 0);
            cam.AddComponent<Camera>();
            controller = cam.AddComponent<CamController>();
            controller.multiplayer = multiplayer;
            if (mobile) MobileBar.Add();
        });
        host.Step();
        return controller;
    }

    [Fact]
    public void Holding_d_for_half_a_second_at_speed_10_moves_the_camera_5_units_along_its_right()
    {
        using var host = new TestHost();
        // At speed 10, half a second of holding the key gives 5 units. The result is compared to
        // three decimals because it is summed over many frames.
        host.Do(() => CamController.movespeed = 10f);
        var cam = Rig(host, new Vector3(0, 20, 0), yaw: 90f);
        host.KeyDown("d");
        host.StepSeconds(0.5);
        host.KeyUp("d");
        host.Step();
        var moved = host.Read(() => cam.transform.position) - new Vector3(0, 20, 0);
        // Turned 90 degrees, the camera's right is the world's −z.
        Assert.Equal(0f, moved.x, 3);
        Assert.Equal(-5f, moved.z, 3);
    }

    /// <summary>
    /// A movement of 1 asks for 100 degrees of pitch, which is cut to 30, to −30 for the opposite
    /// direction, or to 0 when the clamp angle is 0. The yaw gets 0.5 × 100 = 50 in every case.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 30f)]
    [InlineData(30f, -1f, -30f)]
    [InlineData(0f, 1f, 0f)]
    public void Turning_clamps_the_pitch_to_the_clamp_angle_while_the_yaw_turns_freely(float clampAngle, float mouseY, float pitch)
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            CamController.clampAngle = clampAngle;
            CamController.mouseSensitivity = 6000f;
        });
        var cam = Rig(host, Vector3.zero);
        // At 60 frames a second this turns by 100 degrees per unit of movement.
        host.Do(() => cam.rotateCamera(0.5f, mouseY));
        host.Do(() =>
        {
            Assert.Equal(pitch, cam.rotationX, 3);
            Assert.Equal(50f, cam.rotationY, 3);
            Assert.True(Quaternion.Angle(Quaternion.Euler(pitch, 50f, 0f), cam.transform.rotation) < 0.01f);
        });
    }

    /// <summary>
    /// Both conditions are needed for the half turn: multiplayer and a negative x. The other two
    /// rows each drop one of them and keep a yaw of 0.
    /// </summary>
    [Theory]
    [InlineData(true, -10f, 180f)]
    [InlineData(true, 10f, 0f)]
    [InlineData(false, -10f, 0f)]
    public void An_online_camera_on_the_left_half_starts_turned_round(bool multiplayer, float x, float yaw)
    {
        using var host = new TestHost();
        var cam = Rig(host, new Vector3(x, 10, 0), multiplayer: multiplayer);
        Assert.Equal(yaw, host.Read(() => cam.rotationY), 3);
    }

    [Fact]
    public void With_touch_controls_a_pinch_that_spreads_the_fingers_moves_the_camera_forward()
    {
        using var host = new TestHost();
        host.Do(() => CamController.zoomSpeed = 10f);
        var cam = Rig(host, Vector3.zero, mobile: true);
        host.TouchBegin(0, new Vector2(600, 360));
        host.TouchBegin(1, new Vector2(700, 360));
        // This frame records the starting gap of 100 pixels. Without it there would be no earlier
        // distance to compare with the later 200.
        host.Step();
        host.TouchMove(0, new Vector2(550, 360));
        host.TouchMove(1, new Vector2(750, 360));
        host.Step();
        // The fingers drew 100 pixels apart: 100 × 0.005 × zoom speed 10.
        Assert.Equal(5f, host.Read(() => cam.transform.position.z), 3);
    }

    [Fact]
    public void With_touch_controls_the_keys_do_nothing_and_the_camera_stays_while_panning_is_off()
    {
        using var host = new TestHost();
        host.Do(() => CamController.movespeed = 10f);
        var cam = Rig(host, Vector3.zero, mobile: true);
        // Ten frames at speed 10 would visibly move a keyboard camera, so staying at the origin
        // shows that the key is ignored.
        host.KeyDown("d");
        host.Step(10);
        host.KeyUp("d");
        Assert.Equal(Vector3.zero, host.Read(() => cam.transform.position));

        host.Do(() =>
        {
            // A working sensitivity is set so that the yaw of 0 below is due to the disabled flag
            // and not to a speed of zero. The finger moves 100 pixels sideways, which would
            // otherwise turn the camera.
            CamController.mouseSensitivity = 600f;
            Mobile.camEnabled = false;
        });
        host.TouchBegin(0, new Vector2(600, 360));
        host.Step();
        host.TouchMove(0, new Vector2(700, 300));
        host.Step();
        Assert.Equal(0f, host.Read(() => cam.rotationY));
    }
}
