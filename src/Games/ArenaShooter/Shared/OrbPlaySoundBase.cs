namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Plays one of its sounds once, at random, when its object starts.</summary>
public abstract class OrbPlaySoundBase : Behaviour
{
    /// <summary>The sounds.</summary>
    public List<AudioClip> audioList = new();
    /// <summary>Tag of the object whose audio source plays them.</summary>
    public string audioSourceTag = "GameController";

    /// <summary>Plays.</summary>
    protected override void Start() => ShooterAudio.PlayAny(ShooterAudio.SourceFor(audioSourceTag, audioList), audioList);
}
