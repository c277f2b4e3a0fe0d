namespace Keepfield.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time of the system's cycle, possibly repeated.</summary>
public struct ParticleBurst
{
    /// <summary>A single burst of a count at a time.</summary>
    public ParticleBurst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
        probability = 1f;
    }

    /// <summary>Seconds into the cycle when the burst fires.</summary>
    public float time;

    /// <summary>How many particles it emits (rounded to the nearest whole number).</summary>
    public MinMaxCurve count;

    /// <summary>How many times it fires per cycle; 0 repeats for as long as the cycle lasts.</summary>
    public int cycleCount;

    /// <summary>Seconds between repeats.</summary>
    public float repeatInterval;

    /// <summary>The chance, 0..1, that each firing emits anything.</summary>
    public float probability;
}
