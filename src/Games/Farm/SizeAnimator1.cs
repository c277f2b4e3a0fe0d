namespace Keepfield.Games.Farm;

/// <summary>A quick small swell to 1.1 times its size that sinks back five times slower.</summary>
public sealed class SizeAnimator1 : SizeAnimatorBase
{
    protected override (float xRatio, float yRatio, float speed, float backward) constants => (1.1f, 1.1f, 3.5f, 0.2f);
}
