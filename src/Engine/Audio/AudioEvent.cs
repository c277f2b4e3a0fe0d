namespace Keepfield.Engine.Audio;

/// <summary>One change of what a source plays, for the desktop platform to make heard.</summary>
/// <param name="kind">What happened.</param>
/// <param name="source">The source.</param>
/// <param name="clip">The clip that started (none for pause and unpause).</param>
/// <param name="voice">The voice that started or stopped (0 for pause and unpause, which concern every voice of the source).</param>
/// <param name="volumeScale">The one-shot's own volume factor (1 for the source's clip).</param>
/// <param name="frame">The frame it happened in.</param>
public readonly record struct AudioEvent(AudioEventKind kind, AudioSource source, AudioClip? clip, int voice, float volumeScale, int frame);
