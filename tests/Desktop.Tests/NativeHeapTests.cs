using Keepfield.Engine.Desktop.Rendering;

namespace Keepfield.Desktop.Tests;

public sealed class NativeHeapTests
{
    [Fact]
    public void The_heap_keeps_freed_memory_on_linux_and_asking_twice_is_harmless()
    {
        // mallopt answers 0 to a setting it does not know, so a wrong number fails here rather than silently.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepFreedMemory());
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepFreedMemory());
    }
}
