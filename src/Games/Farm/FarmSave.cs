namespace Keepfield.Games.Farm;

/// <summary>
/// Everything of the farm that outlives a run, in the store under seven keys, with the rules of its economy.
/// Coins and energy are only lowered through the guarded purchases and level starts, so neither goes below 0.
/// </summary>
public static class FarmSave
{
    /// <summary>The coins, earned by winning levels and spent in the shop.</summary>
    public const string PlayerMoney = "PlayerMoney";
    /// <summary>Energy: one unit starts a career level.</summary>
    public const string PlayerEnergy = "PlayerEnergy";
    /// <summary>Career progress: the number of levels completed in order.</summary>
    public const string UserLevelAdvance = "userLevelAdvance";
    /// <summary>The last career level started.</summary>
    public const string CareerLevelID = "careerLevelID";
    /// <summary>The mode of the last level start (a text).</summary>
    public const string GameMode = "gameMode";
    /// <summary>When the last time prize was shown, in whole seconds since <see cref="PrizeEpoch"/>.</summary>
    public const string LastPlayTime = "lastPlayTime";
    /// <summary>The sound flag; always 1.</summary>
    public const string SoundEnabled = "soundEnabled";

    /// <summary>The mode written when a career level is started.</summary>
    public const string CareerMode = "CAREER";
    /// <summary>Energy given on the first start of the farm's menu.</summary>
    public const int FirstEnergy = 10;
    /// <summary>Energy shown as out of this many (text only: energy has no upper limit).</summary>
    public const int EnergyShownOutOf = 10;
    /// <summary>Energy a time prize gives.</summary>
    public const int TimePrizeEnergy = 3;
    /// <summary>Seconds between two time prizes.</summary>
    public const int TimePrizeSeconds = 3600;
    /// <summary>Energy a completed rewarded video gives.</summary>
    public const int VideoEnergy = 1;
    /// <summary>Energy a career level costs to start.</summary>
    public const int LevelEnergy = 1;

    /// <summary>The origin of the prize clock: the eight hours are part of the stored format.</summary>
    public static readonly DateTime PrizeEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>The coins in the store.</summary>
    public static int coins
    {
        get => KeyValueStore.GetInt(PlayerMoney);
        set => KeyValueStore.SetInt(PlayerMoney, value);
    }

    /// <summary>The energy in the store (0 before the menu has first given it).</summary>
    public static int energy
    {
        get => KeyValueStore.GetInt(PlayerEnergy);
        set => KeyValueStore.SetInt(PlayerEnergy, value);
    }

    /// <summary>Career progress in the store (0 when missing).</summary>
    public static int levelAdvance
    {
        get => KeyValueStore.GetInt(UserLevelAdvance);
        set => KeyValueStore.SetInt(UserLevelAdvance, value);
    }

    /// <summary>Whole seconds from <see cref="PrizeEpoch"/> to a moment, truncated towards zero.</summary>
    public static int PrizeTimestamp(DateTime utcNow) => (int)(utcNow - PrizeEpoch).TotalSeconds;
}
