namespace Keepfield.Content.ArenaShooter;

/// <summary>The short clips the arena's effects, bars and screens play.</summary>
internal static class ShooterClips
{
    /// <summary>A clip that moves one float of a child (by path, "" for the object itself) from a value to another.</summary>
    public static AnimationClip Tween(string name, float seconds, params (string path, Type type, string property, float from, float to)[] curves)
    {
        var clip = new AnimationClip(name) { legacy = true, wrapMode = WrapMode.Once };
        foreach (var (path, type, property, from, to) in curves)
            clip.SetCurve(path, type, property, AnimationCurve.EaseInOut(0, from, seconds, to));
        return clip;
    }

    /// <summary>A sprite that grows and fades out: the life of a flash.</summary>
    public static AnimationClip Burst(string path, float seconds, float fromScale, float toScale) => Tween("burst", seconds,
        (path, typeof(Transform), "localScale.x", fromScale, toScale),
        (path, typeof(Transform), "localScale.y", fromScale, toScale),
        (path, typeof(SpriteRenderer), "color.a", 1, 0));

    /// <summary>The bars' clip: the fill's width from full at its start to empty at its end.</summary>
    public static AnimationClip Bar() => Tween("Bar", 1, ("Fill", typeof(Transform), "localScale.x", 1, 0));

    /// <summary>An object that pops in and then fades away: the wave announcement and the result banners.</summary>
    public static AnimationClip Banner(string name, float seconds, params string[] texts)
    {
        var clip = new AnimationClip(name) { legacy = true, wrapMode = WrapMode.Once };
        var scale = new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.18f, 1.12f), new Keyframe(0.3f, 1f), new Keyframe(seconds, 1f));
        clip.SetCurve("", typeof(Transform), "localScale.x", scale);
        clip.SetCurve("", typeof(Transform), "localScale.y", scale);
        foreach (var path in texts)
            clip.SetCurve(path, typeof(TextMesh), "color.a", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.15f, 1), new Keyframe(seconds - 0.4f, 1), new Keyframe(seconds, 0)));
        return clip;
    }

    /// <summary>An object that flashes white-hot and back: the hit clip of ships.</summary>
    public static AnimationClip Hit(string spritePath) => Tween("hit", 0.16f, (spritePath, typeof(SpriteRenderer), "color.g", 0.3f, 1), (spritePath, typeof(SpriteRenderer), "color.b", 0.3f, 1));

    /// <summary>The idle clip the hit clip returns to: colours at rest.</summary>
    public static AnimationClip Idle(string spritePath) => Tween("idle", 0.05f, (spritePath, typeof(SpriteRenderer), "color.g", 1, 1), (spritePath, typeof(SpriteRenderer), "color.b", 1, 1));

    /// <summary>An item shrinking away when it is collected or expires.</summary>
    public static AnimationClip Vanish() => Tween("vanish", 0.3f,
        ("", typeof(Transform), "localScale.x", 1, 0), ("", typeof(Transform), "localScale.y", 1, 0));
}
