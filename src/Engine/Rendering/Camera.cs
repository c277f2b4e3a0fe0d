using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>A view of the scene: projection, viewport, and conversions between world, viewport and screen points.</summary>
/// <remarks>View space looks along +z with x right and y up; screen points are pixels from the bottom left.</remarks>
public sealed class Camera : Behaviour
{
    // Designer data: a clone made by Instantiate draws at the same depth.
    [SerializeField] float _depth;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Distance of the near plane.</summary>
    public float nearClipPlane = 0.3f;
    /// <summary>Distance of the far plane.</summary>
    public float farClipPlane = 1000f;
    /// <summary>Whether the projection is orthographic.</summary>
    public bool orthographic;
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize = 5f;
    /// <summary>The part of the screen drawn into, in viewport units (0..1).</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>What is drawn behind the scene.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    /// <summary>The background colour for a solid clear.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Layers the camera draws (bit per layer).</summary>
    public int cullingMask = -1;

    /// <summary>Drawing order: cameras with a lower depth draw first.</summary>
    public float depth
    {
        get => _depth;
        set
        {
            _depth = value;
            // A template camera may be set up while no runtime runs; it is sorted when a clone is enabled.
            if (Runtime.TryGetCurrent(out var runtime)) runtime.GetService<CameraRegistry>().Resort();
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => Runtime.Current.GetService<CameraRegistry>().main;

    /// <summary>Every enabled camera in drawing order.</summary>
    public static Camera[] allCameras => Runtime.Current.GetService<CameraRegistry>().cameras.ToArray();

    internal override void InternalEnable()
    {
        base.InternalEnable();
        Runtime.Current.GetService<CameraRegistry>().Add(this);
    }

    internal override void InternalDisable()
    {
        Runtime.Current.GetService<CameraRegistry>().Remove(this);
        base.InternalDisable();
    }

    static ScreenState Screen => Runtime.Current.screen;

    /// <summary>The viewport in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = Screen;
            float x0 = Mathf.Clamp01(rect.x), y0 = Mathf.Clamp01(rect.y);
            float x1 = Mathf.Clamp01(rect.x + rect.width), y1 = Mathf.Clamp01(rect.y + rect.height);
            return new Rect(x0 * s.width, y0 * s.height, (x1 - x0) * s.width, (y1 - y0) * s.height);
        }
    }

    /// <summary>Viewport width in pixels.</summary>
    public int pixelWidth => (int)pixelRect.width;
    /// <summary>Viewport height in pixels.</summary>
    public int pixelHeight => (int)pixelRect.height;
    /// <summary>Width over height of the viewport.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 1f;
        }
    }

    float HalfHeightAt(float z) => orthographic ? orthographicSize : z * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>A world point in viewport units (0..1 across the view; z is the distance along the view direction).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = transform;
        var v = Quaternion.Inverse(t.rotation) * (world - t.position);
        float h = orthographic ? orthographicSize : MathF.Abs(v.z) * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        if (h < 1e-12f) h = 1e-12f;
        float ndcX = v.x / (h * aspect), ndcY = v.y / h;
        if (!orthographic && v.z < 0) { ndcX = -ndcX; ndcY = -ndcY; }
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, v.z);
    }

    /// <summary>A viewport point (z = distance along the view direction) in world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float ndcX = viewport.x * 2f - 1f, ndcY = viewport.y * 2f - 1f;
        float h = HalfHeightAt(viewport.z);
        var v = new Vector3(ndcX * h * aspect, ndcY * h, viewport.z);
        var t = transform;
        return t.position + t.rotation * v;
    }

    /// <summary>A world point in screen pixels (z is the distance along the view direction).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A screen point (z = distance along the view direction) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels to viewport units.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (screen.x - r.x) / r.width : 0, r.height > 0 ? (screen.y - r.y) / r.height : 0, screen.z);
    }

    /// <summary>Viewport units to screen pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.x * r.width, r.y + viewport.y * r.height, viewport.z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        return new Ray(near, near - transform.position);
    }

    /// <summary>The projection matrix in the engine's left-handed view space, mapping to clip space with z in -1..1.</summary>
    public System.Numerics.Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = aspect;
            if (orthographic)
            {
                float h = orthographicSize, w = h * a;
                return new System.Numerics.Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float yScale = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            return new System.Numerics.Matrix4x4(
                yScale / a, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }
}
