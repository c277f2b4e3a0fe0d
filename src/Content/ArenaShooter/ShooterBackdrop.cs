using Keepfield.Games.ArenaShooter;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// Deep space behind the play field: a "Background" whose colour slowly cycles (its place in the cycle is saved with
/// the level), and three parallax layers, near dust, nebula clouds and far stars, the nearest moving most.
/// </summary>
internal static class ShooterBackdrop
{
    public static readonly Color[] spaceColors =
    [
        new(0.10f, 0.12f, 0.32f, 1f), new(0.18f, 0.08f, 0.30f, 1f), new(0.05f, 0.16f, 0.28f, 1f), new(0.16f, 0.06f, 0.20f, 1f),
    ];

    /// <summary>The background and its layers under a parent; returns the layers, nearest first.</summary>
    public static List<SceneObject> Build(Transform parent, float cycleSeconds = 12)
    {
        var background = ShooterArt.Picture(parent, "Background", ShooterArt.Sprite(ShooterArt.Space, 64, 256, 1), -100, spaceColors[0]);
        background.transform.localScale = new Vector3(26, 4, 1);
        background.transform.localPosition = new Vector3(0, 0, 5);
        var colors = background.gameObject.AddComponent<OrbAnimateColors>();
        colors.colorList = spaceColors.ToList();
        colors.changeTime = cycleSeconds;
        colors.changeSpeed = 0.25f;

        var star = ShooterArt.Picture(null, "Star", ShooterArt.Sprite(ShooterArt.Star, 32, 32, 1), -70, new Color(0.8f, 0.9f, 1f, 0.9f)).gameObject;
        var far = Stars(parent, "Far", star, 120, new Vector2(0.08f, 0.26f), 4);
        var mid = new SceneObject("Mid", parent);
        mid.transform.localPosition = new Vector3(0, 0, 3);
        (float x, float y, float size, Color tint)[] clouds =
        [
            (-6, 2.5f, 12, new Color(0.55f, 0.25f, 0.85f, 0.55f)), (5, -2, 14, new Color(0.15f, 0.55f, 0.8f, 0.45f)),
            (7, 4, 9, new Color(0.85f, 0.3f, 0.55f, 0.4f)), (-4, -4.5f, 10, new Color(0.25f, 0.35f, 0.9f, 0.45f)),
        ];
        foreach (var (x, y, size, tint) in clouds)
            ShooterArt.Picture(mid.transform, "Nebula", ShooterArt.Sprite(ShooterArt.Nebula, 256, 256, size), -80, tint, new Vector3(x, y, 0));
        var near = Stars(parent, "Near", star, 28, new Vector2(0.25f, 0.5f), 2);
        return [near, mid, far];
    }

    static SceneObject Stars(Transform parent, string name, SceneObject star, int count, Vector2 sizes, float z)
    {
        var layer = new SceneObject(name, parent);
        layer.transform.localPosition = new Vector3(0, 0, z);
        var field = layer.AddComponent<OrbStarfield>();
        field.starObject = star;
        field.starCount = count;
        field.fieldWidth = 28;
        field.fieldHeight = 17;
        field.starSizeRange = sizes;
        return layer;
    }
}
