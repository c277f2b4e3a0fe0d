namespace Keepfield.Content;

/// <summary>
/// One game mode as the program sees it: the scenes it builds, the pictures and sounds they name, where a player
/// finds it on the menus, and the benchmarks it runs in the window.
/// A mode's scenes, behaviours' wiring, pictures and sounds live in its own folders; the program learns of the
/// mode only through this type and its row in <see cref="GameModules"/>.
/// </summary>
public abstract class GameModule
{
    /// <summary>The mode's name, as logs and tools show it.</summary>
    public abstract string name { get; }

    /// <summary>The scenes this mode builds, each under its name in <see cref="SceneTable"/>.</summary>
    public abstract IEnumerable<SceneEntry> Scenes();

    /// <summary>The mode's button on the "more modes" screen, if it has one there.</summary>
    public virtual ModeEntry? menuEntry => null;

    /// <summary>The benchmarks this mode runs in the real window, each behind its own flag of the window benchmark program.</summary>
    public virtual IReadOnlyList<WindowBenchmark> windowBenchmarks => [];

    /// <summary>Adds the pictures this mode's scenes name and no other mode paints; the shared UI kit and world materials are there already.</summary>
    public virtual void AddArt(ArtCatalog art) { }

    /// <summary>Adds the sounds this mode's scenes name and no other mode makes; the shared click is there already.</summary>
    public virtual void AddSounds(SoundCatalog sounds) { }
}
