namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>One state of a sound toggle: the volume it sets and the picture it shows.</summary>
[Serializable]
public abstract class SoundStateBase
{
    /// <summary>Volume of the controlled audio source in this state.</summary>
    public float soundVolume = 1;
    /// <summary>Picture shown on the toggle in this state.</summary>
    public Sprite soundSprite;
}
