namespace Keepfield.Engine.Services;

/// <summary>Where the game keeps its per-user data (store, log, screenshots, settings override).</summary>
public static class DataFolder
{
    /// <summary>The folder's name under the platform's data folder.</summary>
    public const string AppFolderName = "keepfield";

    /// <summary>
    /// The data folder: the given override when there is one; on Linux <c>$XDG_DATA_HOME/keepfield</c>, else
    /// <c>~/.local/share/keepfield</c>; elsewhere the platform's local application-data folder. Not created here.
    /// </summary>
    public static string Resolve(string? overridePath = null) => Resolve(overridePath, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored, or data would land wherever the game was started.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }
}
