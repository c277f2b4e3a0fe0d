using Keepfield.Engine.Audio;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.Scenes;
using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Core;

/// <summary>What a runtime is made of; everything has a default.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Input and drawing; headless when null.</summary>
    public IPlatform? platform { get; init; }

    /// <summary>The real-time clock; the machine's when null.</summary>
    public IClock? clock { get; init; }

    /// <summary>The date and time of day; the machine's when null.</summary>
    public TimeProvider? wallClock { get; init; }

    /// <summary>The key-value store; in memory when null.</summary>
    public IKeyValueStore? store { get; init; }

    /// <summary>The ordered scene list.</summary>
    public BuildList? buildList { get; init; }

    /// <summary>Where log lines go; the console when null (more sinks can be added later).</summary>
    public ILogSink? logSink { get; init; }

    /// <summary>Seed of the random generator.</summary>
    public int seed { get; init; } = 1;

    /// <summary>Screen width in pixels.</summary>
    public int screenWidth { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int screenHeight { get; init; } = 720;

    /// <summary>The folder for the store, the log and screenshots.</summary>
    public string? dataPath { get; init; }

    /// <summary>The pictures the game's textures name; the engine's own only when null.</summary>
    public ArtCatalog? art { get; init; }

    /// <summary>The sounds the game's clips name; the engine's own only when null.</summary>
    public SoundCatalog? sounds { get; init; }

    /// <summary>Whether the game runs in a window with touch controls switched on.</summary>
    public bool touchControls { get; init; }
}
