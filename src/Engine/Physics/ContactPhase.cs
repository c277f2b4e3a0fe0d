namespace Keepfield.Engine.Physics;

/// <summary>Where a touching pair is in its life: it began this step, it goes on, or it ended.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
