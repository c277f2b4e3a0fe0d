namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// A sound toggle that steps through states (a volume and a picture each) and remembers the state under its key,
/// shared by every toggle with the same key, so a mute outlives the game.
/// </summary>
/// <typeparam name="TState">The set's sound state record.</typeparam>
public abstract class OrbToggleSoundBase<TState> : Behaviour where TState : SoundStateBase
{
    /// <summary>The object whose audio source this toggle controls.</summary>
    public SceneObject? soundObject;
    /// <summary>The key the state is kept under.</summary>
    public string playerPref = "MusicVolume";
    /// <summary>The states, stepped through in order.</summary>
    public TState[] soundStates = [];
    /// <summary>The current state.</summary>
    public int currentState;
    /// <summary>The click.</summary>
    public AudioClip? soundClick;
    /// <summary>The object whose audio source plays the click.</summary>
    public SceneObject? soundSource;

    /// <summary>Takes the stored state and applies it.</summary>
    /// <remarks>
    /// A stored state beyond today's list (an older save) falls back to the nearest state with a warning, and is
    /// applied without being written back: the store changes only when the player toggles.
    /// </remarks>
    protected override void Awake()
    {
        int stored = KeyValueStore.GetInt(playerPref, currentState);
        currentState = SavedIndex.Within(stored, soundStates.Length, "sound state", playerPref);
        if (currentState == stored) SetSound();
        else Apply();
    }

    /// <summary>A tap or click steps to the next state.</summary>
    protected override void OnMouseDown()
    {
        ShooterAudio.Click(soundSource, soundClick);
        ToggleSound();
    }

    /// <summary>The next state, back to the first after the last.</summary>
    public void ToggleSound()
    {
        currentState = currentState + 1 < soundStates.Length ? currentState + 1 : 0;
        SetSound();
    }

    /// <summary>Stores and applies the current state; without states it does nothing.</summary>
    public void SetSound()
    {
        if (soundStates.Length == 0) return;
        KeyValueStore.SetInt(playerPref, currentState);
        Apply();
    }

    void Apply()
    {
        if (soundStates.Length == 0) return;
        var state = soundStates[currentState];
        if (state.soundSprite != null)
        {
            var own = GetComponent<SpriteRenderer>();
            if (own != null) own.sprite = state.soundSprite;
        }
        var source = soundObject == null ? null : soundObject.GetComponent<AudioSource>();
        if (source != null) source.volume = state.soundVolume;
    }

    /// <summary>Starts the controlled audio source.</summary>
    public void StartSound()
    {
        var source = soundObject == null ? null : soundObject.GetComponent<AudioSource>();
        if (source != null) source.Play();
    }
}
