using Keepfield.Content.Common;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.Farm;

/// <summary>
/// What a farm scene is drawn with: flat pictures on quads facing the camera, one material per picture, and text
/// labels. Pieces that turn or mirror (animals, goods, the truck) are drawn on a quad with a face on each side.
/// </summary>
internal sealed class FarmKit
{
    readonly Dictionary<string, Material> _materials = new();
    Mesh? _twoSided;

    /// <summary>
    /// The shared material of a picture, drawn unlit: what it leaves clear is not drawn, the rest is drawn solid, so
    /// copies of one picture are drawn together in one go and the nearest hides what lies behind it.
    /// </summary>
    /// <remarks>
    /// Solid pictures are what keeps a yard of a hundred goods at the frame rate on a software renderer: blended
    /// pictures are drawn one by one, back to front. Only see-through ones (<see cref="Glass"/>) pay that.
    /// </remarks>
    public Material Picture(string key, int width = 128, int height = 128) => Make(key, width, height, "Unlit/Cutout", 2450);

    /// <summary>The shared material of a see-through picture (a fading sheet, a shaded board), blended over what lies behind.</summary>
    public Material Glass(string key, int width = 128, int height = 128) => Make(key, width, height, "Unlit/Transparent", 3000);

    Material Make(string key, int width, int height, string shader, int queue)
    {
        if (_materials.TryGetValue(key, out var m)) return m;
        m = new Material(key) { mainTexture = new Texture2D(key, width, height), shaderName = shader, renderQueue = queue };
        _materials[key] = m;
        return m;
    }

    /// <summary>A picture without see-through parts (the field), drawn unlit and without blending.</summary>
    public Material Solid(string key, int width, int height) => Make(key, width, height, "Unlit/Texture", 2000);

    /// <summary>A plain see-through colour, drawn unlit.</summary>
    public Material Tint(string name, Color color)
    {
        if (_materials.TryGetValue(name, out var m)) return m;
        m = new Material(name) { color = color, shaderName = "Unlit/Transparent", renderQueue = 3000 };
        _materials[name] = m;
        return m;
    }

    /// <summary>A quad with a face on both sides, so a piece turned half round or mirrored still shows.</summary>
    public Mesh TwoSided => _twoSided ??= Mesh.CreateComposite("Two-sided quad",
        new MeshPart(PrimitiveType.Quad, Vector3.zero, Vector3.one),
        new MeshPart(PrimitiveType.Quad, Vector3.zero, Vector3.one, rotation: Quaternion.Euler(0, 180, 0)));

    /// <summary>
    /// A quad turned half round: what the farm lays or flies (goods, icons) is made turned half round about the
    /// vertical, and on this quad it faces the camera again. It is never mirrored, so one face is enough.
    /// </summary>
    public Mesh Turned => _turned ??= Mesh.CreateComposite("Turned quad",
        new MeshPart(PrimitiveType.Quad, Vector3.zero, Vector3.one, rotation: Quaternion.Euler(0, 180, 0)));

    Mesh? _turned;

    /// <summary>A picture on a quad, placed in its parent.</summary>
    public SceneObject Piece(Transform? parent, string name, Material material, Vector3 localPosition, Vector2 size, bool twoSided = false)
    {
        var go = new SceneObject(name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localScale = new Vector3(size.x, size.y, 1);
        go.AddComponent<MeshFilter>().sharedMesh = twoSided ? TwoSided : Primitives.GetMesh(PrimitiveType.Quad);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.shadowCasting = ShadowCastingMode.Off;
        return go;
    }

    readonly Dictionary<Vector2, Mesh> _plates = new();

    /// <summary>
    /// A picture of a size whose children keep their own size: the size is in its mesh, not its scale, so labels
    /// on it read at the height they were given, and hiding it hides them.
    /// </summary>
    public SceneObject Plate(Transform? parent, string name, Material material, Vector3 localPosition, Vector2 size)
    {
        if (!_plates.TryGetValue(size, out var mesh))
            _plates[size] = mesh = Mesh.CreateComposite("Plate", new MeshPart(PrimitiveType.Quad, Vector3.zero, new Vector3(size.x, size.y, 1)));
        var go = new SceneObject(name, parent);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.shadowCasting = ShadowCastingMode.Off;
        return go;
    }

    /// <summary>A picture that can be tapped: its box collider covers the picture.</summary>
    public SceneObject Button(Transform? parent, string name, Material material, Vector3 localPosition, Vector2 size, string? tag = null)
    {
        var go = Piece(parent, name, material, localPosition, size);
        if (tag != null) go.tag = tag;
        go.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.1f);
        return go;
    }

    /// <summary>A text label; its height is about <paramref name="height"/> world units.</summary>
    public static TextMesh Label(Transform? parent, string name, string text, Vector3 localPosition, float height, Color color,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var go = new SceneObject(name, parent);
        go.transform.localPosition = localPosition;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = 40;
        t.characterSize = height / 4f;
        t.color = color;
        t.anchor = anchor;
        t.alignment = anchor is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? TextAlignment.Left
            : anchor is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight ? TextAlignment.Right : TextAlignment.Center;
        return t;
    }

    /// <summary>Dark brown lettering on the farm's light boards.</summary>
    public static readonly Color Ink = new(0.26f, 0.16f, 0.08f, 1f);
    /// <summary>Cream lettering on dark wood.</summary>
    public static readonly Color Cream = new(1f, 0.96f, 0.84f, 1f);
    /// <summary>Gold of coins and prizes.</summary>
    public static readonly Color CoinGold = Palette.Gold;
}
