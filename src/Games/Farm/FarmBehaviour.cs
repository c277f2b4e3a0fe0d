namespace Keepfield.Games.Farm;

/// <summary>
/// What every farm behaviour shares: the tap flag and the farm's tap, its sound routine, the pause after a tap,
/// the button pulse and the shake of a refused tap.
/// </summary>
public abstract class FarmBehaviour : Behaviour
{
    /// <summary>Pulses grow to this multiple of the button's scale and shrink back.</summary>
    public const float PulseGrowth = 1.1f;

    /// <summary>Taps are recognised only while set.</summary>
    public bool canTap;

    AudioSource? _source;

    /// <summary>The object's own audio source (made when the object has none).</summary>
    protected AudioSource source
    {
        get
        {
            if (_source == null)
            {
                _source = GetComponent<AudioSource>();
                if (_source == null)
                {
                    _source = gameObject.AddComponent<AudioSource>();
                    _source.playOnAwake = false;
                }
            }
            return _source!;
        }
    }

    /// <summary>Puts the clip on the object's audio source and starts it, unless the source is already playing.</summary>
    public void playSfx(AudioClip? clip)
    {
        var s = source;
        s.clip = clip;
        if (!s.isPlaying) s.Play();
    }

    /// <summary>The object tapped this frame while taps are open, else none.</summary>
    protected SceneObject? TappedObject() => canTap ? FarmTap.Hit() : null;

    /// <summary>Closes taps now and opens them again after some seconds of game time.</summary>
    protected void PauseTaps(float seconds)
    {
        canTap = false;
        StartCoroutine(reactiveTap(seconds));
    }

    /// <summary>Opens taps again after some seconds of game time.</summary>
    protected IEnumerator reactiveTap(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        canTap = true;
    }

    /// <summary>
    /// The button pulse: x and y grow to 1.1 times their size and shrink back, each way by smooth-step with its
    /// parameter growing by frame time × speed. A screen's pulse closes its taps until the button is back.
    /// </summary>
    public IEnumerator animateButton(SceneObject btn, float speed, bool holdsTaps = false)
    {
        if (holdsTaps) canTap = false;
        var t = btn.transform;
        var s = t.localScale;
        var target = new Vector3(s.x * PulseGrowth, s.y * PulseGrowth, s.z);
        float p = 0;
        while (p <= 1)
        {
            p += Time.deltaTime * speed;
            if (!btn) yield break;
            t.localScale = new Vector3(FarmMath.SmoothStep(s.x, target.x, p), FarmMath.SmoothStep(s.y, target.y, p), t.localScale.z);
            yield return null;
        }
        if (t.localScale.x < target.x) yield break;
        float r = 0;
        while (r <= 1)
        {
            r += Time.deltaTime * speed;
            if (!btn) yield break;
            t.localScale = new Vector3(FarmMath.SmoothStep(target.x, s.x, r), FarmMath.SmoothStep(target.y, s.y, r), t.localScale.z);
            yield return null;
        }
        if (holdsTaps) canTap = true;
    }

    /// <summary>Seconds a refused tap shakes its object.</summary>
    public const float ShakeSeconds = 0.3f;

    /// <summary>Shakes an object side to side and puts it back where it was, so a refused tap is seen.</summary>
    protected IEnumerator ShakeRefused(Transform target)
    {
        var home = target.localPosition;
        for (float t = 0; t < ShakeSeconds; t += Time.deltaTime)
        {
            if (!target) yield break;
            float swing = 0.07f * (1f - t / ShakeSeconds) * MathF.Sin(t * 60f);
            target.localPosition = new Vector3(home.x + swing, target.localPosition.y, target.localPosition.z);
            yield return null;
        }
        if (target) target.localPosition = new Vector3(home.x, target.localPosition.y, target.localPosition.z);
    }
}
