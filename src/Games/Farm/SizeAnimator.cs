namespace Keepfield.Games.Farm;

/// <summary>A slow, deep swell: 1.4 times its size in about 3.3 s and back as slowly.</summary>
public sealed class SizeAnimator : SizeAnimatorBase
{
    protected override (float xRatio, float yRatio, float speed, float backward) constants => (1.4f, 1.4f, 0.3f, 1f);
}
