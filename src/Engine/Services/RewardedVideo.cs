using Keepfield.Engine.Math;

namespace Keepfield.Engine.Services;

/// <summary>The rewarded video on the screen: what the desktop draws over the game, and where its close button is.</summary>
public sealed class RewardedVideo
{
    internal RewardedVideo(string placementId, float length, bool testMode, ShowOptions? options)
    {
        this.placementId = placementId;
        this.length = length;
        this.testMode = testMode;
        this.options = options;
    }

    internal readonly ShowOptions? options;

    /// <summary>The placement being shown.</summary>
    public string placementId { get; }

    /// <summary>The video's length in seconds.</summary>
    public float length { get; }

    /// <summary>Seconds watched so far (real seconds: the game is paused while the video plays).</summary>
    public float elapsed { get; internal set; }

    /// <summary>Whether the service runs in test mode, which the video says on screen.</summary>
    public bool testMode { get; }

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float progress => length <= 0 ? 1f : System.Math.Clamp(elapsed / length, 0f, 1f);

    /// <summary>The whole seconds left, as the countdown shows them.</summary>
    public int secondsLeft => (int)MathF.Ceiling(System.Math.Max(0f, length - elapsed) - 1e-4f);

    /// <summary>The close button on a screen of this size, in pixels from the bottom left: a square in the top right corner.</summary>
    public static Rect CloseButton(int screenWidth, int screenHeight)
    {
        float side = System.Math.Clamp(MathF.Round(System.Math.Min(screenWidth, screenHeight) * 0.09f), 44f, 96f);
        float margin = MathF.Round(side / 3f);
        return new Rect(screenWidth - margin - side, screenHeight - margin - side, side, side);
    }
}
