namespace Keepfield.Games.FarmScreens;

/// <summary>Starts the rewarded-video service once per run with the game's id from the settings, and lives on.</summary>
public sealed class AdsInitializer : Behaviour
{
    /// <summary>The ad service's id of this game ("ads.gameId").</summary>
    public string androidGameId = GameSettings.GetString("ads.gameId");
    /// <summary>The id on another platform ("ads.iosGameId"); not used here.</summary>
    public string iosGameId = GameSettings.GetString("ads.iosGameId");
    /// <summary>Whether the service runs in test mode ("ads.testMode", on unless set).</summary>
    public bool enableTestMode = GameSettings.GetBool("ads.testMode", true);

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        if (string.IsNullOrEmpty(androidGameId))
        {
            Debug.LogError("Ads initialization failed: the game id is empty.");
            return;
        }
        if (!Advertisement.isSupported)
        {
            Debug.LogWarning("Ads are not supported on this platform.");
            return;
        }
        if (Advertisement.isInitialized)
        {
            Debug.Log("Ads are already initialized.");
            return;
        }
        Debug.Log("Initializing ads with game id " + androidGameId + ", test mode " + (enableTestMode ? "enabled" : "disabled") + ".");
        Advertisement.Initialize(androidGameId, enableTestMode);
    }
}
