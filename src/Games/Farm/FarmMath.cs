namespace Keepfield.Games.Farm;

/// <summary>The farm's two easings; both clamp their parameter to 0..1 and land exactly on b at its end.</summary>
public static class FarmMath
{
    /// <summary>a + (b − a) × t, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => t >= 1f ? b : a + (b - a) * Mathf.Clamp01(t);

    /// <summary>a + (b − a) × (3u² − 2u³), with u = t clamped to 0..1: eases in and out.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        // Ending exactly on b lets a pulse tell that it has reached its target and may turn back.
        if (t >= 1f) return b;
        float u = Mathf.Clamp01(t);
        return a + (b - a) * (3f * u * u - 2f * u * u * u);
    }
}
