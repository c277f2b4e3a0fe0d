namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>How a level repeats its waves after the last one instead of ending.</summary>
[Serializable]
public abstract class EndlessModeBase
{
    /// <summary>After the last wave, repeat waves instead of winning.</summary>
    public bool repeatAfterEnd;
    /// <summary>Repetitions after which the level is won.</summary>
    public int repeatLimit = 999;
    /// <summary>The wave index a repetition starts at.</summary>
    public int repeatFromWave = 2;
    /// <summary>Extra objects per group for every repetition done.</summary>
    public int spawnIncrease = 3;
    /// <summary>Announcement prefix during repetitions, followed by the running wave number.</summary>
    public string waveMessagePrefix = "WAVE ";
    /// <summary>Repetitions done so far.</summary>
    public int repeatCount;
}
