using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>
/// Everything drawable that is live in a runtime (enabled on an active object), kept as it is enabled and
/// disabled, so the desktop renderer walks it each frame without searching the scene; it also steps particles.
/// </summary>
public sealed class RenderRegistry : RuntimeService
{
    readonly Mesh?[] _primitiveMeshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    Material? _defaultMaterial;

    /// <summary>Live mesh renderers.</summary>
    public RenderList<MeshRenderer> meshRenderers { get; } = new(static (r, i) => r._renderIndex = i);

    /// <summary>Live sprite renderers.</summary>
    public RenderList<SpriteRenderer> spriteRenderers { get; } = new(static (r, i) => r._renderIndex = i);

    /// <summary>Live text meshes.</summary>
    public RenderList<TextMesh> textMeshes { get; } = new(static (t, i) => t._renderIndex = i);

    /// <summary>Live particle systems.</summary>
    public RenderList<ParticleSystem> particleSystems { get; } = new(static (p, i) => p._renderIndex = i);

    /// <summary>Live lights.</summary>
    public RenderList<Light> lights { get; } = new(static (l, i) => l._renderIndex = i);

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: meshRenderers.Add(m, m._renderIndex); break;
            case SpriteRenderer s: spriteRenderers.Add(s, s._renderIndex); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: meshRenderers.Remove(m, m._renderIndex); break;
            case SpriteRenderer s: spriteRenderers.Remove(s, s._renderIndex); break;
        }
    }

    internal void Add(TextMesh t) => textMeshes.Add(t, t._renderIndex);

    internal void Remove(TextMesh t) => textMeshes.Remove(t, t._renderIndex);

    internal void Add(ParticleSystem p) => particleSystems.Add(p, p._renderIndex);

    internal void Remove(ParticleSystem p) => particleSystems.Remove(p, p._renderIndex);

    internal void Add(Light l) => lights.Add(l, l._renderIndex);

    internal void Remove(Light l) => lights.Remove(l, l._renderIndex);

    /// <summary>The one shared mesh of a primitive shape in this runtime.</summary>
    public Mesh GetPrimitiveMesh(PrimitiveType type)
    {
        ref var slot = ref _primitiveMeshes[(int)type];
        if (slot is null || slot._destroyed) slot = Mesh.CreatePrimitive(type);
        return slot;
    }

    /// <summary>The white material that new primitives share in this runtime.</summary>
    public Material defaultMaterial
    {
        get
        {
            if (_defaultMaterial is null || _defaultMaterial._destroyed) _defaultMaterial = new Material();
            return _defaultMaterial;
        }
    }

    /// <summary>Particles move after Update and the routines, so what game code did this frame shows this frame.</summary>
    internal protected override void PreLateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var systems = particleSystems;
        for (int i = 0; i < systems.count; i++) systems[i].Simulate(dt);
    }
}
