using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop.Art;
using Keepfield.Engine.Desktop.Input;
using Keepfield.Engine.Desktop.Rendering;
using Keepfield.Engine.Desktop.Sound;
using Keepfield.Engine.Desktop.Overlay;
using Keepfield.Engine.Desktop.Window;
using Keepfield.Engine.Input;
using Keepfield.Engine.Services;
using Raylib_cs;

namespace Keepfield.Engine.Desktop;

/// <summary>Runs the game in a native window: reads each frame's input from it, draws the frame, plays its sound.</summary>
/// <remarks>
/// Open it with <see cref="Open"/> before the first frame; close the game when <see cref="closeRequested"/> turns true. The
/// window stays hidden until its first frame is presented, so a start refused after <see cref="OpenHidden"/> never shows one.
/// </remarks>
public sealed class DesktopPlatform : IPlatform, IDisposable
{
    // The window's settings are read on a worker: the first read of a JSON file takes some 20 ms, which the main thread
    // spends meanwhile on loading the window's library.
    readonly Task<DesktopWindow> _making;
    DesktopWindow? _made;
    readonly Action<string> _startLog;
    readonly Action<string>? _mark;
    // Made once the window is open rather than with the platform, so the main thread goes to the window sooner.
    InputReader? _input;
    AudioPlayer? _audio;
    DesktopClipboard? _clipboard;
    Runtime? _attached;
    ArtRegistry? _art;
    FontSet? _fonts;
    SceneRenderer? _scene;
    OverlayRenderer? _ui;
    QualityApplier? _quality;
    readonly bool _unlimited;
    readonly string _startupArtPath;
    Engine.Rendering.ArtCatalog? _catalog;
    Engine.Audio.SoundCatalog? _sounds;
    FontSet.Preparation? _fontsPreparing;
    readonly string? _icon;
    bool _open, _fullScreenSet, _framePending;

    /// <summary>Prepares the platform; nothing is shown until <see cref="Open"/>.</summary>
    public DesktopPlatform(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _startLog = options.log ?? Console.WriteLine;
        _mark = options.mark;
        var settingsPath = Path.Combine(options.dataPath, WindowSettings.FileName);
        _unlimited = options.unlimitedFrameRate;
        var reading = options.settings;
        _making = Task.Run(() =>
        {
            var settings = reading is null ? WindowSettings.Load(settingsPath, Log) : reading.GetAwaiter().GetResult();
            if (options.fullScreen) settings.fullScreen = true;
            return new DesktopWindow(settings, settingsPath, Log) { vSync = !_unlimited, openSize = options.size };
        });
        _startupArtPath = Path.Combine(options.dataPath, StartupArt.FileName);
        _icon = options.icon;
    }

    /// <summary>Whether the player closed the window.</summary>
    public bool closeRequested => _window().closeRequested;

    /// <summary>Mesh draw calls of the last frame (for the statistics line and benchmarks).</summary>
    public int meshDrawCalls => _scene is null ? 0 : _scene.meshDrawCalls;

    /// <summary>Frames drawn and shown on the screen so far.</summary>
    public long framesPresented { get; private set; }

    /// <summary>The window (size, full screen).</summary>
    public DesktopWindow window => _window();

    DesktopWindow _window() => _made ??= _making.GetAwaiter().GetResult();

    /// <inheritdoc />
    public bool drawsFrames => _open;

    /// <summary>Opens the window hidden, ahead of <see cref="Open"/>, while what decides whether the game starts is still being checked.</summary>
    /// <remarks>The font's sizes are made on worker threads meanwhile. Disposing the platform before its first frame closes the window unseen.</remarks>
    public bool OpenHidden(out string? error)
    {
        // Asked again once open. The settings being read are not waited for until the fonts and the library have started.
        if (_made is { isOpen: true })
        {
            error = null;
            return true;
        }
        _fontsPreparing = FontSet.Prepare(Log);
        // The key tables are dictionaries over the input's own enums, compiled for them on first use: some 2 ms of the
        // first frame's input, made on a worker while the window opens instead.
        _ = Task.Run(KeyMap.Prepare);
        DesktopWindow.LoadLibrary();
        if (!_window().Open(out error))
        {
            _fontsPreparing.Discard();
            _fontsPreparing = null;
            return false;
        }
        _mark?.Invoke("window open");
        return true;
    }

    /// <summary>Opens the window, if <see cref="OpenHidden"/> has not, and makes the renderer ready; on failure returns false with the line to show.</summary>
    /// <param name="art">The pictures textures name; give the runtime the same catalog.</param>
    /// <param name="sounds">The sounds clips name; give the runtime the same catalog.</param>
    /// <param name="error">The line to show the player when the window cannot open.</param>
    /// <remarks>The sound device opens once the first frame is on the screen.</remarks>
    public bool Open(Engine.Rendering.ArtCatalog art, Engine.Audio.SoundCatalog sounds, out string? error)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(sounds);
        (_catalog, _sounds) = (art, sounds);
        // What needs no window is made on worker threads while the window opens: the font's sizes, and the pictures the
        // last start drew in its first frame. Other pictures are painted the first time they are drawn.
        var painting = Task.Run(() =>
        {
            var registry = new ArtRegistry(art, Log);
            registry.PaintAhead(StartupArt.Read(_startupArtPath));
            return registry;
        });
        if (!OpenHidden(out error))
        {
            painting.GetAwaiter().GetResult().Dispose();
            return false;
        }
        _open = true;
        (_input, _audio, _clipboard) = (new InputReader(), new AudioPlayer(), new DesktopClipboard());
        Log($"Drawing with OpenGL on {_window().renderer ?? "an unnamed renderer"} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        _art = painting.GetAwaiter().GetResult();
        _fonts = _fontsPreparing!.Wait();
        _fontsPreparing = null;
        _scene = new SceneRenderer(_art, _fonts) { flushAfterOpaque = _window().softwareRenderer };
        _ui = new OverlayRenderer(_art, _fonts);
        _quality = new QualityApplier(_window(), _scene, _art, Log, _unlimited);
        _mark?.Invoke("shaders compiled");
        return true;
    }

