namespace Keepfield.Games.ArenaShooter.Levels;

/// <summary>Keeps an object (a ship's bars) level and at a fixed offset from its parent, however the parent turns.</summary>
public sealed class Upright : Behaviour
{
    /// <summary>Where the object sits relative to its parent's position, in world units.</summary>
    public Vector3 offset = new(0, 0.8f, 0);

    /// <summary>Straightens the object after everything has moved this frame.</summary>
    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent == null) return;
        transform.SetPositionAndRotation(parent.position + offset, Quaternion.identity);
    }
}
