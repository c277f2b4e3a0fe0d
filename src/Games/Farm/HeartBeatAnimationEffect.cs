/*
 * Repeats a beat by scaling its own transform in x and y. Start records the resting and swollen
 * sizes, Update launches one coroutine whenever animationFlag is up, and the coroutine raises the
 * flag again after its rest. The flag thus keeps beats from overlapping.
 */
namespace Keepfield.Games.Farm;

/// <summary>A quick beat: the object grows to <see cref="intensity"/> times its size, sinks back and rests.</summary>
public sealed class HeartBeatAnimationEffect : Behaviour
{
    /// <summary>Seconds before each beat.</summary>
    public const float BeatDelay = 0.1f;
    /// <summary>Seconds of rest after each beat.</summary>
    public const float BeatRest = 0.2f;

    public float intensity = 1.2f;
    public float animSpeed = 1f;
    public bool animationFlag;
    public float startScaleX;
    public float startScaleY;
    public float endScaleX;
    public float endScaleY;

    protected override void Start()
    {
        animationFlag = true;
        var s = transform.localScale;
        startScaleX = s.x;
        startScaleY = s.y;
        // Worked out once, so changing intensity later has no effect; width 2 at 1.2 gives 2.4.
        endScaleX = startScaleX * intensity;
        endScaleY = startScaleY * intensity;
    }

    protected override void Update()
    {
        if (!animationFlag) return;
        animationFlag = false;
        StartCoroutine(beat());
    }

    IEnumerator beat()
    {
        yield return new WaitForSeconds(BeatDelay);
        // Takes about 1 / 5.5 = 0.18 s at animSpeed 1; animSpeed must be positive, or t never
        // passes 1.
        for (float t = 0; t <= 1;)
        {
            t += animSpeed * Time.deltaTime * 5.5f;
            setScale(FarmMath.SmoothStep(startScaleX, endScaleX, t), FarmMath.SmoothStep(startScaleY, endScaleY, t));
            yield return null;
        }
        if (transform.localScale.x >= endScaleX)
        {
            // Sinking is slower, about 0.5 s at animSpeed 1.
            for (float r = 0; r <= 1;)
            {
                r += animSpeed * Time.deltaTime * 2f;
                setScale(FarmMath.SmoothStep(endScaleX, startScaleX, r), FarmMath.SmoothStep(endScaleY, startScaleY, r));
                yield return null;
            }
        }
        // Width alone decides whether another beat follows; if it is still above the start, the
        // flag stays down.
        if (transform.localScale.x <= startScaleX)
        {
            yield return new WaitForSeconds(BeatRest);
            animationFlag = true;
        }
    }

    void setScale(float x, float y) => transform.localScale = new Vector3(x, y, transform.localScale.z);
}
