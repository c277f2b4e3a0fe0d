using System.Runtime.InteropServices;

namespace Keepfield.Engine.Desktop.Window;

/// <summary>Asks the OpenGL driver of the open window what it is, since raylib does not say.</summary>
static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;

    static delegate* unmanaged<void> s_flush;
    static bool s_flushLooked;

    /// <summary>The renderer's name (such as "llvmpipe (LLVM 15.0.7, 256 bits)"), or null when the driver can't be asked.</summary>
    public static string? Renderer()
    {
        var export = Export("glGetString");
        if (export == IntPtr.Zero) return null;
        var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    /// <summary>Sends the commands given so far to the driver without waiting for them; false when the driver can't be asked.</summary>
    /// <remarks>Mesa's software renderer starts filling the frame's pixels on its own threads when told to flush.</remarks>
    public static bool Flush()
    {
        if (!s_flushLooked)
        {
            s_flush = (delegate* unmanaged<void>)Export("glFlush");
            s_flushLooked = true;
        }
        if (s_flush is null) return false;
        s_flush();
        return true;
    }

    const uint GlPoints = 0, GlProgramPointSize = 0x8642;
    static delegate* unmanaged<uint, int, int, void> s_drawArrays;
    static delegate* unmanaged<uint, void> s_enable;
    static bool s_pointsLooked, s_pointSizeOn;

    /// <summary>Whether points with a size from the vertex shader can be drawn.</summary>
    public static bool CanDrawPoints()
    {
        if (!s_pointsLooked)
        {
            s_drawArrays = (delegate* unmanaged<uint, int, int, void>)Export("glDrawArrays");
            s_enable = (delegate* unmanaged<uint, void>)Export("glEnable");
            s_pointsLooked = true;
        }
        return s_drawArrays is not null && s_enable is not null;
    }

    /// <summary>Draws the bound vertex array's first vertices as points sized by the shader; needs <see cref="CanDrawPoints"/>.</summary>
    public static void DrawPoints(int count)
    {
        if (!CanDrawPoints()) throw new InvalidOperationException("this OpenGL cannot draw sized points");
        if (!s_pointSizeOn)
        {
            s_enable(GlProgramPointSize);
            s_pointSizeOn = true;
        }
        s_drawArrays(GlPoints, 0, count);
    }

    static IntPtr Export(string function)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var export)) return export;
        return IntPtr.Zero;
    }

    /// <summary>Whether a renderer name is one of Mesa's CPU renderers, on which multisampling costs most of the frame rate.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));
}
