namespace Keepfield.Games.Farm;

/// <summary>Rocks an object back and forth about where it stands, so a pointer or a hint catches the eye.</summary>
/// <remarks>Worked out from game time every frame, so it carries on wherever it was hidden.</remarks>
public sealed class Bobbing : Behaviour
{
    public Vector3 swing = new(0.15f, 0, 0);
    public float cyclesPerSecond = 1.5f;

    Vector3 _home;

    protected override void Awake() => _home = transform.localPosition;

    protected override void Update() =>
        transform.localPosition = _home + swing * MathF.Sin(Time.time * cyclesPerSecond * MathF.Tau);
}
