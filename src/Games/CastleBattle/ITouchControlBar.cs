namespace Keepfield.Games.CastleBattle;

/// <summary>
/// A touch-control bar ("Mobile", or "Mobile multiplayer" in the online battle), asked by the battle camera
/// whether touches may move it.
/// </summary>
public interface ITouchControlBar
{
    /// <summary>Whether the camera follows touches and the arrow buttons (off while deploying or selecting).</summary>
    bool cameraEnabled { get; }
}
