using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Coloured quads made on the CPU and sent to the GPU in big vertex buffers, one draw call for each 16,384 of them.</summary>
/// <remarks>
/// raylib's immediate mode costs five native calls a quad and instancing a set-up per copy, and the software renderer
/// pays both on the main thread; a buffer update and one draw per chunk cost next to nothing. Each chunk has its own
/// buffers, so filling one never waits for the GPU to finish drawing another.
/// </remarks>
sealed unsafe class QuadStream : IDisposable
{
    /// <summary>Quads per draw call: 65,536 vertices, what 16-bit indices reach.</summary>
    public const int QuadsPerChunk = 16384;

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int PositionAttribute = 0, ColorAttribute = 3;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly record struct Chunk(uint vao, uint positions, uint colors, uint indices);

    readonly List<Chunk> _chunks = new();
    Vector3[] _positions = new Vector3[4096];
    Color[] _colors = new Color[4096];
    int _quads;
    Shader _shader;
    bool _shaderLoaded;

    /// <summary>Quads waiting to be drawn.</summary>
    public int count => _quads;

    /// <summary>Adds a quad from its corners in order round its edge, in one colour.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        int v = _quads * 4;
        if (v + 4 > _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _colors, _colors.Length * 2);
        }
        _positions[v] = a;
        _positions[v + 1] = b;
        _positions[v + 2] = c;
        _positions[v + 3] = d;
        _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
        _quads++;
    }

    /// <summary>Forgets the quads added since the last draw.</summary>
    public void Clear() => _quads = 0;

    /// <summary>Draws the quads inside a 3D pass with the pass's matrices, then empties the stream; returns the draw calls made.</summary>
    public int Draw()
    {
        if (_quads == 0) return 0;
        if (!_shaderLoaded)
        {
            _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
            _shaderLoaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        // rlgl keeps the matrices as column-vector transforms: the whole transform is projection times model-view.
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        int calls = 0;
        for (int first = 0; first < _quads; first += QuadsPerChunk, calls++)
        {
            int n = System.Math.Min(QuadsPerChunk, _quads - first);
            var chunk = ChunkAt(calls);
            Rlgl.EnableVertexArray(chunk.vao);
            fixed (Vector3* p = &_positions[first * 4]) Rlgl.UpdateVertexBuffer(chunk.positions, p, n * 4 * sizeof(Vector3), 0);
            fixed (Color* c = &_colors[first * 4]) Rlgl.UpdateVertexBuffer(chunk.colors, c, n * 4 * sizeof(Color), 0);
            Rlgl.DrawVertexArrayElements(0, n * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _quads = 0;
        return calls;
    }

    Chunk ChunkAt(int index)
    {
        while (_chunks.Count <= index) _chunks.Add(MakeChunk());
        return _chunks[index];
    }

    static Chunk MakeChunk()
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint positions = Rlgl.LoadVertexBuffer(null, QuadsPerChunk * 4 * sizeof(Vector3), true);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        uint colors = Rlgl.LoadVertexBuffer(null, QuadsPerChunk * 4 * sizeof(Color), true);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        var indices = new ushort[QuadsPerChunk * 6];
        for (int q = 0; q < QuadsPerChunk; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        uint elements;
        fixed (ushort* p = indices) elements = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new Chunk(vao, positions, colors, elements);
    }

    public void Dispose()
    {
        foreach (var c in _chunks)
        {
            Rlgl.UnloadVertexBuffer(c.positions);
            Rlgl.UnloadVertexBuffer(c.colors);
            Rlgl.UnloadVertexBuffer(c.indices);
            Rlgl.UnloadVertexArray(c.vao);
        }
        _chunks.Clear();
        if (_shaderLoaded) Raylib.UnloadShader(_shader);
        _shaderLoaded = false;
    }
}
