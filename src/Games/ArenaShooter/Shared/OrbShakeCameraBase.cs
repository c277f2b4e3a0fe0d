namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// Shakes the main camera about its rest position with a strength that decays every frame; an effect that carries
/// it shakes the screen when it is made.
/// </summary>
public abstract class OrbShakeCameraBase : Behaviour
{
    /// <summary>The camera's rest position.</summary>
    public Vector3 cameraOrigin;
    /// <summary>Shake amplitude per axis.</summary>
    public Vector3 strength;
    /// <summary>The amplitude a shake starts with.</summary>
    [NonSerialized] public Vector3 strengthDefault;
    /// <summary>Factor applied to the amplitude every frame.</summary>
    public float decay = 0.8f;
    /// <summary>Seconds the shake lasts.</summary>
    public float shakeTime = 1;
    /// <summary>The time a shake starts with.</summary>
    [NonSerialized] public float shakeTimeDefault;
    /// <summary>Shake when the object starts.</summary>
    public bool playOnAwake = true;
    /// <summary>Seconds before that shake.</summary>
    public float delay;
    /// <summary>Shaking now.</summary>
    [NonSerialized] public bool isShaking;

    /// <summary>Keeps the starting strength and time, and shakes after the delay when it plays on awake.</summary>
    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        strengthDefault = strength;
        shakeTimeDefault = shakeTime;
        if (!playOnAwake) yield break;
        yield return new WaitForSeconds(delay);
        StartShake();
    }

    /// <summary>Starts a shake from full strength, also over a running one.</summary>
    public void StartShake()
    {
        isShaking = true;
        strength = strengthDefault;
        shakeTime = shakeTimeDefault;
    }

    /// <summary>Moves the main camera by a random offset within the strength, then weakens it; at the end puts the camera back.</summary>
    protected override void Update()
    {
        if (!isShaking) return;
        var camera = Camera.main;
        if (camera == null) return;
        var t = camera.transform;
        if (shakeTime > 0)
        {
            shakeTime -= Time.deltaTime;
            t.position = cameraOrigin + new Vector3(
                Random.Range(-strength.x, strength.x), Random.Range(-strength.y, strength.y), Random.Range(-strength.z, strength.z));
            strength *= decay;
        }
        else if (t.position != cameraOrigin)
        {
            shakeTime = 0;
            t.position = cameraOrigin;
            isShaking = false;
        }
    }
}
