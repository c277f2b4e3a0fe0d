using System.Globalization;
using Keepfield.Games.Farm;

namespace Keepfield.Games.FarmScreens;

/// <summary>
/// The rewarded-video button: seen (with what it carries) and tappable only while a video is ready; a video watched
/// to the end gives one energy and reopens the screen.
/// </summary>
public sealed class RewardedAdButton : FarmBehaviour
{
    /// <summary>Seconds after a tap before the button listens again.</summary>
    public const float TapPause = 1f;

    /// <summary>The placement to show; empty or none is the service's own.</summary>
    public string? zoneId;
    /// <summary>The reward the log line names.</summary>
    public int rewardQty = 1;
    /// <summary>Whether a video was ready this frame.</summary>
    public bool status;
    /// <summary>The show options, which carry the result callback.</summary>
    public ShowOptions options = new();

    BoxCollider _collider;
    Renderer _renderer;

    public RewardedAdButton() => canTap = true;

    protected override void Awake()
    {
        _collider = SceneLookup.Own<BoxCollider>(this);
        _renderer = SceneLookup.Own<Renderer>(this);
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(zoneId)) zoneId = null;
        status = Advertisement.IsReady(zoneId);
        options.resultCallback = HandleShowResult;
        _collider.enabled = status;
        _renderer.enabled = status;
        // What the button carries (its label, an icon) comes and goes with it.
        foreach (Transform part in transform)
            if (part.gameObject.activeSelf != status) part.gameObject.SetActive(status);
        var hit = TappedObject();
        if (hit == null || hit.name != "BtnVideoAd") return;
        PauseTaps(TapPause);
        Advertisement.Show(zoneId, options);
    }

    /// <summary>What a video's end means for the player: only a video watched to the end pays.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Debug.LogError("Video failed to show.");
                break;
            case ShowResult.Skipped:
                Debug.LogWarning("Video was skipped.");
                break;
            case ShowResult.Finished:
                Debug.Log("Video completed. User rewarded " + rewardQty.ToString(CultureInfo.InvariantCulture) + " energy.");
                FarmSave.energy += FarmSave.VideoEnergy;
                FarmScreen.ReloadScreen();
                break;
        }
    }
}
