using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>
/// Rewarded videos: started once per run with a game id, a placement is ready a moment later, and showing it covers
/// the game with a short video of our own (a countdown and a close button) while the game is paused.
/// </summary>
/// <remarks>Settings: "ads.enabled", "ads.placement", "ads.readySeconds", "ads.videoSeconds", "ads.failShows".</remarks>
public static class Advertisement
{
    static AdService S => Runtime.Current.GetService<AdService>();

    /// <summary>Whether rewarded videos can be shown here (unless the settings switch them off, everywhere).</summary>
    public static bool isSupported => S.isSupported;

    /// <summary>Whether the service was started in this run.</summary>
    public static bool isInitialized => S.isInitialized;

    /// <summary>Whether a video covers the game now.</summary>
    public static bool isShowing => S.video is not null;

    /// <summary>Starts the service with the game's id; an empty id, or a second start, is refused with a log line.</summary>
    public static void Initialize(string gameId, bool testMode = false) => S.Initialize(gameId, testMode);

    /// <summary>Whether a video of a placement (the default one when null or empty) is ready to show.</summary>
    public static bool IsReady(string? placementId = null) => S.IsReady(placementId);

    /// <summary>Shows a video of a placement; the options' callback hears how it ended (at once with Failed when none is ready).</summary>
    public static void Show(string? placementId = null, ShowOptions? options = null) => S.Show(placementId, options);
}
