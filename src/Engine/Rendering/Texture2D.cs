using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>A flat image asset, painted from its art catalog key the first time it is drawn.</summary>
public sealed class Texture2D : Texture
{
    static readonly ProgramStatic<Texture2D?> s_white = new(null), s_black = new(null);

    /// <summary>Creates a texture of a size named by an art catalog key.</summary>
    public Texture2D(string name, int width, int height) : base(name, width, height) { }

    /// <summary>Creates a nameless texture of a size (drawn as plain white).</summary>
    public Texture2D(int width, int height) : base("white", width, height) { }

    /// <summary>A small plain white texture, one per runtime.</summary>
    public static Texture2D whiteTexture => Shared(s_white, "white");

    /// <summary>A small plain black texture, one per runtime.</summary>
    public static Texture2D blackTexture => Shared(s_black, "black");

    static Texture2D Shared(ProgramStatic<Texture2D?> slot, string key)
    {
        var t = slot.Value;
        // Someone may have destroyed the shared one; hand out a fresh copy rather than a dead asset.
        if (t is null || t._destroyed) slot.Value = t = new Texture2D(key, 4, 4);
        return t;
    }
}