    /// <inheritdoc />
    public InputFrame ReadInput(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!_open) return new InputFrame();
        if (_attached != runtime)
        {
            // What the game copies goes to the system's clipboard while the window is open.
            runtime.GetService<ClipboardState>().backend = _clipboard!;
            _attached = runtime;
        }
        // The window, opened hidden, appears as the first frame starts: every check of the start has passed by then.
        _window().Show();
        // The game may have switched full screen through Screen.fullScreen since the last frame.
        if (_fullScreenSet && runtime.screen.fullScreen != _window().fullScreen) _window().SetFullScreen(runtime.screen.fullScreen);
        _window().Update();
        runtime.screen.width = Raylib.GetScreenWidth();
        runtime.screen.height = Raylib.GetScreenHeight();
        runtime.screen.fullScreen = _window().fullScreen;
        _fullScreenSet = true;
        var dpi = Raylib.GetWindowScaleDPI();
        runtime.screen.dpi = 96f * MathF.Max(1f, dpi.X);
        return _input!.Read(runtime.screen.height, Raylib.GetFrameTime());
    }

    /// <inheritdoc />
    /// <remarks>
    /// On the software renderer a frame is handed to the rasterizer's threads and shown at the start of the next
    /// frame's drawing, so those threads fill its pixels while the main thread runs the next frame's behaviours: the
    /// frame then costs the longer of the two instead of both. The first frame is shown at once.
    /// </remarks>
    public void Render(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!_open) return;
        bool first = framesPresented == 0 && !_framePending;
        if (first) _mark?.Invoke("first frame updated");
        if (_framePending) Present();
        _quality!.Apply(runtime);
        Raylib.BeginDrawing();
        _scene!.Draw(runtime);
        if (first) _mark?.Invoke("first scene drawn");
        _ui!.Draw(runtime);
        // F3 as the game reads it, so a played script can switch the figures on for its pictures too.
        if (runtime.input.GetKeyDown(Keepfield.Engine.Input.KeyCode.F3) && !_window().statsKeyPressed) _window().showStats = !_window().showStats;
        if (_window().showStats) DrawStats();
        Rlgl.DrawRenderBatchActive();
        if (first) _mark?.Invoke("first interface drawn");
        ScreenshotWriter.WritePending(runtime, Log, LogError);
        if (_window().softwareRenderer && !first && GlInfo.Flush())
            _framePending = true;
        else
            Present();
        if (first)
        {
            // Opening the sound device can take a desktop's sound server a while; the first frame's sounds start
            // only after it is shown anyway, so it opens here, and the icon and the list of pictures the first frame
            // drew (painted ahead at the next start) follow, off the way to the first picture.
            _audio!.Open(_sounds!, Log);
            if (_icon is not null) SetIcon(_icon);
            StartupArt.Write(_startupArtPath, _art!.painted, Log);
        }
        _audio!.Update(runtime);
    }

    void SetIcon(string name)
    {
        var icon = RaylibImage.From(_catalog!.Paint(name, 64, 64, out _));
        _window().SetIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Shows the frame drawn last.</summary>
    void Present()
    {
        Raylib.EndDrawing();
        _framePending = false;
        if (++framesPresented == 1) _mark?.Invoke("first frame presented");
    }

    void DrawStats()
    {
        var line = $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000:0.0} ms  {_scene!.meshDrawCalls} mesh draws  {_art!.count} textures";
        var size = _fonts!.Measure(line, 16);
        Raylib.DrawRectangle(6, 6, (int)size.X + 12, 24, new Color(0, 0, 0, 160));
        _fonts.Draw(line, new System.Numerics.Vector2(12, 10), 16, Color.White);
    }

    /// <summary>Saves the window's settings and closes sound and window.</summary>
    public void Dispose()
    {
        _fontsPreparing?.Discard();
        _fontsPreparing = null;
        if (!_open)
        {
            // Opened hidden for a start that was then refused: closed unseen, nothing of it kept.
            _window().Dispose();
            return;
        }
        _open = false;
        // With the window gone the game's clipboard falls back to one of its own.
        if (_attached is not null) _attached.GetService<ClipboardState>().backend = null;
        _audio?.Dispose();
        _ui?.Dispose();
        _scene?.Dispose();
        _art?.Dispose();
        _fonts?.Dispose();
        _window().Dispose();
    }

    void Log(string message)
    {
        if (Runtime.TryGetCurrent(out var r)) r.log.Write(LogLevel.Info, message);
        else _startLog(message);
    }

    static void LogError(string message)
    {
        if (Runtime.TryGetCurrent(out var r)) r.log.Write(LogLevel.Error, message);
        else Console.Error.WriteLine(message);
    }
}
