using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

/// <summary>Small farm scenes for tests: a camera looking at the field, tappable boxes and texts.</summary>
internal static class FarmField
{
    /// <summary>An orthographic main camera 10 units in front of the field, 10 units high.</summary>
    public static Camera Camera()
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5;
        return cam;
    }

    /// <summary>An object with a box collider (and a renderer, as the farm's pieces have).</summary>
    public static SceneObject Box(string name, Vector3 position, string? tag = null, float size = 1f)
    {
        var go = Primitives.Create(PrimitiveType.Quad, name);
        if (tag != null) go.tag = tag;
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(size, size, 0.2f);
        return go;
    }

    /// <summary>A text object.</summary>
    public static TextMesh Text(string name, SceneObject? parent = null) => new SceneObject(name, parent == null ? null : parent.transform).AddComponent<TextMesh>();

    /// <summary>A sound under a name.</summary>
    public static AudioClip Clip(string name) => AudioClip.Create(name, 0.2f);

    /// <summary>How many times a clip was started (played or as a one-shot) since the run began.</summary>
    public static int Played(TestHost host, AudioClip clip) => host.Read(() =>
    {
        int n = 0;
        foreach (var e in Runtime.Current.GetService<AudioRegistry>().pendingEvents)
            if (e.clip == clip && e.kind is AudioEventKind.Play or AudioEventKind.PlayOneShot) n++;
        return n;
    });

    /// <summary>Taps an object with the mouse (press, then release in the next frame, when the farm's tap counts).</summary>
    public static void Tap(TestHost host, string name) => host.ClickObject(name);
}
