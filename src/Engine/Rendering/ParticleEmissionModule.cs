using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>How many particles a playing system emits: a steady rate and bursts at times of the cycle.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    [SerializeField] ParticleBurst[] _bursts = [];

    /// <summary>Whether the system emits by itself while playing (Emit works either way).</summary>
    public bool enabled = true;

    /// <summary>Particles per second.</summary>
    public MinMaxCurve rateOverTime = 10f;

    /// <summary>Number of bursts.</summary>
    public int burstCount => _bursts.Length;

    /// <summary>Replaces the bursts.</summary>
    public void SetBursts(ParticleBurst[] bursts) => _bursts = bursts is null ? [] : (ParticleBurst[])bursts.Clone();

    /// <summary>The burst at an index.</summary>
    public ParticleBurst GetBurst(int index) => _bursts[index];

    /// <summary>Replaces the burst at an index.</summary>
    public void SetBurst(int index, ParticleBurst burst) => _bursts[index] = burst;

    internal ParticleBurst[] bursts => _bursts;
}
