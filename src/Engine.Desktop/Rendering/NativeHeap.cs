using System.Runtime.InteropServices;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>How the C heap that the OpenGL driver allocates from gives memory back to the system.</summary>
/// <remarks>
/// The software renderer records each frame's drawing in blocks it allocates as the frame is given and frees once its
/// pixels are filled: some megabytes a frame in the mass battle. The C library gives the freed top of its heap back to
/// the system at once, so every frame asked for the same pages again and the main thread took a fault on each one of
/// them (a quarter of a million faults in a minute of the battle, 2 ms of each frame's drawing). Keeping up to
/// <see cref="KeptBytes"/> of freed memory lets the next frame reuse it; what the heap holds is never more than its
/// busiest frame needed.
/// </remarks>
static class NativeHeap
{
    /// <summary>Freed memory the heap keeps instead of giving it back.</summary>
    public const int KeptBytes = 64 << 20;

    const int TrimThreshold = -1;

    static bool s_kept;

    /// <summary>Makes the C heap keep freed memory for reuse; false where its C library has no such setting (not Linux).</summary>
    public static bool KeepFreedMemory()
    {
        if (s_kept) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            s_kept = Mallopt(TrimThreshold, KeptBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without mallopt (not glibc) manages its heap its own way.
        }
        return s_kept;
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int Mallopt(int parameter, int value);
}
