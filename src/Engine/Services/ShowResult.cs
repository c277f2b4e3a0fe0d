namespace Keepfield.Engine.Services;

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    /// <summary>No video was shown: none was ready, the service was not started, or the settings make shows fail.</summary>
    Failed,
    /// <summary>The player closed the video before its end.</summary>
    Skipped,
    /// <summary>The player watched the video to its end.</summary>
    Finished,
}
