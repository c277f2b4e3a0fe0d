using System.Runtime.InteropServices;
using System.Text;

namespace Keepfield.Engine.Core;

/// <summary>A file that several processes append lines to at once without writing over each other's lines.</summary>
/// <remarks>
/// Opening a stream "for appending" only moves it to the end once, so a second process writing from where the file
/// ended when it opened overwrites the first one's lines. On Linux and macOS the file is opened with O_APPEND, which
/// puts every write at the end of the file as it is at that moment; elsewhere each line goes to the current end, which
/// leaves only the instant between finding the end and writing open to a clash.
/// </remarks>
internal sealed class AppendOnlyFile : IDisposable
{
    const int WriteOnly = 1;

    readonly int _fd = -1;
    readonly FileStream? _stream;

    public AppendOnlyFile(string path)
    {
        // Created first, so the native open needs no permission bits (open's third argument would be variadic).
        new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite).Dispose();
        int? appendFlags = OperatingSystem.IsLinux() ? 0x400 | 0x80000 : OperatingSystem.IsMacOS() ? 0x8 | 0x1000000 : null;
        if (appendFlags is int flags)
        {
            _fd = Open(path, WriteOnly | flags);
            if (_fd < 0) throw new IOException($"{path} could not be opened for appending (error {Marshal.GetLastPInvokeError()}).");
        }
        else
        {
            _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
        }
    }

    /// <summary>Appends the text in one write.</summary>
    public void Append(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (_stream is not null)
        {
            _stream.Seek(0, SeekOrigin.End);
            _stream.Write(bytes);
            _stream.Flush();
            return;
        }
        for (int done = 0; done < bytes.Length;)
        {
            var part = done == 0 ? bytes : bytes[done..];
            nint written = Write(_fd, part, part.Length);
            if (written < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                // EINTR: a signal came first; nothing was written.
                if (error == 4) continue;
                throw new IOException(error == 28 ? "No space left on device" : $"the write failed (error {error})");
            }
            if (written == 0) throw new IOException("the write stopped short");
            done += (int)written;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        if (_fd >= 0) Close(_fd);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    static extern nint Write(int fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);
}
