using System.Runtime.InteropServices;

namespace Keepfield.Engine.Desktop.Window;

/// <summary>Asks the OpenGL driver of the open window what it is, since raylib does not say.</summary>
static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name (such as "llvmpipe (LLVM 15.0.7, 256 bits)"), or null when the driver can't be asked.</summary>
    public static string? Renderer()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            var text = getString(GlRenderer);
            return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        return null;
    }

    /// <summary>Whether a renderer name is one of Mesa's CPU renderers, on which multisampling costs most of the frame rate.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));
}
