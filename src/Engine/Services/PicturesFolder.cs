namespace Keepfield.Engine.Services;

/// <summary>The user's own folder of pictures, where shared screenshots go.</summary>
public static class PicturesFolder
{
    /// <summary>
    /// On Linux <c>$XDG_PICTURES_DIR</c> when it is an absolute path, else <c>~/Pictures</c>; elsewhere the system's
    /// pictures folder. Not created here.
    /// </summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    internal static string Resolve(Func<string, string?> environment)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // A relative path would put pictures wherever the game happened to be started.
            var xdg = environment("XDG_PICTURES_DIR");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Pictures");
        }
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures") : pictures;
    }
}
