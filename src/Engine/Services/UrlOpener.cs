using System.ComponentModel;
using System.Diagnostics;

namespace Keepfield.Engine.Services;

/// <summary>Checks web addresses and builds the system call that opens one in the user's browser.</summary>
internal static class UrlOpener
{
    const int MaxLength = 2048;

    /// <summary>Whether a text is an absolute http or https address with a host, and nothing else.</summary>
    public static bool TryValidate(string? url, out Uri uri, out string why)
    {
        uri = null!;
        why = "";
        if (string.IsNullOrEmpty(url)) why = "it is empty";
        else if (url.Length > MaxLength) why = "it is too long";
        else if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) why = "it contains spaces or control characters";
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) why = "it is not an absolute web address";
        else if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) why = "only http and https addresses are opened";
        else if (string.IsNullOrEmpty(parsed.Host)) why = "it names no host";
        else uri = parsed;
        return why.Length == 0;
    }

    /// <summary>The system program that opens an address on a platform, with the address as its only argument.</summary>
    /// <remarks>Never a shell: the address is one argument of a program, so nothing in it is interpreted.</remarks>
    public static ProcessStartInfo StartInfoFor(Uri uri, RuntimePlatform platform)
    {
        string program = platform switch
        {
            RuntimePlatform.WindowsPlayer => "explorer.exe",
            RuntimePlatform.OSXPlayer => "open",
            _ => "xdg-open",
        };
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    public static void Open(string? url, RuntimePlatform platform, IProcessLauncher launcher)
    {
        string shown = url is null ? "" : url.Length > 200 ? url[..200] + "…" : url;
        if (!TryValidate(url, out var uri, out string why))
        {
            Debug.LogError($"Not opening '{shown}': {why}.");
            return;
        }
        try
        {
            launcher.Start(StartInfoFor(uri, platform));
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Debug.LogError($"Could not open '{shown}': {ex.Message}");
        }
    }
}
