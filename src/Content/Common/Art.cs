namespace Keepfield.Content.Common;

/// <summary>
/// Pictures and sounds by name: each key is painted or made from the modes' catalogs (<see cref="GameModules"/>)
/// the first time it is drawn or played; an unknown key shows a plain fallback, and the content tests name it.
/// </summary>
public static class Art
{
    /// <summary>A square texture of an art key.</summary>
    public static Texture2D Texture(string key, int size = 128) => new(key, size, size);

    /// <summary>A whole-image sprite of an art key.</summary>
    public static Sprite Sprite(string key, int width = 128, int height = 128) =>
        Keepfield.Engine.Rendering.Sprite.Create(new Texture2D(key, width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));

    /// <summary>A clip of a sound key lasting some seconds: a tune repeats to fill it, an effect is cut to it.</summary>
    public static AudioClip Clip(string key, float seconds = 1f) => AudioClip.Create(key, seconds);
}
