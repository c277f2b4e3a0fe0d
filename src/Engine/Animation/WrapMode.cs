namespace Keepfield.Engine.Animation;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own setting.</summary>
    Default,
    /// <summary>Play once and stop.</summary>
    Once,
    /// <summary>Start again from the beginning.</summary>
    Loop,
    /// <summary>Go back and forth.</summary>
    PingPong,
    /// <summary>Hold the last frame.</summary>
    ClampForever,
}
