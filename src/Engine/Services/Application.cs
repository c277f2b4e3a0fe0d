using System.Reflection;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The running program: its platform, folders, version, frame-rate goal, quitting and opening web pages.</summary>
public static class Application
{
    static string? s_version;

    static ApplicationState State => Runtime.Current.GetService<ApplicationState>();

    /// <summary>The kind of machine the game runs on.</summary>
    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Whether the game runs on a phone or tablet (never, on the desktop).</summary>
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Whether a runtime is running on this thread.</summary>
    public static bool isPlaying => Runtime.TryGetCurrent(out _);

    /// <summary>The per-user data folder where the store, the log, screenshots and the settings override live.</summary>
    public static string persistentDataPath => State.persistentDataPath;

    /// <summary>The folder the program runs from.</summary>
    public static string dataPath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    /// <summary>The game's name.</summary>
    public static string productName => "Keepfield";

    /// <summary>The program's version.</summary>
    public static string version => s_version ??= ReadVersion();

    /// <summary>Frames per second the desktop aims for; -1 leaves it to the platform (vertical sync or no limit).</summary>
    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value <= 0 ? -1 : value;
    }

    /// <summary>Asks the program to end after the current frame.</summary>
    public static void Quit() => Runtime.Current.quitRequested = true;

    /// <summary>Opens an absolute http or https address in the user's browser; any other address is refused with an error line.</summary>
    public static void OpenURL(string url) => UrlOpener.Open(url, platform, State.launcher);

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "1.0.0";
        // Build metadata after '+' (a commit id) is not part of the version players see.
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? text[..plus] : text;
    }
}
