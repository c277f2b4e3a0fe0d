namespace Keepfield.Games.Farm;

/// <summary>
/// Lets an object swell and shrink in a slow loop with its bottom edge kept in place. The twins differ only in how
/// far and how fast; each cycle's width routine starts 0.15 s after its height routine and alone starts the next.
/// </summary>
/// <remarks>Disabling the animator stops new cycles; a cycle under way runs to its end, so the object comes to rest.</remarks>
public abstract class SizeAnimatorBase : Behaviour
{
    /// <summary>Seconds after starting before the resting size is taken.</summary>
    public const float SettleDelay = 0.1f;
    /// <summary>Seconds the width lags behind the height.</summary>
    public const float WidthLag = 0.15f;
    /// <summary>Seconds of rest between two cycles.</summary>
    public const float CyclePause = 0.1f;

    public float startingWidth;
    public float startingHeight;
    public float startingPosY;
    public float xScaleRatio;
    public float yScaleRatio;
    public bool animationFlag;
    public float animationSpeed;
    public float animationSpeedBackward;

    /// <summary>The twin's swell ratios and rates, set when the animator starts.</summary>
    protected abstract (float xRatio, float yRatio, float speed, float backward) constants { get; }

    protected override void Start()
    {
        animationFlag = false;
        StartCoroutine(settle());
    }

    IEnumerator settle()
    {
        yield return new WaitForSeconds(SettleDelay);
        var t = transform;
        startingWidth = t.localScale.x;
        startingHeight = t.localScale.y;
        startingPosY = t.localPosition.y;
        (xScaleRatio, yScaleRatio, animationSpeed, animationSpeedBackward) = constants;
        animationFlag = true;
    }

    protected override void Update()
    {
        if (!animationFlag) return;
        animationFlag = false;
        StartCoroutine(width());
        StartCoroutine(height());
    }

    IEnumerator width()
    {
        yield return new WaitForSeconds(WidthLag);
        var tr = transform;
        float targetScale = startingWidth * xScaleRatio;
        for (float t = 0; t <= 1;)
        {
            t += Time.deltaTime * animationSpeed;
            setWidth(FarmMath.SmoothStep(startingWidth, targetScale, t));
            yield return null;
        }
        if (tr.localScale.x >= targetScale)
        {
            for (float r = 0; r <= 1;)
            {
                r += Time.deltaTime * animationSpeed * animationSpeedBackward;
                setWidth(FarmMath.SmoothStep(targetScale, startingWidth, r));
                yield return null;
            }
        }
        if (tr.localScale.x <= startingWidth)
        {
            yield return new WaitForSeconds(CyclePause);
            animationFlag = true;
        }
    }

    IEnumerator height()
    {
        var tr = transform;
        float targetScale = startingHeight * yScaleRatio;
        // Half the height gained, so the bottom edge stays where it was.
        float tergetPosition = startingPosY + (1 - yScaleRatio) * (-0.5f) * startingHeight;
        for (float t = 0; t <= 1;)
        {
            t += Time.deltaTime * animationSpeed;
            setHeight(FarmMath.SmoothStep(startingHeight, targetScale, t), FarmMath.SmoothStep(startingPosY, tergetPosition, t));
            yield return null;
        }
        if (tr.localScale.y < targetScale) yield break;
        for (float r = 0; r <= 1;)
        {
            r += Time.deltaTime * animationSpeed * animationSpeedBackward;
            setHeight(FarmMath.SmoothStep(targetScale, startingHeight, r), FarmMath.SmoothStep(tergetPosition, startingPosY, r));
            yield return null;
        }
    }

    void setWidth(float x)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(x, s.y, s.z);
    }

    void setHeight(float y, float posY)
    {
        var tr = transform;
        var s = tr.localScale;
        tr.localScale = new Vector3(s.x, y, s.z);
        var p = tr.localPosition;
        tr.localPosition = new Vector3(p.x, posY, p.z);
    }
}
