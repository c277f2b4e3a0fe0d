using System.Diagnostics;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>Makes a file read-only for as long as it is held, the way a player's chmod 444 does.</summary>
/// <remarks>
/// Root may write to a file whatever its mode says, so a test run as root also marks the file immutable, which stops
/// root as well.
/// </remarks>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFile : IDisposable
{
    readonly string _path;
    readonly UnixFileMode _mode;
    bool _immutable;

    ReadOnlyFile(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
    }

    public static ReadOnlyFile Make(string path)
    {
        var file = new ReadOnlyFile(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("+i", path);
            file._immutable = true;
        }
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Write);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return file;
        }
        file.Dispose();
        throw new InvalidOperationException($"{path} could not be made read-only on this machine.");
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _path);
        _immutable = false;
        File.SetUnixFileMode(_path, _mode);
    }

    static void Chattr(string change, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        if (chattr.ExitCode != 0) throw new InvalidOperationException($"chattr {change} {path} failed: {chattr.StandardError.ReadToEnd()}");
    }
}
