namespace Keepfield.Engine.Services;

/// <summary>What a rewarded video reports to when it ends.</summary>
public sealed class ShowOptions
{
    /// <summary>Called once on the main loop when the video ends, with how it ended.</summary>
    public Action<ShowResult>? resultCallback { get; set; }
}
