namespace Keepfield.Engine.Storage;

/// <summary>
/// A lock file beside the store that every process holds shared while it uses the store, so that a process that finds
/// the store damaged sets it aside only while it holds the lock alone: never under a process still writing to it.
/// </summary>
/// <remarks>
/// The lock is the operating system's (a shared or exclusive lock on the open file) and goes with the process, so a
/// killed process never leaves it behind. Where the lock file cannot be made at all (a read-only folder), the store
/// goes on without it: nothing can be set aside there anyway.
/// </remarks>
internal sealed class StoreFileLock(string path) : IDisposable
{
    FileStream? _held;

    /// <summary>Whether this process holds the lock alone.</summary>
    public bool exclusive { get; private set; }

    /// <summary>Takes the lock shared or alone in place of what was held; false when another process's hold stands in the way.</summary>
    public bool TryHold(bool alone)
    {
        Release();
        try
        {
            _held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, alone ? FileShare.None : FileShare.ReadWrite, bufferSize: 1);
            exclusive = alone;
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Takes the lock shared, waiting a while for a process that holds it alone (one setting a damaged store aside).</summary>
    public bool TryHoldShared(TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (!TryHold(alone: false))
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>Lets go of the lock.</summary>
    public void Release()
    {
        _held?.Dispose();
        _held = null;
        exclusive = false;
    }

    public void Dispose() => Release();

    // Unix reports the lock held elsewhere as EWOULDBLOCK (11 on Linux, 35 on macOS); Windows as a sharing or lock violation.
    static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33;
}
