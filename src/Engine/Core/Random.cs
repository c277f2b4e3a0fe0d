using Keepfield.Engine.Math;

namespace Keepfield.Engine.Core;

/// <summary>The runtime's seeded random numbers.</summary>
public static class Random
{
    static RandomState R => Runtime.Current.random;

    /// <summary>Reseeds the current runtime's generator.</summary>
    public static void InitState(int seed) => R.Seed(seed);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * R.NextUnitInclusive();

    /// <summary>An int in [min, max), max excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : min + (int)(R.NextUInt() % (uint)(max - min));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => R.NextUnitInclusive();

    /// <summary>A random point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.sqrMagnitude <= 1f) return v;
            }
        }
    }

    /// <summary>A random point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.sqrMagnitude <= 1f) return v;
            }
        }
    }

    /// <summary>A random direction of length 1.</summary>
    public static Vector3 onUnitSphere => insideUnitSphere.normalized is var n && n.sqrMagnitude > 0 ? n : Vector3.up;

    /// <summary>A random rotation.</summary>
    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
