using Raylib_cs;

namespace Keepfield.Engine.Desktop.Window;

/// <summary>The game's native window: opened from the remembered settings, full screen on F11 or Alt+Enter, its size and place saved on close.</summary>
public sealed class DesktopWindow : IDisposable
{
    readonly string? _settingsPath;
    readonly Action<string> _log;
    bool _open, _shown;

    /// <summary>Prepares a window; <paramref name="settingsPath"/> null keeps nothing between runs (benchmarks).</summary>
    public DesktopWindow(WindowSettings settings, string? settingsPath, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        this.settings = settings;
        _settingsPath = settingsPath;
        _log = log;
    }

    /// <summary>What the window looks like now, and will look like at the next start.</summary>
    public WindowSettings settings { get; }

    /// <summary>The size to open at in place of the remembered one (<c>--size</c>); kept for the next start only if it fits the screen.</summary>
    public (int width, int height)? openSize { get; init; }

    /// <summary>Whether vertical sync is asked for when the window opens.</summary>
    public bool vSync { get; init; } = true;

    /// <summary>The OpenGL renderer's name once the window is open, if the driver tells it.</summary>
    public string? renderer { get; private set; }

    /// <summary>Whether drawing happens on the CPU (Mesa's software renderers), where multisampling is too slow to use.</summary>
    public bool softwareRenderer => GlInfo.IsSoftware(renderer);

    /// <summary>Whether the window has been opened (shown or not) and not closed since.</summary>
    public bool isOpen => _open;

    /// <summary>Whether the player asked to close the window (the title bar's close button).</summary>
    public bool closeRequested => _open && Raylib.WindowShouldClose();

    /// <summary>Whether the window covers the screen.</summary>
    public bool fullScreen => _open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Loads the window's native library and sets its logging, ahead of <see cref="Open"/> (which does it too).</summary>
    public static void LoadLibrary() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Opens the window hidden (<see cref="Show"/> shows it); on failure returns false with the line to show the player.</summary>
    public bool Open(out string? error)
    {
        error = DisplayCheck.MissingDisplay();
        if (error is not null) return false;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow;
        if (settings.antiAliasing > 0) flags |= ConfigFlags.Msaa4xHint;
        if (vSync) flags |= ConfigFlags.VSyncHint;
        LoadLibrary();
        Raylib.SetConfigFlags(flags);
        var (width, height) = openSize ?? (settings.width, settings.height);
        Raylib.InitWindow(width, height, "Keepfield");
        if (!Raylib.IsWindowReady() || Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            error = DisplayCheck.NoOpenGlMessage;
            return false;
        }
        _open = true;
        renderer = GlInfo.Renderer();
        // Escape belongs to the game (menus and pause); only closing the window ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        if (settings.hasPosition && OnSomeMonitor(settings.x!.Value, settings.y!.Value)) Raylib.SetWindowPosition(settings.x.Value, settings.y.Value);
        return true;
    }

    /// <summary>Shows the window opened hidden, full screen if it was left so.</summary>
    public void Show()
    {
        if (!_open || _shown) return;
        _shown = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (settings.fullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Gives the open window a picture as its icon.</summary>
    public void SetIcon(Image icon)
    {
        if (_open) Raylib.SetWindowIcon(icon);
    }

    static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var p = Raylib.GetMonitorPosition(m);
            if (x >= p.X - 32 && y >= p.Y - 32 && x < p.X + Raylib.GetMonitorWidth(m) - 64 && y < p.Y + Raylib.GetMonitorHeight(m) - 64) return true;
        }
        return false;
    }

    /// <summary>Whether the frame rate and draw calls show in a corner (F3 switches it).</summary>
    public bool showStats { get; set; }

    /// <summary>Whether the keyboard's F3 went down this frame (and already switched the figures).</summary>
    public bool statsKeyPressed { get; private set; }

    /// <summary>Handles the full-screen and statistics keys and notes the window's size and place; called once per frame before input is read.</summary>
    public void Update()
    {
        if (!_open) return;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || alt && Raylib.IsKeyPressed(KeyboardKey.Enter)) ToggleFullScreen();
        statsKeyPressed = Raylib.IsKeyPressed(KeyboardKey.F3);
        if (statsKeyPressed) showStats = !showStats;
        // Asking for the window's place waits for the display server to catch up with everything sent to it, the last
        // frame's picture included: a few milliseconds a frame on a virtual display. Twice a second is enough, since
        // going full screen and closing the window note it again first.
        if (!fullScreen && ++_framesSinceNoted >= NoteEveryFrames) Remember();
    }

    const int NoteEveryFrames = 30;
    int _framesSinceNoted = NoteEveryFrames;

    /// <summary>Switches between the window and borderless full screen.</summary>
    public void ToggleFullScreen()
    {
        if (!_open) return;
        if (!fullScreen) Remember();
        Raylib.ToggleBorderlessWindowed();
        settings.fullScreen = fullScreen;
    }

    /// <summary>Turns full screen on or off, as the game's screen setting asks.</summary>
    public void SetFullScreen(bool on)
    {
        if (on != fullScreen) ToggleFullScreen();
    }

    void Remember()
    {
        _framesSinceNoted = 0;
        int monitor = Raylib.GetCurrentMonitor();
        settings.NoteSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var p = Raylib.GetWindowPosition();
        settings.x = (int)p.X;
        settings.y = (int)p.Y;
    }

    /// <summary>Saves the settings and closes the window; a window never shown is closed with nothing saved.</summary>
    public void Dispose()
    {
        if (!_open) return;
        if (!_shown)
        {
            Raylib.CloseWindow();
            _open = false;
            return;
        }
        if (!fullScreen) Remember();
        settings.fullScreen = fullScreen;
        if (_settingsPath is not null)
        {
            try
            {
                settings.Save(_settingsPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log($"The window settings could not be saved to {_settingsPath}: {e.Message}");
            }
        }
        Raylib.CloseWindow();
        _open = false;
    }
}
