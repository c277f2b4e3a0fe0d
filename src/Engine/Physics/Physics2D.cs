using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 2D physics of the current runtime, in the x/y plane: gravity, point, disc and ray queries.</summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    static PhysicsWorld2D W => Runtime.Current.GetService<PhysicsWorld2D>();

    /// <summary>The acceleration of gravity, (0, -9.81) by default.</summary>
    public static Vector2 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    /// <summary>Whether queries see trigger colliders (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    /// <summary>Whether a ray that starts inside a collider hits it at distance 0 (true by default).</summary>
    public static bool queriesStartInColliders
    {
        get => W.queriesStartInColliders;
        set => W.queriesStartInColliders = value;
    }

    /// <summary>Picks up every moved transform now, so the next query sees it.</summary>
    public static void SyncTransforms() => W.SyncTransforms();

    /// <summary>A collider containing the point (the nearest to a camera looking along +z), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var all = W.OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every collider containing the point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => W.OverlapPointAll(point, layerMask);

    /// <summary>A collider overlapping or touching a disc, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var all = W.OverlapCircleAll(point, radius, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every collider overlapping or touching a disc.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) => W.OverlapCircleAll(point, radius, layerMask);

    /// <summary>The first collider along a ray within a distance; the result converts to false when nothing was hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(origin, direction, distance, layerMask);
}
