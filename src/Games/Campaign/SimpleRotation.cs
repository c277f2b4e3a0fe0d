namespace Keepfield.Games.Campaign;

/// <summary>Spins its object about its own up axis, <see cref="speed"/> degrees per second (clockwise seen from above).</summary>
public sealed class SimpleRotation : Behaviour
{
    public float speed;

    protected override void Update() => transform.Rotate(0f, -speed * Time.deltaTime, 0f, Space.Self);
}
