using Keepfield.Content.Common;

namespace Keepfield.Content.CastleBattle;

/// <summary>The colours and light of a kind of scenery.</summary>
public sealed record SceneryLook(string? groundTexture, Color ground, Color sky, Color sun, float sunIntensity, Vector3 sunAngle,
    Color ambient, Color foliage, bool torches)
{
    /// <summary>The look of a kind of scenery.</summary>
    public static SceneryLook Of(Scenery scenery) => scenery switch
    {
        Scenery.Night => new("grass", new Color(0.42f, 0.55f, 0.45f, 1f), new Color(0.05f, 0.07f, 0.15f, 1f), new Color(0.6f, 0.7f, 1f, 1f), 0.55f,
            new Vector3(55f, -40f, 0f), new Color(0.2f, 0.24f, 0.36f, 1f), new Color(0.12f, 0.3f, 0.18f, 1f), true),
        Scenery.Autumn => new("grass", new Color(0.86f, 0.72f, 0.42f, 1f), new Color(0.62f, 0.7f, 0.8f, 1f), new Color(1f, 0.9f, 0.75f, 1f), 1.05f,
            new Vector3(45f, -35f, 0f), new Color(0.45f, 0.42f, 0.38f, 1f), new Color(0.85f, 0.42f, 0.12f, 1f), false),
        Scenery.Snow => new(null, new Color(0.9f, 0.93f, 0.98f, 1f), new Color(0.72f, 0.8f, 0.9f, 1f), new Color(0.95f, 0.97f, 1f, 1f), 0.95f,
            new Vector3(40f, -30f, 0f), new Color(0.52f, 0.56f, 0.62f, 1f), new Color(0.16f, 0.35f, 0.28f, 1f), false),
        Scenery.Burning => new("dirt", new Color(0.6f, 0.48f, 0.38f, 1f), new Color(0.35f, 0.14f, 0.08f, 1f), new Color(1f, 0.6f, 0.35f, 1f), 0.9f,
            new Vector3(30f, -50f, 0f), new Color(0.4f, 0.26f, 0.2f, 1f), new Color(0.3f, 0.28f, 0.15f, 1f), true),
        Scenery.Dusk => new("grass", new Color(0.7f, 0.72f, 0.5f, 1f), new Color(0.55f, 0.35f, 0.45f, 1f), new Color(1f, 0.7f, 0.5f, 1f), 0.85f,
            new Vector3(22f, -60f, 0f), new Color(0.38f, 0.32f, 0.36f, 1f), new Color(0.25f, 0.45f, 0.2f, 1f), true),
        _ => new("grass", new Color(0.8f, 0.95f, 0.7f, 1f), new Color(0.5f, 0.72f, 0.95f, 1f), new Color(1f, 0.96f, 0.88f, 1f), 1.1f,
            new Vector3(50f, -30f, 0f), new Color(0.45f, 0.48f, 0.52f, 1f), new Color(0.2f, 0.55f, 0.22f, 1f), false),
    };
}
