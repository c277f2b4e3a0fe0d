namespace Keepfield.Games.Farm;

/// <summary>A quick swell to 1.2 wide and 1.25 high that sinks back ten times slower.</summary>
public sealed class SizeAnimator2 : SizeAnimatorBase
{
    protected override (float xRatio, float yRatio, float speed, float backward) constants => (1.2f, 1.25f, 3.5f, 0.1f);
}
