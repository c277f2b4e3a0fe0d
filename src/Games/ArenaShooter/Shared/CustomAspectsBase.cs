namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Camera size and layout offsets for one shape of screen.</summary>
[Serializable]
public abstract class CustomAspectsBase
{
    /// <summary>Width and height of the screen shape this entry is for.</summary>
    public Vector2 aspect = new(16, 9);
    /// <summary>Orthographic camera size for that shape.</summary>
    public float cameraSize;
    /// <summary>Scale of the background in x and y for that shape.</summary>
    public Vector2 backgroundScale = new(3.5f, 2);
    /// <summary>Added to the y of every top interface object.</summary>
    public float topUIOffsetY;
    /// <summary>Added to the y of every bottom interface object.</summary>
    public float bottomUIOffsetY;

    /// <summary>Each set has its own camera size default.</summary>
    protected CustomAspectsBase(float cameraSize) => this.cameraSize = cameraSize;
}
