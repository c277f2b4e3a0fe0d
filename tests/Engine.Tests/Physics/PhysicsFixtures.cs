/*
 * Shared helpers for the physics tests: Recorder turns callbacks into lines of text that a test
 * can compare, and PhysicsScene makes the host and the common shapes. A test gets its host first
 * and then builds shapes in that host's scene. The shapes are made in one call each, with their
 * collider already attached.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Physics;

/// <summary>Logs every contact and pointer callback it gets, as "Kind:other".</summary>
sealed class Recorder : Behaviour
{
    /// <summary>
    /// Entries stand in the order of delivery. The name is copied into the text at once, so the log
    /// can still be read after either object is destroyed.
    /// </summary>
    public readonly List<string> log = new();

    protected internal override void OnTriggerEnter(Collider other) => log.Add("TriggerEnter:" + other.name);
    protected internal override void OnTriggerStay(Collider other) => log.Add("TriggerStay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => log.Add("TriggerExit:" + other.name);
    protected internal override void OnCollisionEnter(Collision collision) => log.Add("CollisionEnter:" + collision.gameObject.name);
    protected internal override void OnCollisionStay(Collision collision) => log.Add("CollisionStay:" + collision.gameObject.name);
    protected internal override void OnCollisionExit(Collision collision) => log.Add("CollisionExit:" + collision.gameObject.name);
    protected internal override void OnTriggerEnter2D(Collider2D other) => log.Add("TriggerEnter2D:" + other.name);
    protected internal override void OnTriggerStay2D(Collider2D other) => log.Add("TriggerStay2D:" + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => log.Add("TriggerExit2D:" + other.name);
    /// <summary>
    /// Enter and exit are logged for 2D collisions but stays are not, so a missing stay line proves
    /// nothing about the contact.
    /// </summary>
    protected internal override void OnCollisionEnter2D(Collision2D collision) => log.Add("CollisionEnter2D:" + collision.gameObject.name);
    protected internal override void OnCollisionExit2D(Collision2D collision) => log.Add("CollisionExit2D:" + collision.gameObject.name);
    protected internal override void OnMouseEnter() => log.Add("MouseEnter");
    protected internal override void OnMouseExit() => log.Add("MouseExit");
    protected internal override void OnMouseDown() => log.Add("MouseDown");
    protected internal override void OnMouseDrag() => log.Add("MouseDrag");
    protected internal override void OnMouseUp() => log.Add("MouseUp");
    protected internal override void OnMouseUpAsButton() => log.Add("MouseUpAsButton");
}

static class PhysicsScene
{
    /// <summary>A host stepping exactly one fixed step (50 Hz) per frame.</summary>
    public static TestHost Host()
    {
        // One frame is one fixed step, so Step(3) in a test means three physics steps and
        // StepSeconds(2) means 100.
        var host = new TestHost { frameTime = 0.02 };
        // Loads an empty scene, so that a test meets no objects but its own.
        host.Load(() => { });
        return host;
    }

    /// <summary>
    /// The object is placed before the collider is added, so the collider starts out at its given
    /// position and not at the origin.
    /// </summary>
    public static T Shape<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new SceneObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The parameter is the height of the surface. The box is 1 thick, so its centre goes half a
    /// unit lower: top 0 puts it at -0.5. It reaches 50 units from the middle on each side.
    /// </summary>
    public static BoxCollider Ground(float top = 0f)
    {
        var box = Shape<BoxCollider>("Ground", new Vector3(0, top - 0.5f, 0));
        box.size = new Vector3(100, 1, 100);
        return box;
    }

    /// <summary>A terrain whose corner is at (-50, y, -50), 100 by 100, with heights from a function of the 0..1 grid position.</summary>
    public static TerrainCollider Terrain(float y, Func<float, float, float> height, int resolution = 33)
    {
        var go = new SceneObject("Terrain");
        go.transform.position = new Vector3(-50, y, -50);
        var terrain = go.AddComponent<Terrain>();
        terrain.terrainData.size = new Vector3(100, 30, 100);
        var h = new float[resolution, resolution];
        // Rows run along z and columns along x, so the array is indexed [z, x] while the function
        // takes x first.
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                h[z, x] = height(x / (resolution - 1f), z / (resolution - 1f));
        terrain.terrainData.SetHeights(h);
        // The collider is added last, when the terrain already has its size and heights.
        return go.AddComponent<TerrainCollider>();
    }
}
