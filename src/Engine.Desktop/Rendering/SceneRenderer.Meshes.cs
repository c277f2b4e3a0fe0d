using System.Numerics;
using Keepfield.Engine.Core;
using Keepfield.Engine.Rendering;
using Raylib_cs;
using Camera = Keepfield.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;
using EngineMaterial = Keepfield.Engine.Rendering.Material;
using Mesh = Keepfield.Engine.Rendering.Mesh;

namespace Keepfield.Engine.Desktop.Rendering;

sealed partial class SceneRenderer
{
    readonly record struct TransparentItem(float depth, MeshShape shape, Matrix4x4 world, Color color, Texture2D texture, Vector2 uvOffset, Vector2 uvScale, bool unlit);

    readonly record struct ShadowItem(Vector3 centre, float radius, float alpha);

    readonly List<TransparentItem> _transparent = new();
    readonly StandIns _standIns = new();
    readonly FacetStream _facets = new();
    // Blob shadows and particles: textured quads, blended, in the order they were added.
    readonly QuadStream _flatQuads = new(textured: true);
    Vector3 _standInLight = Vector3.One;
    // Pixels one world unit covers: at a depth of 1 for a perspective camera, anywhere for an orthographic one.
    float _pixelsPerUnit = 1;
    bool _orthographicView;
    readonly List<ShadowItem> _shadows = new();

    // Bigger than this across, an object is scenery (ground, walls, castles), not something that casts a blob.
    const float MaxShadowFootprint = 6f;

    // With this many meshes in the scene (a mass battle), small plain ones far from a perspective camera become stand-ins.
    const int StandInCrowd = 1500;
    const float StandInDistance = 70f, StandInMaxSize = 2.5f;

    static MeshShape ShapeOf(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => MeshShape.Cube,
        PrimitiveType.Sphere => MeshShape.Sphere,
        PrimitiveType.Cylinder => MeshShape.Cylinder,
        PrimitiveType.Capsule => MeshShape.Capsule,
        PrimitiveType.Plane => MeshShape.Plane,
        _ => MeshShape.Quad,
    };

    // From this many mesh renderers on (a mass battle), the frame workers place, cull and sort them out first.
    const int ParallelCrowd = 2048;
    const int CollectChunk = 512;

    /// <summary>What the frame workers found for one renderer of a crowd, for the main thread to take in the renderers' order.</summary>
    struct Placed
    {
        public byte kind;
        public Matrix4x4 world;
        public Vector3 centre, extents;
        public Vector2 size;
        public float depth, bottom;
        public Color color;
        // For a renderer whose parts a worker queued (Queued): where they lie in its chunk's lists.
        public int facetsFrom, facetsTo, partsFrom, partsTo, transparentFrom, transparentTo;
        public bool anyOpaque;
    }

    // Near: placed, its parts left for the main thread (a texture is drawn from there); Queued: placed and its parts queued in its chunk.
    const byte Hidden = 0, Far = 1, Near = 2, Queued = 3;

    Placed[] _placed = [];
    Action<int>? _placeChunk;
    // The view the workers place renderers in.
    RenderList<MeshRenderer>? _placing;
    ViewFrustum _placingFrustum;
    int _placingMask;
    bool _placingCrowd;

    static bool IsCrowd(Camera camera, RenderList<MeshRenderer> renderers) => !camera.orthographic && renderers.count >= StandInCrowd;

