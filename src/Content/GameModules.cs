using Keepfield.Content.ArenaShooter;
using Keepfield.Content.Campaign;
using Keepfield.Content.CastleBattle;
using Keepfield.Content.CastleBattleOnline;
using Keepfield.Content.Common.Pictures;
using Keepfield.Content.Common.Sounds;
using Keepfield.Content.Farm;
using Keepfield.Content.MassBattle;

namespace Keepfield.Content;

/// <summary>Every game mode of the program, in the order their menu entries appear.</summary>
public static class GameModules
{
    /// <summary>The modes; adding a mode is one row here.</summary>
    public static IReadOnlyList<GameModule> all { get; } =
    [
        new CampaignModule(),
        new CastleBattleModule(),
        new CastleBattleOnlineModule(),
        new FarmModule(),
        new MassBattleModule(),
        new ArenaShooterModule(),
    ];

    /// <summary>The picture the program's window shows as its icon.</summary>
    public const string WindowIcon = "shield";

    /// <summary>Every picture the modes' scenes name: the shared UI kit, icons and world materials, then each mode's own.</summary>
    public static ArtCatalog CreateArt()
    {
        var art = new ArtCatalog();
        CommonPictures.AddTo(art);
        foreach (var module in all) module.AddArt(art);
        return art;
    }

    /// <summary>Every sound the modes' scenes name: the shared click, then each mode's own.</summary>
    public static SoundCatalog CreateSounds()
    {
        var sounds = new SoundCatalog();
        CommonSounds.AddTo(sounds);
        foreach (var module in all) module.AddSounds(sounds);
        return sounds;
    }
}
