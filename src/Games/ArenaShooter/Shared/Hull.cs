namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>What the craft and the enemies share about taking hits: bars, effects and clips.</summary>
public static class Hull
{
    /// <summary>
    /// Shows a value on a bar by scrubbing the bar's clip named like <paramref name="barAnimation"/>: the clip runs
    /// from full (its start) to empty (its end); an empty or negative value shows the end.
    /// </summary>
    public static void UpdateBar(SceneObject? bar, AnimationClip? barAnimation, float currentValue, float maxValue)
    {
        if (bar == null || barAnimation == null) return;
        var animation = bar.GetComponent<Animation>();
        var state = (animation == null ? null : animation[barAnimation.name])
            ?? throw new InvalidOperationException($"The bar '{bar.name}' has no clip named '{barAnimation.name}'.");
        float length = state.length;
        state.time = currentValue <= 0 ? length : (1 - currentValue / maxValue) * length;
        // The pose of that moment of the bar's clip alone: the clip stays stopped, as if enabled, sampled and disabled.
        state.clip.SampleAnimation(bar, state.time);
    }

    /// <summary>Plays a clip on an object's animation component, stopping the others; the clip is added when missing.</summary>
    public static void Play(SceneObject owner, AnimationClip clip)
    {
        var animation = owner.GetComponent<Animation>();
        if (animation == null) return;
        if (animation.GetClip(clip.name) == null) animation.AddClip(clip, clip.name);
        animation.Play(clip.name);
    }

    /// <summary>Plays the hit clip; with an idle clip as well, waits for the hit clip to end and goes back to idle.</summary>
    public static IEnumerator HitClip(SceneObject owner, AnimationClip? hitAnimation, AnimationClip? defaultAnimation)
    {
        if (hitAnimation == null) yield break;
        Play(owner, hitAnimation);
        if (defaultAnimation == null) yield break;
        yield return new WaitForSeconds(hitAnimation.length);
        Play(owner, defaultAnimation);
    }

    /// <summary>The length of the default clip of an object's animation component, 0 without one.</summary>
    public static float DefaultClipLength(SceneObject owner)
    {
        var animation = owner.GetComponent<Animation>();
        return animation == null || animation.clip == null ? 0 : animation.clip.length;
    }

    /// <summary>Makes the instance of a low-health effect: a hidden child at the owner's pose.</summary>
    public static SceneObject? LowHealthInstance(SceneObject? template, Transform owner)
    {
        if (template == null) return null;
        var instance = Object.Instantiate(template, owner.position, owner.rotation, owner);
        instance.SetActive(false);
        return instance;
    }

    /// <summary>Shows the low-health effect exactly while health is below a fifth of its maximum.</summary>
    public static void ShowLowHealth(SceneObject? effect, float health, float healthMax)
    {
        if (effect != null) effect.SetActive(health < 0.2f * healthMax);
    }

    /// <summary>
    /// A shot hit while the shield holds: the shot's effect where the shot placed it, and the shield flash on the
    /// owner, turned against the hit and a little nearer the camera, for the length of its clip.
    /// </summary>
    public static IEnumerator ShieldFlash(Transform owner, float shield, SceneObject hitEffect, SceneObject? shieldEffect)
    {
        if (!(shield > 0)) yield break;
        Object.Instantiate(hitEffect, hitEffect.transform.position, hitEffect.transform.rotation);
        if (shieldEffect == null) yield break;
        var flash = Object.Instantiate(shieldEffect, owner.position, owner.rotation, owner);
        Heading.SetZ(flash.transform, hitEffect.transform.eulerAngles.z + 180);
        var p = flash.transform.position;
        flash.transform.position = new Vector3(p.x, p.y, p.z - 0.2f);
        yield return new WaitForSeconds(DefaultClipLength(flash));
        Object.Destroy(flash);
    }

    /// <summary>A shot hit once the shield is gone: only the hull-hit effect, where the shot placed it.</summary>
    public static void HitEffect(float shield, SceneObject hitEffect)
    {
        if (shield <= 0) Object.Instantiate(hitEffect, hitEffect.transform.position, hitEffect.transform.rotation);
    }

    /// <summary>An effect between two objects: made at the first with no rotation, then moved to the midpoint in x and y.</summary>
    public static void EffectBetween(SceneObject template, Vector3 a, Vector3 b)
    {
        var effect = Object.Instantiate(template, a, Quaternion.identity);
        var z = effect.transform.position.z;
        effect.transform.position = new Vector3((a.x + b.x) / 2, (a.y + b.y) / 2, z);
    }
}