    /// <summary>Queues the camera's meshes, with the crowd's renderers as <see cref="StartPlacing"/> placed them (already finished).</summary>
    void CollectMeshes(Camera camera, RenderRegistry registry, in ViewFrustum frustum)
    {
        var cameraPosition = Numerics(camera.transform.position);
        float shadowReach2 = shadows ? shadowDistance * shadowDistance : -1;
        var terrain = Terrain.activeTerrain;
        var renderers = registry.meshRenderers;
        bool crowd = IsCrowd(camera, renderers);
        int cullingMask = camera.cullingMask;
        int n = renderers.count;
        bool inParallel = n >= ParallelCrowd;
        for (int k = 0; k < n; k++)
        {
            var renderer = renderers[k];
            Mesh? mesh;
            Matrix4x4 world;
            Vector3 centre, extents;
            float depth, bottom;
            ref var p = ref inParallel ? ref _placed[k] : ref _notPlaced;
            if (inParallel)
            {
                if (p.kind == Hidden) continue;
                if (p.kind == Far)
                {
                    _standIns.Add(p.centre, p.size, p.color);
                    continue;
                }
                if (p.kind == Queued)
                {
                    TakeQueued(_partChunks[k / CollectChunk], p);
                    if (shadowReach2 > 0 && p.anyOpaque && renderer.shadowCasting != ShadowCastingMode.Off &&
                        Vector3.DistanceSquared(p.centre, cameraPosition) < shadowReach2)
                        AddShadow(p.bottom, p.centre, p.extents, terrain);
                    continue;
                }
                mesh = renderer.drawnMesh!;
                (world, centre, extents, depth, bottom) = (p.world, p.centre, p.extents, p.depth, p.bottom);
            }
            else if (!Place(renderer, frustum, cullingMask, crowd, false, ref _lastMesh, ref _lastInfo, out mesh, out world, out centre, out extents, out depth, out bottom, ref p))
                continue;
            else if (p.kind == Far)
            {
                _standIns.Add(p.centre, p.size, p.color);
                continue;
            }
            var parts = mesh!.parts;
            var placed = mesh.primitive is null ? InfoOf(mesh).parts : null;
            bool anyOpaque = false;
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly var part = ref parts[i];
                var material = renderer.GetDrawnMaterial(i < renderer.drawnMaterialCount ? i : 0);
                var partWorld = placed is null ? world : placed[i] * world;
                var shape = ShapeOf(part.shape);
                if (MeshLod.IsRound(shape)) shape = MeshLod.For(shape, PixelsAcross(shape, partWorld, depth));
                anyOpaque |= Add(shape, partWorld, part.color, material, depth);
            }
            if (shadowReach2 > 0 && anyOpaque && renderer.shadowCasting != ShadowCastingMode.Off &&
                Vector3.DistanceSquared(centre, cameraPosition) < shadowReach2)
                AddShadow(bottom, centre, extents, terrain);
        }
    }

    static Placed _notPlaced;

    /// <summary>
    /// Where a renderer is drawn: false when it is not (culled, no mesh); otherwise its world matrix, its box and depth,
    /// and in <paramref name="placed"/> whether it is a far stand-in (with its square and colour) or drawn in full.
    /// </summary>
    /// <remarks>Reads the scene only, so the frame workers run it for a crowd's renderers (<paramref name="onWorker"/>: a child's world matrix is then not kept).</remarks>
    bool Place(MeshRenderer renderer, in ViewFrustum frustum, int cullingMask, bool crowd, bool onWorker, ref Mesh? lastMesh, ref MeshShapeInfo? lastInfo,
        out Mesh? mesh, out Matrix4x4 world, out Vector3 centre, out Vector3 extents, out float depth, out float bottom, ref Placed placed)
    {
        (world, centre, extents, depth, bottom) = (default, default, default, 0, 0);
        mesh = null;
        placed.kind = Hidden;
        if ((cullingMask & (1 << renderer.gameObject.layer)) == 0) return false;
        mesh = renderer.drawnMesh;
        if (mesh is null) return false;
        // A child keeps its world matrix once worked out, which one thread at a time may do: the workers work it out
        // without keeping it.
        var t = renderer.transform;
        world = onWorker && t.parent is not null ? t.ReadWorldMatrix() : t.localToWorldMatrix;
        var box = BoundsTransform.Apply(mesh.bounds, world);
        centre = Numerics(box.center);
        extents = Numerics(box.extents);
        bottom = box.min.y;
        float radius = extents.Length();
        if (!frustum.Visible(centre, radius, out depth)) return false;
        if (crowd && depth > StandInDistance && radius < StandInMaxSize && StandIn(renderer, mesh, centre, extents, ref lastMesh, ref lastInfo, out placed.size, out placed.color))
        {
            placed.kind = Far;
            placed.centre = centre;
            return true;
        }
        placed.kind = Near;
        return true;
    }

    /// <summary>
    /// Starts placing the renderers of a crowd on the frame workers, which do it while the main thread draws the ground;
    /// those of objects under a parent are left for the main thread. <see cref="FinishPlacing"/> waits for them.
    /// </summary>
    FrameWorkers.Started StartPlacing(Camera camera, RenderRegistry registry, in ViewFrustum frustum)
    {
        var renderers = registry.meshRenderers;
        int n = renderers.count;
        if (n < ParallelCrowd) return default;
        if (_placed.Length < n) _placed = new Placed[System.Math.Max(n, _placed.Length * 5 / 4)];
        int chunks = (n + CollectChunk - 1) / CollectChunk;
        while (_partChunks.Count < chunks) _partChunks.Add(new PartChunk());
        for (int c = 0; c < chunks; c++) _partChunks[c].Begin(_facets);
        _placing = renderers;
        _placingFrustum = frustum;
        _placingMask = camera.cullingMask;
        _placingCrowd = IsCrowd(camera, renderers);
        try
        {
            return FrameWorkers.Start((n + CollectChunk - 1) / CollectChunk, _placeChunk ??= PlaceChunk);
        }
        catch
        {
            _placing = null;
            throw;
        }
    }

    /// <summary>Waits until the crowd's renderers are placed, joining in.</summary>
    void FinishPlacing(in FrameWorkers.Started started)
    {
        if (_placing is null) return;
        try
        {
            FrameWorkers.Finish(started);
        }
        finally
        {
            _placing = null;
            // Nothing more for the workers while this frame is drawn.
            FrameWorkers.Rest();
        }
    }

    void PlaceChunk(int chunk)
    {
        var renderers = _placing!;
        var queue = _partChunks[chunk];
        int from = chunk * CollectChunk, to = System.Math.Min(renderers.count, from + CollectChunk);
        for (int k = from; k < to; k++)
        {
            var renderer = renderers[k];
            ref var p = ref _placed[k];
            if (Place(renderer, _placingFrustum, _placingMask, _placingCrowd, true, ref queue.lastMesh, ref queue.lastInfo, out var mesh, out var world, out var centre, out var extents, out float depth, out float bottom, ref p) &&
                p.kind == Near)
            {
                p.world = world;
                p.centre = centre;
                p.extents = extents;
                p.depth = depth;
                p.bottom = bottom;
                if (Plain(renderer, mesh!)) QueueParts(renderer, mesh!, queue, ref p);
            }
        }
    }

    /// <summary>About how many pixels across a round primitive drawn with this matrix covers at this depth.</summary>
    /// <remarks>A cylinder or capsule is judged by its girth, where its facets show, not by its length.</remarks>
    float PixelsAcross(MeshShape shape, in Matrix4x4 m, float depth)
    {
        float across = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        if (shape == MeshShape.Sphere) across = MathF.Max(across, new Vector3(m.M21, m.M22, m.M23).Length());
        return across * (_orthographicView ? _pixelsPerUnit : _pixelsPerUnit / MathF.Max(depth, 0.01f));
    }

    /// <summary>The flat shape a far, plain, opaque object is drawn as, in the colour it shows from above (see <see cref="SeenFromAbove"/>); false for any other.</summary>
    bool StandIn(MeshRenderer renderer, Mesh mesh, Vector3 centre, Vector3 extents, ref Mesh? lastMesh, ref MeshShapeInfo? lastInfo, out Vector2 size, out Color color)
    {
        size = default;
        color = default;
        int materials = renderer.drawnMaterialCount;
        var shared = renderer.GetDrawnMaterial(0);
        for (int i = 0, n = mesh.partCount; i < n; i++)
        {
            var material = i < materials ? renderer.GetDrawnMaterial(i) : shared;
            if (material is not null && (material.mainTexture is not null || material.renderQueue >= 3000 || material.color.a < 1)) return false;
        }
        var info = InfoOf(mesh, ref lastMesh, ref lastInfo);
        int biggest = info.biggest;
        var m = biggest < materials ? renderer.GetDrawnMaterial(biggest) : shared;
        var c = info.seenFromAbove * (m is null ? Math.Color.white : m.color);
        var lit = new Math.Color(c.r * _standInLight.X, c.g * _standInLight.Y, c.b * _standInLight.Z, 1);
        size = new Vector2(2 * MathF.Max(extents.X, extents.Z), 2 * extents.Y);
        color = ColorConvert.ToRl(lit);
        return true;
    }

    /// <summary>What the renderer keeps of a mesh: the matrices placing its parts, its biggest part (whose material a stand-in takes) and the tint it shows from above.</summary>
    sealed record MeshShapeInfo(Matrix4x4[] parts, int biggest, Math.Color seenFromAbove);

    // A mesh's parts never change, so what is worked out from them is worked out once per mesh.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, MeshShapeInfo> s_meshShapes = new();

    Mesh? _lastMesh;
    MeshShapeInfo? _lastInfo;

    /// <summary>The mesh's info; an army's units share a few meshes, so the last one asked for is at hand.</summary>
    MeshShapeInfo InfoOf(Mesh mesh) => InfoOf(mesh, ref _lastMesh, ref _lastInfo);

    /// <summary>The mesh's info, with the last one asked for kept by the caller (each thread keeps its own).</summary>
    static MeshShapeInfo InfoOf(Mesh mesh, ref Mesh? lastMesh, ref MeshShapeInfo? lastInfo)
    {
        if (ReferenceEquals(mesh, lastMesh)) return lastInfo!;
        lastMesh = mesh;
        return lastInfo = Lookup(mesh);
    }

    static MeshShapeInfo Lookup(Mesh mesh)
    {
        if (s_meshShapes.TryGetValue(mesh, out var info)) return info;
        var parts = mesh.parts;
        var matrices = new Matrix4x4[parts.Length];
        int biggest = 0;
        float volume = -1;
        for (int i = 0; i < parts.Length; i++)
        {
            matrices[i] = PartMatrix(parts[i]);
            var sc = parts[i].scale;
            float v = MathF.Abs(sc.x * sc.y * sc.z);
            if (v > volume)
            {
                volume = v;
                biggest = i;
            }
        }
        info = new MeshShapeInfo(matrices, biggest, SeenFromAbove(parts));
        s_meshShapes.AddOrUpdate(mesh, info);
        return info;
    }

    /// <summary>
    /// The tint a mesh shows to a camera looking down on it: each part's tint weighted by the share of its footprint
    /// that the parts standing higher leave open. A far unit is seen from above, so a stand-in in this colour keeps the
    /// army colour of its cap rather than the white of its body.
    /// </summary>
    internal static Math.Color SeenFromAbove(ReadOnlySpan<MeshPart> parts)
    {
        if (parts.Length == 0) return Math.Color.white;
        var order = new int[parts.Length];
        var tops = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            order[i] = i;
            tops[i] = -(parts[i].offset.y + MathF.Abs(parts[i].scale.y) * 0.5f);
        }
        Array.Sort(tops, order);
        float covered = 0, total = 0, r = 0, g = 0, b = 0;
        foreach (int i in order)
        {
            var part = parts[i];
            float area = MathF.Abs(part.scale.x * part.scale.z);
            float shown = MathF.Max(0, area - covered);
            covered = MathF.Max(covered, area);
            r += part.color.r * shown;
            g += part.color.g * shown;
            b += part.color.b * shown;
            total += shown;
        }
        return total > 0 ? new Math.Color(r / total, g / total, b / total, 1) : parts[0].color;
    }

    static Matrix4x4 PartMatrix(in MeshPart part) =>
        Matrix4x4.CreateScale(part.scale.x, part.scale.y, part.scale.z) *
        Matrix4x4.CreateFromQuaternion(new Quaternion(part.rotation.x, part.rotation.y, part.rotation.z, part.rotation.w)) *
        Matrix4x4.CreateTranslation(part.offset.x, part.offset.y, part.offset.z);

    /// <summary>Queues one primitive; returns whether it was opaque.</summary>
    bool Add(MeshShape shape, in Matrix4x4 world, Math.Color tint, EngineMaterial? material, float depth)
    {
        if (!Look(tint, material, ref _lastKind, out var look)) return false;
        var texture = material is null || material.mainTexture is null ? White : _art.Get(material.mainTexture);
        if (look.transparent)
        {
            _transparent.Add(new TransparentItem(depth, shape, world, look.color, texture, look.offset, look.scale, look.unlit));
            return false;
        }
        if (look.plain && !look.unlit && shape == MeshShape.Cube) _facets.AddBox(world, look.color);
        else if (look.plain && !look.unlit && shape == MeshShape.SphereTiny) _facets.AddTinySphere(world, look.color);
        else (look.unlit ? _unlit : _lit).Add(shape, world, look.color, texture, look.offset, look.scale, look.plain);
        return true;
    }

    /// <summary>How a primitive is drawn, its texture aside: false when it is not drawn at all (fully faded).</summary>
    readonly record struct PartLook(Color color, Vector2 offset, Vector2 scale, bool unlit, bool transparent, bool plain);

    /// <summary>Works out a primitive's look from its tint and material; reads nothing but them, so workers may call it.</summary>
    static bool Look(Math.Color tint, EngineMaterial? material, ref ShaderKind lastKind, out PartLook look)
    {
        var c = tint;
        Vector2 offset = Vector2.Zero, scale = Vector2.One;
        bool unlit = false, transparent = false;
        if (material is not null)
        {
            c *= material.color;
            // Texture coordinates in the engine grow upwards; in OpenGL the first row of a texture is its top.
            var s = material.mainTextureScale;
            var o = material.mainTextureOffset;
            scale = new Vector2(s.x, s.y);
            offset = new Vector2(o.x, 1 - s.y - o.y);
            lastKind = lastKind.Of(material.shaderName);
            unlit = lastKind.unlit;
            transparent = material.renderQueue >= 3000 || lastKind.transparent;
        }
        look = default;
        if (c.a <= 0.002f) return false;
        var color = ColorConvert.ToRl(c);
        look = new PartLook(color, offset, scale, unlit, transparent || color.A < 255, material is null || material.mainTexture is null);
        return true;
    }

    /// <summary>What a shader's name says about drawing with it; a battle's materials mostly share one name, so the last answer is kept.</summary>
    readonly record struct ShaderKind(string? name, bool unlit, bool transparent)
    {
        public ShaderKind Of(string shaderName) => ReferenceEquals(shaderName, name) ? this
            : new ShaderKind(shaderName, shaderName.Contains("Unlit", StringComparison.OrdinalIgnoreCase), shaderName.Contains("Transparent", StringComparison.OrdinalIgnoreCase));
    }

    ShaderKind _lastKind;

    void AddShadow(float bottom, Vector3 centre, Vector3 extents, Terrain? terrain)
    {
        float footprint = MathF.Max(extents.X, extents.Z);
        if (footprint > MaxShadowFootprint || extents.Y < 0.02f) return;
        float ground;
        var at = new Math.Vector3(centre.X, bottom, centre.Z);
        if (terrain is not null && terrain.Covers(at)) ground = terrain.GetPosition().y + terrain.SampleHeight(at);
        else ground = bottom > 0.3f ? 0f : bottom;
        float height = bottom - ground;
        if (height < -0.5f) return;
        float alpha = 0.5f * System.Math.Clamp(1 - height / 4f, 0, 1);
        if (alpha <= 0.02f) return;
        _shadows.Add(new ShadowItem(new Vector3(centre.X, ground + 0.03f, centre.Z), footprint * 1.15f, alpha));
    }

    void DrawShadows()
    {
        if (_shadows.Count == 0) return;
        var blob = _art.Get("blob-shadow", 64, 64);
        foreach (var s in _shadows)
        {
            float r = s.radius;
            var c = s.centre;
            _flatQuads.Add(new Vector3(c.X - r, c.Y, c.Z - r), new Vector3(c.X - r, c.Y, c.Z + r), new Vector3(c.X + r, c.Y, c.Z + r), new Vector3(c.X + r, c.Y, c.Z - r),
                new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Color((byte)0, (byte)0, (byte)0, (byte)(s.alpha * 255)));
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        meshDrawCalls += _flatQuads.Draw(blob.Id);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _shadows.Clear();
    }

    void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // Back to front, so nearer glass and fades blend over what lies behind them.
        _transparent.Sort(static (a, b) => b.depth.CompareTo(a.depth));
        Rlgl.DisableDepthMask();
        foreach (var t in _transparent)
        {
            var shader = t.unlit ? _shaders.unlit : _shaders.lit;
            shader.SetUv(t.uvOffset, t.uvScale);
            Raylib.DrawMesh(_meshes.Get(t.shape), shader.With(t.color, t.texture), GlSpace.ToGl(t.world));
            meshDrawCalls++;
        }
        Rlgl.EnableDepthMask();
        _transparent.Clear();
    }

    void DrawTerrain(Camera camera)
    {
        var terrain = Terrain.activeTerrain;
        if (terrain is null || !terrain.isActiveAndEnabled || (camera.cullingMask & (1 << terrain.gameObject.layer)) == 0) return;
        _terrain.TryGet(terrain.terrainData, out var mesh);
        var size = terrain.terrainData.size;
        var texture = string.IsNullOrEmpty(terrain.textureName) ? White : _art.Get(terrain.textureName, 256, 256, FilterMode.Trilinear, TextureWrapMode.Repeat);
        // One tile of the ground texture every 8 m.
        _shaders.lit.SetUv(Vector2.Zero, new Vector2(MathF.Max(1, size.x / 8f), MathF.Max(1, size.z / 8f)));
        var p = terrain.GetPosition();
        Raylib.DrawMesh(mesh, _shaders.lit.With(ColorConvert.ToRl(terrain.color), texture), GlSpace.ToGl(Matrix4x4.CreateTranslation(p.x, p.y, p.z)));
        meshDrawCalls++;
    }

    static Vector3 Numerics(Math.Vector3 v) => new(v.x, v.y, v.z);
}
