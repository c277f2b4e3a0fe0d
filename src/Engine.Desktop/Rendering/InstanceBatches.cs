using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Gathers the opaque meshes of a frame by shape, colour, texture and texture placement, and draws each group at once.</summary>
/// <remarks>A group of a few copies or more goes through instancing; a lone mesh is cheaper drawn on its own.</remarks>
sealed class InstanceBatches
{
    /// <summary>Fewer copies than this are drawn one by one.</summary>
    public const int InstancingThreshold = 4;

    readonly record struct Key(MeshShape shape, uint color, uint texture, Vector2 uvOffset, Vector2 uvScale, bool plain);

    sealed class Batch(Key key, Color color, Texture2D texture)
    {
        public readonly Key key = key;
        public readonly Color color = color;
        public readonly Texture2D texture = texture;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        public int count;
    }

    readonly Dictionary<Key, Batch> _batches = new();
    readonly List<Batch> _order = new();

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Meshes drawn by the last <see cref="Draw"/>.</summary>
    public int instances { get; private set; }

    /// <summary>Adds a mesh with its world matrix in System.Numerics layout; <paramref name="plain"/> marks one without a texture.</summary>
    public void Add(MeshShape shape, in Matrix4x4 world, Color color, Texture2D texture, Vector2 uvOffset, Vector2 uvScale, bool plain = false)
    {
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        var key = new Key(shape, packed, texture.Id, uvOffset, uvScale, plain);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(key, color, texture);
            _batches[key] = batch;
        }
        if (batch.count == 0) _order.Add(batch);
        if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
        batch.transforms[batch.count++] = GlSpace.ToGl(world);
    }

    /// <summary>Draws every group inside a 3D pass and empties the groups for the next pass.</summary>
    /// <param name="meshes">The GPU meshes.</param>
    /// <param name="single">The shader for a mesh drawn on its own.</param>
    /// <param name="instanced">The shader for instanced groups.</param>
    /// <param name="flat">When given, plain boxes in groups are drawn from their corners with this shader (far fewer vertices).</param>
    public unsafe void Draw(MeshLibrary meshes, LitShader single, LitShader instanced, LitShader? flat = null)
    {
        drawCalls = 0;
        instances = 0;
        foreach (var b in _order)
        {
            var mesh = meshes.Get(b.key.shape);
            instances += b.count;
            if (b.count >= InstancingThreshold)
            {
                var shader = instanced;
                if (flat is not null && b.key.plain && b.key.shape == MeshShape.Cube)
                {
                    shader = flat;
                    mesh = meshes.Get(MeshShape.CubeCorners);
                }
                shader.SetUv(b.key.uvOffset, b.key.uvScale);
                fixed (Matrix4x4* p = b.transforms) Raylib.DrawMeshInstanced(mesh, shader.With(b.color, b.texture), p, b.count);
                drawCalls++;
            }
            else
            {
                single.SetUv(b.key.uvOffset, b.key.uvScale);
                var material = single.With(b.color, b.texture);
                for (int i = 0; i < b.count; i++) Raylib.DrawMesh(mesh, material, b.transforms[i]);
                drawCalls += b.count;
            }
            b.count = 0;
        }
        _order.Clear();
        // Groups of colours no longer drawn would pile up (fades, flashes); once there are many, all are forgotten and
        // the ones still in use are made again next frame.
        if (_batches.Count > 4096) _batches.Clear();
    }
}
