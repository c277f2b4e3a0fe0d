/*
 * Tests the helpers that farm behaviours share: tap detection and its pause, interpolation, the
 * button pulse, the sound routine and the swelling counter. Tests that need a scene build it
 * through Field or host.Load, then drive mouse, touch and time through the TestHost. TapProbe asks
 * for the tapped object in its Update, so a tap can reach the list only when a frame runs. Scene
 * state is read and changed inside host.Do and host.Read, between frames.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class FarmSharedTests
{
    /// <summary>Records what the farm's tap gave it each frame.</summary>
    sealed class TapProbe : FarmBehaviour
    {
        /// <summary>
        /// Names in the order the taps came; a frame without a hit adds nothing, so a doubled tap
        /// would show as a second entry.
        /// </summary>
        public readonly List<string> hits = new();
        protected override void Update()
        {
            var hit = TappedObject();
            if (hit != null) hits.Add(hit.name);
        }
        public void Pause(float seconds) => PauseTaps(seconds);
    }

    static TapProbe Field(TestHost host)
    {
        TapProbe probe = null!;
        host.Load(() =>
        {
            FarmField.Camera();
            // Back is made first and is larger than Front, and both lie under the centre of the
            // view, so neither order nor size can explain a hit on Front.
            FarmField.Box("Back", new Vector3(0, 0, 1), size: 3);
            FarmField.Box("Front", new Vector3(0, 0, -1));
            FarmField.Box("Side", new Vector3(3, 0, 0));
            probe = new SceneObject("Probe").AddComponent<TapProbe>();
            probe.canTap = true;
        });
        host.Step();
        return probe;
    }

    [Fact]
    public void A_tap_counts_when_the_mouse_is_released_and_hits_the_nearest_collider()
    {
        using var host = new TestHost();
        var probe = Field(host);
        host.MoveMouse(host.ToScreen(Vector3.zero));
        host.KeyDown("mouse 0");
        host.Step();
        // The press alone must report nothing, although the pointer is already over Front.
        Assert.Empty(probe.hits);
        host.KeyUp("mouse 0");
        host.Step();
        Assert.Equal(["Front"], probe.hits);

        // A release over nothing taps nothing.
        host.Click(host.ToScreen(new Vector3(-3, 3, 0)));
        Assert.Equal(["Front"], probe.hits);
    }

    [Fact]
    public void A_lifted_first_touch_taps_where_it_was_before_the_mouse_is_looked_at()
    {
        using var host = new TestHost();
        var probe = Field(host);
        host.Tap(host.ToScreen(new Vector3(3, 0, 0)));
        // One entry, not two: the touch must not be counted a second time as a mouse release.
        Assert.Equal(["Side"], probe.hits);
    }

    [Fact]
    public void Closed_taps_hear_nothing_until_the_pause_is_over()
    {
        using var host = new TestHost();
        var probe = Field(host);
        host.Do(() => probe.Pause(0.5f));
        // This click falls inside the half second. The frames it uses count towards the pause too,
        // so the wait below surely outlasts it.
        host.ClickWorld(new Vector3(3, 0, 0));
        Assert.Empty(probe.hits);
        host.StepSeconds(0.5);
        host.ClickWorld(new Vector3(3, 0, 0));
        Assert.Equal(["Side"], probe.hits);
    }

    /// <summary>
    /// The smooth value is a + (b - a) * t * t * (3 - 2t): for t = 0.25 that is 10 * 0.0625 * 2.5 =
    /// 1.5625. A t of -0.5 or 1.5 gives the nearer end, and the last row runs downwards from 4 to
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f, 1.5625f)]
    [InlineData(0f, 10f, 0.5f, 5f, 5f)]
    [InlineData(0f, 10f, 0.75f, 7.5f, 8.4375f)]
    [InlineData(0f, 10f, 1.5f, 10f, 10f)]
    [InlineData(4f, 2f, 0.5f, 3f, 3f)]
    public void Lerp_and_smooth_step_clamp_their_parameter(float a, float b, float t, float lerp, float smooth)
    {
        Assert.Equal(lerp, FarmMath.Lerp(a, b, t), 5);
        Assert.Equal(smooth, FarmMath.SmoothStep(a, b, t), 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_button_pulse_grows_x_and_y_by_a_tenth_and_back_and_a_screen_pulse_holds_taps_meanwhile(bool holdsTaps)
    {
        using var host = new TestHost();
        var probe = Field(host);
        var button = host.Find("Side");
        host.Do(() =>
        {
            button.transform.localScale = new Vector3(2, 3, 4);
            probe.StartCoroutine(probe.animateButton(button, 9f, holdsTaps));
        });
        // At 60 frames a second the parameter grows by 0.15 a frame: seven frames up, seven down.
        float peak = 0;
        for (int i = 0; i < 16; i++)
        {
            host.Step();
            peak = MathF.Max(peak, host.Read(() => button.transform.localScale.x));
            // Only the first twelve of the fourteen pulse frames are checked, so the test does not
            // depend on the exact frame in which taps open again.
            if (i < 12) Assert.Equal(!holdsTaps, host.Read(() => probe.canTap));
        }
        // The x scale starts at 2, so a tenth more is 2.2.
        Assert.Equal(2.2f, peak, 5);
        host.Do(() =>
        {
            Assert.Equal(new Vector3(2, 3, 4), button.transform.localScale);
            Assert.True(probe.canTap);
        });
    }

    [Fact]
    public void The_sound_routine_puts_the_clip_on_the_source_but_does_not_restart_a_playing_one()
    {
        using var host = new TestHost();
        var probe = Field(host);
        AudioClip first = FarmField.Clip("first"), second = FarmField.Clip("second");
        host.Do(() => probe.playSfx(first));
        host.Do(() => probe.playSfx(second));
        Assert.Equal(1, FarmField.Played(host, first));
        Assert.Equal(0, FarmField.Played(host, second));
        host.Do(() => Assert.Equal(second, probe.GetComponent<AudioSource>()!.clip));
        // The first clip must have ended by now, or the next call would again set the clip without
        // starting it.
        host.StepSeconds(0.3);
        host.Do(() => probe.playSfx(second));
        Assert.Equal(1, FarmField.Played(host, second));
    }

    [Fact]
    public void A_counter_swells_for_a_moment_when_its_text_changes_and_not_at_its_first_text()
    {
        using var host = new TestHost();
        TextMesh counter = null!;
        host.Load(() =>
        {
            counter = FarmField.Text("Counter");
            counter.text = "x0";
            counter.gameObject.AddComponent<TextPulse>();
        });
        host.Step(5);
        Assert.Equal(1f, host.Read(() => counter.transform.localScale.x));
        host.Do(() => counter.text = "x1");
        host.StepSeconds(0.15);
        Assert.True(host.Read(() => counter.transform.localScale.x) > 1.2f);
        // This is 0.45 s after the change, when the swell must be over.
        host.StepSeconds(0.3);
        Assert.Equal(1f, host.Read(() => counter.transform.localScale.x), 4);
    }
}
