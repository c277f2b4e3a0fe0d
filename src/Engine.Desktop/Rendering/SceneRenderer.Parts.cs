using System.Numerics;
using Keepfield.Engine.Rendering;
using Color = Raylib_cs.Color;
using Mesh = Keepfield.Engine.Rendering.Mesh;

namespace Keepfield.Engine.Desktop.Rendering;

sealed partial class SceneRenderer
{
    /// <summary>A crowd's opaque primitive queued by a worker for the instanced batches, with its look.</summary>
    readonly record struct QueuedPart(MeshShape shape, Matrix4x4 world, PartLook look);

    /// <summary>
    /// What the frame workers queued for one chunk of a crowd's renderers: the faces of their boxes, their other opaque
    /// primitives and their transparent ones, each renderer's share marked in its <see cref="Placed"/>.
    /// </summary>
    sealed class PartChunk : IDisposable
    {
        public readonly FacetStream facets = new();
        public readonly List<QueuedPart> parts = new();
        public readonly List<TransparentItem> transparent = new();
        public Mesh? lastMesh;
        public MeshShapeInfo? lastInfo;
        public ShaderKind kind;

        /// <summary>Empties the chunk for a camera's pass, turning faces to the same camera and light as <paramref name="like"/>.</summary>
        public void Begin(FacetStream like)
        {
            facets.BeginLike(like);
            parts.Clear();
            transparent.Clear();
        }

        public void Dispose() => facets.Dispose();
    }

    readonly List<PartChunk> _partChunks = new();

    /// <summary>Whether none of the renderer's materials has a texture, so that its parts need nothing the main thread holds.</summary>
    static bool Plain(MeshRenderer renderer, Mesh mesh)
    {
        int materials = renderer.drawnMaterialCount;
        for (int i = 0, n = mesh.partCount; i < n; i++)
            if (renderer.GetDrawnMaterial(i < materials ? i : 0) is { mainTexture: not null }) return false;
        return true;
    }

    /// <summary>Queues a placed renderer's parts in its chunk exactly as <see cref="CollectMeshes"/> would add them, on a worker.</summary>
    void QueueParts(MeshRenderer renderer, Mesh mesh, PartChunk queue, ref Placed p)
    {
        var parts = mesh.parts;
        var placed = mesh.primitive is null ? InfoOf(mesh, ref queue.lastMesh, ref queue.lastInfo).parts : null;
        p.facetsFrom = queue.facets.count;
        p.partsFrom = queue.parts.Count;
        p.transparentFrom = queue.transparent.Count;
        bool anyOpaque = false;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var material = renderer.GetDrawnMaterial(i < renderer.drawnMaterialCount ? i : 0);
            var world = placed is null ? p.world : placed[i] * p.world;
            var shape = ShapeOf(part.shape);
            if (MeshLod.IsRound(shape)) shape = MeshLod.For(shape, PixelsAcross(shape, world, p.depth));
            if (!Look(part.color, material, ref queue.kind, out var look)) continue;
            if (look.transparent)
            {
                queue.transparent.Add(new TransparentItem(p.depth, shape, world, look.color, default, look.offset, look.scale, look.unlit));
                continue;
            }
            anyOpaque = true;
            if (look.plain && !look.unlit && shape == MeshShape.Cube) queue.facets.AddBox(world, look.color);
            else if (look.plain && !look.unlit && shape == MeshShape.SphereTiny) queue.facets.AddTinySphere(world, look.color);
            else queue.parts.Add(new QueuedPart(shape, world, look));
        }
        p.facetsTo = queue.facets.count;
        p.partsTo = queue.parts.Count;
        p.transparentTo = queue.transparent.Count;
        p.anyOpaque = anyOpaque;
        p.kind = Queued;
    }

    /// <summary>Adds what a worker queued for one renderer to the frame's streams and batches, in its parts' order.</summary>
    void TakeQueued(PartChunk queue, in Placed p)
    {
        _facets.Append(queue.facets, p.facetsFrom, p.facetsTo - p.facetsFrom);
        if (p.partsTo == p.partsFrom && p.transparentTo == p.transparentFrom) return;
        var white = White;
        for (int i = p.partsFrom; i < p.partsTo; i++)
        {
            var q = queue.parts[i];
            (q.look.unlit ? _unlit : _lit).Add(q.shape, q.world, q.look.color, white, q.look.offset, q.look.scale, q.look.plain);
        }
        for (int i = p.transparentFrom; i < p.transparentTo; i++) _transparent.Add(queue.transparent[i] with { texture = white });
    }
}
