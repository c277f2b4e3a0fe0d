using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Games.ArenaShooter.Levels;

namespace Keepfield.Content.ArenaShooter;

/// <summary>Pieces the craft, the enemies and the hud share: bars, the hit clips, and text with a drop shadow.</summary>
internal static class ShooterParts
{
    public static readonly AnimationClip barClip = ShooterClips.Bar();

    /// <summary>
    /// A bar under a parent: a dark back and a tinted fill growing from the left, scrubbed through the bar clip (the
    /// shooter shows a value as the point of that clip).
    /// </summary>
    public static SceneObject Bar(Transform parent, string name, float width, float y, Color fill, int order)
    {
        var bar = new SceneObject(name, parent);
        bar.transform.localPosition = new Vector3(0, y, 0);
        ShooterArt.Picture(bar.transform, "Back", ShooterArt.Sprite(ShooterArt.BarBack, 64, 16, width), order);
        var fillObject = ShooterArt.Picture(bar.transform, "Fill", ShooterArt.Sprite(ShooterArt.BarFill, 64, 16, width * 0.94f, new Vector2(0, 0.5f)), order + 1, fill).gameObject;
        fillObject.transform.localPosition = new Vector3(-width * 0.47f, 0, 0);
        var animation = bar.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.AddClip(barClip, barClip.name);
        return bar;
    }

    /// <summary>A group for a ship's bars that stays level above or below it however the ship turns.</summary>
    public static Transform BarGroup(Transform ship, float y)
    {
        var group = new SceneObject("Bars", ship);
        group.transform.localPosition = new Vector3(0, y, 0);
        group.AddComponent<Upright>().offset = new Vector3(0, y, 0);
        return group.transform;
    }

    /// <summary>
    /// A text mesh named <paramref name="name"/> with a "Shadow" child under it, both showing the same text; the shadow
    /// is drawn first, a little down and right, so the text reads on any background.
    /// </summary>
    public static TextMesh ShadowedText(Transform parent, string name, string text, float size, Color color, Vector3 at,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var main = new SceneObject(name, parent);
        main.transform.localPosition = at;
        var shadowObject = new SceneObject("Shadow", main.transform);
        shadowObject.transform.localPosition = new Vector3(size * 0.06f, -size * 0.06f, 0.01f);
        Mesh(shadowObject, text, size, new Color(0, 0, 0, 0.75f), anchor);
        return Mesh(main, text, size, color, anchor);
    }

    /// <summary>A text mesh of a world height on an object.</summary>
    public static TextMesh Mesh(SceneObject go, string text, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.characterSize = size;
        mesh.fontSize = 10;
        mesh.color = color;
        mesh.anchor = anchor;
        mesh.alignment = anchor is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? TextAlignment.Left
            : anchor is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight ? TextAlignment.Right : TextAlignment.Center;
        return mesh;
    }
}
