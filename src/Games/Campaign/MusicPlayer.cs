namespace Keepfield.Games.Campaign;

/// <summary>
/// The one music player of the program: made in the start-up scene, kept across loads, it picks the menu or
/// the in-game tune by the build index of each scene that loads.
/// </summary>
/// <remarks>Only the start-up scene may hold it: every creation adds another player that outlives its scene.</remarks>
public sealed class MusicPlayer : Behaviour
{
    static readonly ProgramStatic<bool> s_globalSoundPlayFlag = new(false);

    /// <summary>Whether music plays at all; set when the player is made.</summary>
    public static bool globalSoundPlayFlag
    {
        get => s_globalSoundPlayFlag.Value;
        set => s_globalSoundPlayFlag.Value = value;
    }

    /// <summary>Scenes up to this build index get the menu tune, the others the in-game one.</summary>
    public const int LastMenuMusicIndex = 4;

    public AudioClip menuMusic;
    public AudioClip ingameMusic;

    AudioSource _source;

    protected override void Awake()
    {
        globalSoundPlayFlag = true;
        KeyValueStore.SetInt("soundEnabled", 1);
        DontDestroyOnLoad(gameObject);
        _source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"MusicPlayer on '{name}' needs an AudioSource.");
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!globalSoundPlayFlag || _source == null) return;
        _source.enabled = true;
        // Changing the clip of a playing source does not restart it: the tune goes on over the load.
        _source.clip = ClipFor(scene.buildIndex);
        if (!_source.isPlaying) _source.Play();
    }

    /// <summary>The tune for the scene with this build index.</summary>
    public AudioClip ClipFor(int buildIndex) => buildIndex <= LastMenuMusicIndex ? menuMusic : ingameMusic;
}
