using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>What <see cref="Application"/> keeps for one runtime: the data folder, the frame-rate goal, the program launcher.</summary>
public sealed class ApplicationState : RuntimeService
{
    string? _persistentDataPath;

    /// <summary>The per-user data folder of this runtime (the runtime's data path, else the platform's default).</summary>
    public string persistentDataPath => _persistentDataPath ??= DataFolder.Resolve(runtime.options.dataPath);

    /// <summary>Frames per second the desktop aims for; -1 leaves it to the platform.</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>How web addresses are handed to the system; tests put a recorder here.</summary>
    public IProcessLauncher launcher { get; set; } = new SystemProcessLauncher();
}
