using System.Runtime.InteropServices;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Window;

/// <summary>Loads the native libraries the window's opening loads, ahead of it on a worker thread.</summary>
/// <remarks>
/// Opening the window loads raylib's library, the X11 and OpenGL libraries and, on Linux with Mesa, the OpenGL driver
/// with its shader compiler: some 30 ms of the opening, most of it the dynamic loader fixing up the compiler's library.
/// A library loaded already is only counted again when the window loads it, so what is loaded here while the main thread
/// reads the command line is off the way to the first picture. Mesa's drivers are one file under many names, so loading
/// its software driver loads the one a graphics card uses too. A library that is not there is passed over, and the
/// window loads what it needs as it always did.
/// </remarks>
public static class NativeLibraries
{
    // The libraries raylib's window code and the OpenGL dispatcher load by these names on Linux.
    static readonly string[] s_linux =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXext.so.6", "libXrandr.so.2", "libXcursor.so.1", "libXi.so.6", "libXinerama.so.1", "libGL.so.1",
        "libGLX_mesa.so.0",
    ];

    /// <summary>Starts loading the libraries on a worker thread; the task ends when all that could be loaded are.</summary>
    public static Task LoadAhead() => Task.Run(() =>
    {
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
        if (!OperatingSystem.IsLinux()) return;
        foreach (var name in s_linux) NativeLibrary.TryLoad(name, out _);
        if (MesaDriver(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), RuntimeInformation.ProcessArchitecture, File.Exists) is { } driver)
            NativeLibrary.TryLoad(driver, out _);
    });

    /// <summary>Mesa's software driver in the folders Mesa looks in (those the environment names first), or null when it has none there.</summary>
    internal static string? MesaDriver(string? driversPath, Architecture architecture, Func<string, bool> exists)
    {
        var folders = new List<string>();
        if (!string.IsNullOrEmpty(driversPath)) folders.AddRange(driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries));
        string? triplet = architecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            Architecture.X86 => "i386-linux-gnu",
            Architecture.Arm => "arm-linux-gnueabihf",
            _ => null,
        };
        if (triplet is not null) folders.Add($"/usr/lib/{triplet}/dri");
        folders.Add("/usr/lib64/dri");
        folders.Add("/usr/lib/dri");
        return folders.Select(folder => Path.Combine(folder, "swrast_dri.so")).FirstOrDefault(exists);
    }
}
