/*
 * Checks that recorded input comes back unchanged through the script text. Frames go into an
 * InputRecorder, either by Record or by wrapping the platform a runtime reads from; ToScript
 * writes them out, InputScript.Parse reads that text, and InputScriptPlayer.Remaining yields the
 * frames again. One test compares the frames themselves, one compares what a component sees in two
 * runtimes, and one drives a UI button from a handwritten script. When a runtime replays a script,
 * each frame is enqueued on the platform and then stepped with its own seconds.
 */
using Keepfield.Testing;
using GameInput = Keepfield.Engine.Input.Input;

namespace Keepfield.Engine.Tests.Input;

public sealed class InputRecorderTests
{
    /// <summary>
    /// Every call fills a new frame, so an entry has to set its whole state again, such as the
    /// mouse position, and nothing leaks over from the one before.
    /// </summary>
    static InputFrame Frame(Action<InputFrame> fill)
    {
        var f = new InputFrame();
        fill(f);
        return f;
    }

    static Touch Finger(int id, float x, float y, TouchPhase phase) => new() { fingerId = id, position = new Vector2(x, y), phase = phase, tapCount = 1 };

    [Fact]
    public void Recorded_frames_play_back_as_the_same_frames()
    {
        // Frames as a platform delivers them: quick presses, held keys, pointer, wheel, typing, fingers, stick, tilt, odd frame times.
        var session = new List<(InputFrame frame, double seconds)>
        {
            (Frame(f => f.mousePosition = new Vector2(10.25f, 700)), 1 / 60.0),
            (Frame(f => { f.mousePosition = new Vector2(10.25f, 700); f.held.Add(KeyCode.Mouse0); f.pressed.Add(KeyCode.Mouse0); }), 1 / 60.0),
            (Frame(f => { f.mousePosition = new Vector2(10.25f, 700); f.pressed.Add(KeyCode.A); f.inputString = "a\"\\\b\n"; }), 0.0213),
            (Frame(f => { f.mousePosition = new Vector2(10.25f, 700); f.mouseScrollDelta = new Vector2(0.5f, -2); }), 0.0213),
            (Frame(f => { f.mousePosition = new Vector2(10.25f, 700); f.held.Add(KeyCode.LeftShift); f.touches.Add(Finger(4, 1, 2, TouchPhase.Began)); }), 0.0213),
            (Frame(f => { f.mousePosition = new Vector2(10.25f, 700); f.held.Add(KeyCode.LeftShift); f.touches.Add(Finger(4, 1, 2, TouchPhase.Stationary)); }), 0.0213),
            (Frame(f => { f.mousePosition = new Vector2(10.25f, 700); f.held.Add(KeyCode.LeftShift); f.touches.Add(Finger(4, 8, 9, TouchPhase.Moved)); f.touches.Add(Finger(5, 3, 3, TouchPhase.Began)); }), 0.0213),
            (Frame(f => { f.mousePresent = false; f.mousePosition = new Vector2(10.25f, 700); f.touches.Add(Finger(4, 8, 9, TouchPhase.Ended)); f.touches.Add(Finger(5, 3, 3, TouchPhase.Stationary)); f.gamepadStick = new Vector2(-1, 0.5f); }), 0.05),
            (Frame(f => { f.mousePresent = false; f.mousePosition = new Vector2(10.25f, 700); f.touches.Add(Finger(5, 3, 3, TouchPhase.Canceled)); f.gamepadStick = new Vector2(-1, 0.5f); f.acceleration = new Vector3(0, -1, 0.1f); }), 0.05),
            (Frame(f => { f.mousePresent = false; f.mousePosition = new Vector2(10.25f, 700); f.gamepadStick = new Vector2(-1, 0.5f); f.acceleration = new Vector3(0, -1, 0.1f); }), 0.05),
            (Frame(f => { f.mousePresent = false; f.mousePosition = new Vector2(10.25f, 700); f.gamepadStick = new Vector2(-1, 0.5f); f.acceleration = new Vector3(0, -1, 0.1f); }), 0.05),
        };
        var recorder = new InputRecorder();
        foreach (var (frame, seconds) in session) recorder.Record(frame, seconds);
        var text = recorder.ToScript();

        var replayed = new InputScriptPlayer(InputScript.Parse(text)).Remaining().ToList();
        // Both sides go through FrameText, so keys in another order or a difference past the fifth
        // decimal do not count. The last three session frames share their state except for the
        // cancelled touch, which ends with the first of them; that frame and the two after it make
        // the closing wait 3.
        Assert.Equal(session.Select(s => FrameText.Of(new InputScriptFrame(s.frame, s.seconds))), replayed.Select(FrameText.Of));
        // Unchanged frames become one wait.
        Assert.EndsWith("wait 3\n", text);
    }

