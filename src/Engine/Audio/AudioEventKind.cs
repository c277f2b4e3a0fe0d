namespace Keepfield.Engine.Audio;

/// <summary>What happened to a voice of an audio source.</summary>
public enum AudioEventKind
{
    /// <summary>The source's clip started from the beginning.</summary>
    Play,
    /// <summary>A one-shot started on the source, over whatever else it plays.</summary>
    PlayOneShot,
    /// <summary>A voice ended: stopped, finished, or its source was disabled or destroyed. Every started voice gets exactly one.</summary>
    Stop,
    /// <summary>Every voice of the source paused.</summary>
    Pause,
    /// <summary>Every voice of the source went on after a pause.</summary>
    UnPause,
}
