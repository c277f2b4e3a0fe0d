namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Camera size, background scale and layout offsets per screen shape; each set decides whether it applies them.</summary>
/// <typeparam name="TAspect">The set's screen shape record.</typeparam>
public abstract class OrbAspectRatiosBase<TAspect> : Behaviour where TAspect : CustomAspectsBase
{
    /// <summary>The camera on the same object, found when the level starts.</summary>
    [NonSerialized] public Camera? cameraObject;
    /// <summary>The background scaled per shape.</summary>
    public SceneObject? backgroundObject;
    /// <summary>Moved up by an entry's top offset.</summary>
    public List<SceneObject> topUI = new();
    /// <summary>Moved by an entry's bottom offset.</summary>
    public List<SceneObject> bottomUI = new();
    /// <summary>The entries, applied in order.</summary>
    public TAspect[] customAspect = [];

    /// <summary>Applies every entry whose shape matches the camera's, to the nearest hundredth; two entries for one shape add their offsets.</summary>
    protected void Adjust()
    {
        var camera = GetComponent<Camera>();
        cameraObject = camera;
        if (camera == null) return;
        double screen = System.Math.Round(camera.aspect * 100.0, MidpointRounding.ToEven);
        foreach (var entry in customAspect)
        {
            double shape = System.Math.Round(entry.aspect.x / entry.aspect.y * 100.0, MidpointRounding.ToEven);
            if (screen != shape) continue;
            camera.orthographicSize = entry.cameraSize;
            if (backgroundObject != null)
            {
                var s = backgroundObject.transform.localScale;
                backgroundObject.transform.localScale = new Vector3(entry.backgroundScale.x, entry.backgroundScale.y, s.z);
            }
            Shift(topUI, entry.topUIOffsetY);
            Shift(bottomUI, entry.bottomUIOffsetY);
        }
    }

    static void Shift(List<SceneObject> objects, float dy)
    {
        foreach (var go in objects)
        {
            if (go == null) continue;
            var p = go.transform.position;
            go.transform.position = new Vector3(p.x, p.y + dy, p.z);
        }
    }
}
