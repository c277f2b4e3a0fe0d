namespace Keepfield.Engine.Core;

/// <summary>Game time of the current runtime: scaled and unscaled frame times, the fixed step, the time scale.</summary>
public static class Time
{
    static TimeState T => Runtime.Current.time;

    /// <summary>Scaled seconds of the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => T.inFixedStep ? T.fixedDeltaTime : T.deltaTime;

    /// <summary>Real seconds of the last frame, capped by <see cref="maximumDeltaTime"/>.</summary>
    public static float unscaledDeltaTime => T.unscaledDeltaTime;

    /// <summary>Scaled seconds since the program started (the fixed time inside FixedUpdate).</summary>
    public static float time => (float)(T.inFixedStep ? T.fixedTimeD : T.timeD);

    /// <summary>Unscaled seconds since the program started.</summary>
    public static float unscaledTime => (float)T.unscaledTimeD;

    /// <summary>Scaled seconds of fixed steps since the program started.</summary>
    public static float fixedTime => (float)T.fixedTimeD;

    /// <summary>Seconds of one fixed physics step (0.02 by default).</summary>
    public static float fixedDeltaTime
    {
        get => T.fixedDeltaTime;
        set => T.fixedDeltaTime = value > 0 ? value : 0.0001f;
    }

    /// <summary>How fast game time runs; 0 freezes game time, routines and fixed steps.</summary>
    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = System.Math.Max(0f, value);
    }

    /// <summary>The longest frame time that counts; longer frames are cut to it.</summary>
    public static float maximumDeltaTime
    {
        get => T.maximumDeltaTime;
        set => T.maximumDeltaTime = value;
    }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public static float timeSinceLevelLoad => (float)(T.timeD - T.levelLoadTimeD);

    /// <summary>Real seconds since the runtime started, read from its clock now (it moves within a frame).</summary>
    public static float realtimeSinceStartup => (float)Runtime.Current.realtimeSinceStartup;

    /// <summary>Real seconds since the runtime started, in double precision, read now.</summary>
    public static double realtimeSinceStartupAsDouble => Runtime.Current.realtimeSinceStartup;

    /// <summary>Frames stepped so far.</summary>
    public static int frameCount => T.frameCount;

    /// <summary>Whether the last frame had to drop fixed steps to catch up.</summary>
    public static bool isRunningSlowly => T.isRunningSlowly;
}
