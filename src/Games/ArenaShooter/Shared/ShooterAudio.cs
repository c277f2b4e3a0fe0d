namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>How the shooter plays its one-shot sounds: through the audio source on a tagged object.</summary>
public static class ShooterAudio
{
    /// <summary>The audio source on the first object with a tag, or null when there is no such object or source.</summary>
    public static AudioSource? SourceTagged(string tag)
    {
        var go = SceneObject.FindWithTag(tag);
        return go == null ? null : go.GetComponent<AudioSource>();
    }

    /// <summary>The source for a list of sounds, looked up only when a tag is set and the list has a clip.</summary>
    public static AudioSource? SourceFor(string tag, List<AudioClip> clips) =>
        !string.IsNullOrEmpty(tag) && clips != null && clips.Count > 0 ? SourceTagged(tag) : null;

    /// <summary>Plays one clip of a list, chosen at random with equal chances, once.</summary>
    public static void PlayAny(AudioSource? source, List<AudioClip> clips)
    {
        if (source == null || clips == null || clips.Count == 0) return;
        source.PlayOneShot(clips[Random.Range(0, clips.Count)]);
    }

    /// <summary>A button's click: the clip once on the source object's audio source, where both are set.</summary>
    public static void Click(SceneObject? soundSource, AudioClip? soundClick)
    {
        if (soundSource == null) return;
        var source = soundSource.GetComponent<AudioSource>();
        if (source != null && soundClick != null) source.PlayOneShot(soundClick);
    }
}
