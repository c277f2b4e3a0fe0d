namespace Keepfield.Content.Common;

/// <summary>
/// Pictures and sounds by name: the desktop generates each from its key the first time it is drawn or played,
/// and shows an unknown key in a plain fallback so a typo is seen at once.
/// </summary>
public static class Art
{
    /// <summary>A square texture of a procedural art key.</summary>
    public static Texture2D Texture(string key, int size = 128) => new(key, size, size);

    /// <summary>A whole-image sprite of a procedural art key.</summary>
    public static Sprite Sprite(string key, int width = 128, int height = 128) =>
        Keepfield.Engine.Rendering.Sprite.Create(new Texture2D(key, width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));

    /// <summary>A sound of a procedural sound key, lasting about as long as the desktop makes it.</summary>
    public static AudioClip Clip(string key, float seconds = 1f) => AudioClip.Create(key, seconds);
}