    /// <summary>Logs what game code sees of the input every frame.</summary>
    sealed class InputProbe : Behaviour
    {
        public List<string> seen = new();

        /// <summary>
        /// Writes a line for each Update, so a frame too many, a missing one or a different frame
        /// time changes the list.
        /// </summary>
        protected internal override void Update() => seen.Add(
            $"{Time.frameCount} dt={Time.unscaledDeltaTime} mouse={GameInput.mousePosition} down0={GameInput.GetMouseButtonDown(0)} up0={GameInput.GetMouseButtonUp(0)} "
            + $"a={GameInput.GetKey("a")}/{GameInput.GetKeyDown("a")} touches={GameInput.touchCount} h={GameInput.GetAxis("Horizontal")} text={GameInput.inputString}");
    }

    [Fact]
    public void A_recorded_run_replays_exactly_in_a_fresh_runtime()
    {
        InputProbe probe = null!;
        string script;
        List<string> original;
        using (var host = new TestHost(seed: 3))
        {
            var recorder = new InputRecorder();
            // The wrapper has to be in place before the first input, since the script holds just
            // the frames that pass through the recorder.
            host.runtime.platform = recorder.Wrap(host.platform);
            host.Load(() => probe = new SceneObject("probe").AddComponent<InputProbe>());
            host.Click(new Vector2(100, 200));
            host.frameTime = 0.03;
            host.KeyDown("a");
            host.Step(10);
            host.KeyUp("a");
            host.WithNextFrame(f => f.inputString = "ok");
            host.Drag(new Vector2(5, 5), new Vector2(60, 90), frames: 4);
            host.frameTime = 0.5;
            host.Tap(new Vector2(300, 300));
            script = recorder.ToScript();
            // The list is kept here because the replay's Load points probe at a new component, and
            // nothing would then lead back to what the first run saw.
            original = probe.seen;
        }

        using var replay = new TestHost(seed: 3);
        replay.Load(() => probe = new SceneObject("probe").AddComponent<InputProbe>());
        foreach (var frame in new InputScriptPlayer(InputScript.Parse(script)).Remaining())
        {
            replay.platform.Enqueue(frame.input);
            // The frame's own seconds are passed, not a host frame time, because the run above
            // changed between the default, 0.03 and 0.5.
            replay.runtime.Step(frame.seconds);
        }
        Assert.Equal(original, probe.seen);
    }

    [Fact]
    public void A_scripted_click_reaches_a_button()
    {
        using var host = new TestHost();
        int clicks = 0;
        host.Load(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var rt = new SceneObject("Start panel", canvas.transform).AddComponent<RectTransform>();
            // Centred at 640, 360, the panel covers x 540 to 740 and y 320 to 400, so the first
            // click lands inside and 900, 100 outside.
            rt.sizeDelta = new Vector2(200, 80);
            rt.gameObject.AddComponent<Image>();
            rt.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        });
        var script = InputScript.Parse("""
            mouse 10 10
            wait 2
            click 640 360     # the middle of the screen, where the button is
            wait 1
            click 900 100     # nothing there
            """);
        foreach (var frame in new InputScriptPlayer(script).Remaining())
        {
            host.platform.Enqueue(frame.input);
            host.runtime.Step(frame.seconds);
        }
        Assert.Equal(1, clicks);
    }
}
