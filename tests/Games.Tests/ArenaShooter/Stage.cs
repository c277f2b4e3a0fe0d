using Keepfield.Testing;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>The pieces of a small shooter scene, built inside a test host's scene.</summary>
internal static class Stage
{
    /// <summary>A host stepping at a fixed delta.</summary>
    public static TestHost Host(double frameTime = 1.0 / 60.0, int seed = 1) => new(seed) { frameTime = frameTime };

    /// <summary>An orthographic main camera at (0, 0, -10) looking at the play field.</summary>
    public static Camera Camera(float size = 5)
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = size;
        return camera;
    }

    /// <summary>An object with a text mesh under a parent, by path ("Text", "Text/Shadow").</summary>
    public static TextMesh Text(Transform parent, string name, string text = "")
    {
        var go = new SceneObject(name, parent);
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        return mesh;
    }

    /// <summary>A score display: its "Text" holds the format, "Text/Shadow" the same.</summary>
    public static SceneObject ScoreDisplay(string format = "000000")
    {
        var score = new SceneObject("Score");
        var text = Text(score.transform, "Text", format);
        Text(text.transform, "Shadow", format);
        return score;
    }

    /// <summary>A screen with an optional animation of a length (its default clip).</summary>
    public static SceneObject Screen(string name, float clipSeconds = 0, bool withAnimation = false)
    {
        var go = new SceneObject(name);
        go.transform.position = new Vector3(5, 5, 1);
        if (withAnimation || clipSeconds > 0)
        {
            var animation = go.AddComponent<Animation>();
            if (clipSeconds > 0) animation.clip = Clip("screen", clipSeconds);
        }
        return go;
    }

    /// <summary>A clip of a length that moves nothing of note.</summary>
    public static AnimationClip Clip(string name, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", typeof(Transform), "localScale.z", AnimationCurve.Linear(0, 1, seconds, 1));
        return clip;
    }

    /// <summary>A bar whose clip shrinks its x scale from 1 (full) to 0 (empty) over a second.</summary>
    public static SceneObject Bar(string name, AnimationClip barClip)
    {
        var go = new SceneObject(name);
        var animation = go.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.AddClip(barClip, barClip.name);
        return go;
    }

    /// <summary>The bar clip: x scale from 1 to 0 over a second.</summary>
    public static AnimationClip BarClip()
    {
        var clip = new AnimationClip("Bar");
        clip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Linear(0, 1, 1, 0));
        return clip;
    }

    /// <summary>A template counted by tag, with nothing else on it.</summary>
    public static SceneObject Marker(string name, string tag = "Untagged")
    {
        var go = SceneObject.CreateTemplate(name);
        go.tag = tag;
        return go;
    }

    /// <summary>Every live object of a name.</summary>
    public static List<SceneObject> Named(string name) =>
        Object.FindObjectsOfType<Transform>().Select(t => t.gameObject).Where(g => g.name == name).ToList();
}
