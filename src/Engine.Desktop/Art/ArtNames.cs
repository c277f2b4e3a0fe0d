namespace Keepfield.Engine.Desktop.Art;

/// <summary>The names of the procedural art, and how a texture's name is matched to them.</summary>
/// <remarks>Names match without regard to case, spaces, underscores or a file extension: "Castle Stone.png" is "castle-stone".</remarks>
public static class ArtNames
{
    /// <summary>Every name the painter knows, with the size drawn when a texture gives none.</summary>
    public static IReadOnlyDictionary<string, (int width, int height)> known { get; } = new Dictionary<string, (int, int)>
    {
        ["white"] = (4, 4), ["black"] = (4, 4), ["checker"] = (64, 64),
        ["grass"] = (256, 256), ["dirt"] = (256, 256), ["sand"] = (256, 256), ["water"] = (256, 256),
        ["castle-stone"] = (256, 256), ["wood"] = (256, 256), ["sky"] = (64, 256),
        ["unit-body"] = (64, 64), ["unit-face"] = (64, 64), ["unit-sheet"] = (256, 128),
        ["coin"] = (64, 64), ["sword"] = (64, 64), ["bow"] = (64, 64), ["staff"] = (64, 64), ["bomb"] = (64, 64),
        ["heart"] = (64, 64), ["shield"] = (64, 64), ["skull"] = (64, 64), ["spear"] = (64, 64), ["axe"] = (64, 64),
        ["button"] = (128, 48), ["button-pressed"] = (128, 48), ["panel"] = (128, 128), ["panel-dark"] = (128, 128),
        ["slider-track"] = (128, 16), ["slider-handle"] = (32, 32), ["checkmark"] = (32, 32), ["dropdown-arrow"] = (32, 32),
        ["input-field"] = (128, 40),
        ["cursor"] = (32, 32), ["cursor-attack"] = (32, 32), ["cursor-hand"] = (32, 32),
        ["particle"] = (32, 32), ["smoke"] = (64, 64), ["spark"] = (32, 32), ["blob-shadow"] = (64, 64),
    };

    /// <summary>Other names for the same pictures.</summary>
    static readonly Dictionary<string, string> s_aliases = new()
    {
        ["stone"] = "castle-stone", ["castle"] = "castle-stone", ["brick"] = "castle-stone", ["ground"] = "dirt",
        ["icon-coin"] = "coin", ["gold"] = "coin", ["icon-sword"] = "sword", ["icon-bow"] = "bow", ["icon-staff"] = "staff",
        ["icon-bomb"] = "bomb", ["icon-heart"] = "heart", ["icon-shield"] = "shield", ["icon-skull"] = "skull",
        ["knob"] = "slider-handle", ["handle"] = "slider-handle", ["background"] = "panel", ["uisprite"] = "panel",
        ["arrow-cursor"] = "cursor", ["default-particle"] = "particle", ["shadow"] = "blob-shadow",
    };

    /// <summary>The canonical form of a texture name: lower case, words joined by '-', no extension.</summary>
    public static string Normalise(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var s = name.Trim().ToLowerInvariant();
        int dot = s.LastIndexOf('.');
        if (dot > 0 && s.Length - dot <= 5) s = s[..dot];
        var chars = s.Select(c => c is ' ' or '_' ? '-' : c).ToArray();
        s = string.Join('-', new string(chars).Split('-', StringSplitOptions.RemoveEmptyEntries));
        return s_aliases.GetValueOrDefault(s, s);
    }

    /// <summary>Whether the painter has a picture for a name.</summary>
    public static bool IsKnown(string name) => known.ContainsKey(Normalise(name));
}
