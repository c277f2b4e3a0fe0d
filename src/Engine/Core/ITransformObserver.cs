namespace Keepfield.Engine.Core;

/// <summary>Something told at once when a transform, or one of its parents, moves, turns, scales or changes parent.</summary>
/// <remarks>
/// A collider listens to its own transform this way, so the physics world looks only at the colliders that moved
/// instead of checking every one of them at each of its sync points. An observer is told of the first change after
/// the transform's change stamp was last read (<see cref="Transform.ReadChangeStamp"/>), not of the ones after it
/// until the next read: it is expected to read the stamp, and so the pose as it is then, when it acts on the news.
/// </remarks>
internal interface ITransformObserver
{
    /// <summary>The observed transform changed; called inside the change, so it must only take note.</summary>
    void TransformChanged();

    /// <summary>The observed transform or one of its parents got a new parent (it has been told of the move as well).</summary>
    void ParentChanged();
}
