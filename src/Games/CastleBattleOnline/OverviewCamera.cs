namespace Keepfield.Games.CastleBattleOnline;

/// <summary>Shows the battlefield from above while this peer has no player camera of its own (behind the connection screen).</summary>
public sealed class OverviewCamera : Behaviour
{
    Camera? _view;

    /// <inheritdoc />
    protected override void Awake() => _view = GetComponent<Camera>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_view != null) _view.enabled = Camera.main == null;
    }
}
