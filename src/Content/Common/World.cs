namespace Keepfield.Content.Common;

/// <summary>Builders for the 3D side of a scene: cameras, the sun, ground, shapes and their materials.</summary>
public static class World
{
    /// <summary>The scene's main camera (tag "MainCamera"), with the ear of the scene on it.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 eulerAngles, Color sky, float fieldOfView = 55f, bool listener = true)
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = eulerAngles;
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = sky;
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 600f;
        if (listener) go.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>The directional light of the scene and its ambient light.</summary>
    public static Light Sun(Vector3 eulerAngles, Color color, float intensity, Color ambient)
    {
        var go = new SceneObject("Directional Light");
        go.transform.eulerAngles = eulerAngles;
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        light.shadows = LightShadows.Soft;
        RenderSettings.ambientLight = ambient;
        return light;
    }

    /// <summary>
    /// A flat ground of a size centred on a point, with a solid collider whose top is the surface; tagged
    /// "Battle ground" when troops may be placed on it and arrows vanish in it.
    /// </summary>
    public static SceneObject Ground(string name, Vector3 center, Vector2 size, Material material, bool battleGround, Transform? parent = null)
    {
        var go = Primitives.Create(PrimitiveType.Plane, name, parent);
        go.transform.position = center;
        // A plane is 10 × 10 units before scaling.
        go.transform.localScale = new Vector3(size.x / 10f, 1f, size.y / 10f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        // Deep enough that falling rubble cannot pass through it in one physics step.
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 2f, 10f);
        box.center = new Vector3(0f, -1f, 0f);
        if (battleGround) go.tag = "Battle ground";
        return go;
    }

    /// <summary>A primitive shape placed in its parent, optionally solid (a box collider of its size).</summary>
    public static SceneObject Shape(Transform? parent, string name, PrimitiveType type, Vector3 localPosition, Vector3 scale,
        Material material, bool solid = false, Vector3? localEuler = null)
    {
        var go = Primitives.Create(type, name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        if (localEuler is { } e) go.transform.localEulerAngles = e;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        if (solid) go.AddComponent<BoxCollider>().size = Mesh.PrimitiveBounds(type).size;
        return go;
    }

    /// <summary>An object drawn with a composite model.</summary>
    public static SceneObject Model(Transform? parent, string name, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var go = new SceneObject(name, parent);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A material of a colour, optionally over a procedural texture repeated <paramref name="tiling"/> times.</summary>
    public static Material Material(Color color, string? texture = null, float tiling = 1f, string? name = null)
    {
        var m = new Material(name ?? texture ?? "Colour") { color = color };
        if (texture != null)
        {
            m.mainTexture = Art.Texture(texture);
            m.mainTextureScale = new Vector2(tiling, tiling);
        }
        return m;
    }
}
