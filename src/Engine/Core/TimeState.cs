namespace Keepfield.Engine.Core;

/// <summary>The clocks of one runtime; the static <see cref="Time"/> reads them.</summary>
internal sealed class TimeState
{
    public double timeD, unscaledTimeD, fixedTimeD, realtimeD, levelLoadTimeD;
    public float deltaTime, unscaledDeltaTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public double fixedAccumulator;
    public bool inFixedStep;
    /// <summary>Catch-up steps beyond this many per frame are dropped, and the frame counts as running slowly.</summary>
    public int maxFixedStepsPerFrame = 16;
    public bool isRunningSlowly;

    public void Advance(double realDelta, double realNow)
    {
        frameCount++;
        realtimeD = realNow;
        unscaledDeltaTime = (float)System.Math.Min(System.Math.Max(realDelta, 0), maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        unscaledTimeD += unscaledDeltaTime;
        timeD += deltaTime;
        fixedAccumulator += deltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator if it holds one.</summary>
    public bool TakeFixedStep(ref int stepsThisFrame)
    {
        if (timeScale <= 0 || fixedDeltaTime <= 0) return false;
        if (fixedAccumulator + 1e-7 < fixedDeltaTime) return false;
        if (stepsThisFrame >= maxFixedStepsPerFrame)
        {
            fixedAccumulator = 0;
            isRunningSlowly = true;
            return false;
        }
        stepsThisFrame++;
        fixedAccumulator -= fixedDeltaTime;
        fixedTimeD += fixedDeltaTime;
        return true;
    }
}
