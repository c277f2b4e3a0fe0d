using Keepfield.Content.Campaign;
using Keepfield.Content.CastleBattle;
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
        new MassBattleModule(),
    ];
}
