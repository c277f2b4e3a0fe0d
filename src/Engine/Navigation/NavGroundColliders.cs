using Keepfield.Engine.Core;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Navigation;

/// <summary>Ground taken from the scene's static solid box colliders (terrain colliders come with their terrain).</summary>
internal static class NavGroundColliders
{
    public static void Collect(Runtime runtime, List<NavGridBaker.GroundPiece> ground)
    {
        foreach (var c in runtime.FindObjectsOfType<BoxCollider>())
        {
            // Triggers block nothing; anything with a body moves, and a unit's own shape is not the floor.
            if (!c.enabled || c.isTrigger || c.attachedRigidbody != null || NavGridBaker.CarriesAgent(c.transform)) continue;
            var b = c.bounds;
            ground.Add(new NavGridBaker.GroundPiece(b.min.x, b.min.z, b.max.x, b.max.z, b.max.y, null));
        }
    }
}
