namespace Keepfield.Engine.Desktop.Window;

/// <summary>Tells before a window is opened whether the machine can show one, since opening one without a display crashes natively.</summary>
public static class DisplayCheck
{
    /// <summary>The line shown when there is no display to open the window on.</summary>
    public const string NoDisplayMessage = "Keepfield needs a display: set DISPLAY or run with --headless";

    /// <summary>The line shown when the graphics driver cannot make an OpenGL 3.3 window.</summary>
    public const string NoOpenGlMessage =
        "Keepfield needs OpenGL 3.3: install your graphics driver or Mesa (libgl1-mesa-dri), try LIBGL_ALWAYS_SOFTWARE=1, or run with --headless";

    /// <summary>The message explaining why no window can be opened, or null when a display is there.</summary>
    /// <param name="environment">Reads an environment variable (the process's own in the game; a table in tests).</param>
    /// <param name="needsDisplayServer">Whether this system draws through X11 or Wayland (Linux and the BSDs).</param>
    public static string? MissingDisplay(Func<string, string?> environment, bool needsDisplayServer)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!needsDisplayServer) return null;
        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplayMessage : null;
    }

    /// <summary>The same check for this process.</summary>
    public static string? MissingDisplay() =>
        MissingDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}
