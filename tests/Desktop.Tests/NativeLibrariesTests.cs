using System.Runtime.InteropServices;
using Keepfield.Engine.Desktop.Window;

namespace Keepfield.Desktop.Tests;

public sealed class NativeLibrariesTests
{
    [Theory]
    // The folders the environment names come first, in their order; then the system's own for the processor.
    [InlineData("/opt/mesa/dri:/usr/lib/x86_64-linux-gnu/dri", Architecture.X64, "/opt/mesa/dri/swrast_dri.so /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/opt/mesa/dri/swrast_dri.so")]
    [InlineData("/opt/empty", Architecture.X64, "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so")]
    [InlineData(null, Architecture.Arm64, "/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so /usr/lib/dri/swrast_dri.so", "/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so")]
    [InlineData("", Architecture.X64, "/usr/lib64/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so")]
    [InlineData(null, Architecture.X64, "/usr/lib/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so")]
    // No Mesa driver anywhere it looks (another vendor's driver, or another system): nothing is loaded ahead.
    [InlineData(null, Architecture.X64, "/usr/lib/x86_64-linux-gnu/nvidia/libGLX_nvidia.so.0", null)]
    public void Mesas_driver_is_found_where_mesa_looks_for_it(string? driversPath, Architecture architecture, string present, string? expected)
    {
        var files = present.Split(' ').ToHashSet();

        Assert.Equal(expected, NativeLibraries.MesaDriver(driversPath, architecture, files.Contains));
    }
}
