using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Quads made on the CPU and sent to the GPU in big vertex buffers, one draw call for each 16,384 of them.</summary>
/// <remarks>
/// raylib's immediate mode costs five to nine native calls a quad and instancing a set-up per copy, and the software
/// renderer pays both on the main thread; a buffer update and one draw per chunk cost next to nothing. Each chunk has
/// its own buffers, so filling one never waits for the GPU to finish drawing another. A plain stream carries a colour
/// per corner; a textured one also texture coordinates, and multiplies the texture by the colour.
/// </remarks>
sealed unsafe class QuadStream : IDisposable
{
    /// <summary>Quads per draw call: 65,536 vertices, what 16-bit indices reach.</summary>
    public const int QuadsPerChunk = 16384;

    const int GlFloat = StreamChunks<Chunk>.GlFloat, GlUnsignedByte = StreamChunks<Chunk>.GlUnsignedByte;
    const int PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;

    const string PlainVertex = """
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

    const string TexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    sealed record Chunk(uint vao, uint positions, uint texCoords, uint colors, uint indices);

    readonly bool _textured;
    readonly StreamChunks<Chunk> _chunks;
    Vector3[] _positions = new Vector3[4096];
    Vector2[] _texCoords;
    Color[] _colors = new Color[4096];
    int _quads;
    Shader _shader;
    bool _shaderLoaded;

    /// <summary>An empty stream, with texture coordinates when <paramref name="textured"/>.</summary>
    public QuadStream(bool textured = false)
    {
        _textured = textured;
        _texCoords = textured ? new Vector2[4096] : [];
        _chunks = new StreamChunks<Chunk>(MakeChunk);
    }

    /// <summary>Quads waiting to be drawn.</summary>
    public int count => _quads;

    /// <summary>Adds a quad from its corners in order round its edge, in one colour.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Add(a, b, c, d, color, color, color, color);

    /// <summary>Adds a quad with a colour at each corner, blended across it.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        int v = Reserve();
        _positions[v] = a;
        _positions[v + 1] = b;
        _positions[v + 2] = c;
        _positions[v + 3] = d;
        _colors[v] = ca;
        _colors[v + 1] = cb;
        _colors[v + 2] = cc;
        _colors[v + 3] = cd;
    }

    /// <summary>Adds a textured quad in one colour; the texture coordinates follow the corners.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color color)
    {
        if (!_textured) throw new InvalidOperationException("this stream has no texture coordinates");
        int v = Reserve();
        _positions[v] = a;
        _positions[v + 1] = b;
        _positions[v + 2] = c;
        _positions[v + 3] = d;
        _texCoords[v] = ta;
        _texCoords[v + 1] = tb;
        _texCoords[v + 2] = tc;
        _texCoords[v + 3] = td;
        _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
    }

    /// <summary>Adds quads that another untextured stream holds, from its <paramref name="first"/> quad on, in their order.</summary>
    public void Append(QuadStream from, int first, int count)
    {
        if (count <= 0) return;
        if (_textured || from._textured) throw new InvalidOperationException("only untextured streams take quads from one another");
        int v = _quads * 4, need = v + count * 4;
        if (need > _positions.Length)
        {
            int size = _positions.Length;
            while (size < need) size *= 2;
            Array.Resize(ref _positions, size);
            Array.Resize(ref _colors, size);
        }
        Array.Copy(from._positions, first * 4, _positions, v, count * 4);
        Array.Copy(from._colors, first * 4, _colors, v, count * 4);
        _quads += count;
    }

    int Reserve()
    {
        int v = _quads * 4;
        if (v + 4 > _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _colors, _colors.Length * 2);
            if (_textured) Array.Resize(ref _texCoords, _texCoords.Length * 2);
        }
        _quads++;
        return v;
    }

    /// <summary>A corner (0 to 3) of a quad waiting to be drawn, with its colour.</summary>
    public (Vector3 position, Color color) Corner(int quad, int corner)
    {
        if ((uint)quad >= (uint)_quads || (uint)corner > 3) throw new ArgumentOutOfRangeException(nameof(quad));
        int v = quad * 4 + corner;
        return (_positions[v], _colors[v]);
    }

    /// <summary>Starts a frame: chunks drawn from two frames ago may be filled again.</summary>
    public void BeginFrame() => _chunks.BeginFrame();

    /// <summary>Forgets the quads added since the last draw.</summary>
    public void Clear() => _quads = 0;

    /// <summary>Draws the quads inside a 3D pass with the pass's matrices (and a texture, for a textured stream), then empties the stream; returns the draw calls made.</summary>
    public int Draw(uint texture = 0) => DrawRuns([new QuadRun(0, _quads, texture)]);

    /// <summary>
    /// Draws the quads in runs that follow one another, each with its own texture, then empties the stream; every chunk
    /// of vertices is sent once, whatever the number of runs in it. Returns the draw calls made.
    /// </summary>
    public int DrawRuns(ReadOnlySpan<QuadRun> runs)
    {
        if (_quads == 0) return 0;
        if (!_shaderLoaded)
        {
            _shader = _textured ? Raylib.LoadShaderFromMemory(TexturedVertex, TexturedFragment) : Raylib.LoadShaderFromMemory(PlainVertex, StreamChunks<Chunk>.ColourFragment);
            _shaderLoaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        // rlgl keeps the matrices as column-vector transforms: the whole transform is projection times model-view.
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        // The sampler reads unit 0, its default.
        if (_textured) Rlgl.ActiveTextureSlot(0);
        int calls = 0, r = 0;
        for (int first = 0; first < _quads; first += QuadsPerChunk)
        {
            int n = System.Math.Min(QuadsPerChunk, _quads - first), v = first * 4, end = first + n;
            var chunk = _chunks.Take();
            Rlgl.EnableVertexArray(chunk.vao);
            fixed (Vector3* p = &_positions[v]) Rlgl.UpdateVertexBuffer(chunk.positions, p, n * 4 * sizeof(Vector3), 0);
            if (_textured)
                fixed (Vector2* t = &_texCoords[v]) Rlgl.UpdateVertexBuffer(chunk.texCoords, t, n * 4 * sizeof(Vector2), 0);
            fixed (Color* c = &_colors[v]) Rlgl.UpdateVertexBuffer(chunk.colors, c, n * 4 * sizeof(Color), 0);
            for (bool done = false; !done && NextDraw(runs, ref r, first, end, out var draw, out done); calls++)
            {
                if (_textured) Rlgl.EnableTexture(draw.texture);
                Rlgl.DrawVertexArrayElements(draw.first * 6, draw.count * 6, null);
            }
        }
        Rlgl.DisableVertexArray();
        if (_textured) Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _quads = 0;
        return calls;
    }

    /// <summary>
    /// The next draw of the chunk holding the quads from <paramref name="first"/> to <paramref name="end"/>: the next run,
    /// or its part in the chunk, with its first quad counted from the chunk's start. A run that goes on past the chunk
    /// ends the chunk's draws (<paramref name="chunkDone"/>) and is taken up again in the next chunk; false when the
    /// chunk has nothing more to draw.
    /// </summary>
    internal static bool NextDraw(ReadOnlySpan<QuadRun> runs, ref int r, int first, int end, out QuadRun draw, out bool chunkDone)
    {
        for (; r < runs.Length; r++)
        {
            var run = runs[r];
            int from = System.Math.Max(run.first, first), to = System.Math.Min(run.first + run.count, end);
            chunkDone = run.first + run.count > end;
            if (to > from)
            {
                draw = new QuadRun(from - first, to - from, run.texture);
                if (!chunkDone) r++;
                return true;
            }
            if (chunkDone) break;
        }
        draw = default;
        chunkDone = true;
        return false;
    }

    Chunk MakeChunk()
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint positions = Buffer(PositionAttribute, 3, GlFloat, false, sizeof(Vector3));
        uint texCoords = _textured ? Buffer(TexCoordAttribute, 2, GlFloat, false, sizeof(Vector2)) : 0;
        uint colors = Buffer(ColorAttribute, 4, GlUnsignedByte, true, sizeof(Color));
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
        return new Chunk(vao, positions, texCoords, colors, elements);
    }

    static uint Buffer(int attribute, int components, int type, bool normalized, int bytesPerVertex) =>
        StreamChunks<Chunk>.Buffer(attribute, components, type, normalized, bytesPerVertex, QuadsPerChunk * 4);

    public void Dispose()
    {
        foreach (var c in _chunks.all)
        {
            Rlgl.UnloadVertexBuffer(c.positions);
            if (c.texCoords != 0) Rlgl.UnloadVertexBuffer(c.texCoords);
            Rlgl.UnloadVertexBuffer(c.colors);
            Rlgl.UnloadVertexBuffer(c.indices);
            Rlgl.UnloadVertexArray(c.vao);
        }
        _chunks.Clear();
        if (_shaderLoaded) Raylib.UnloadShader(_shader);
        _shaderLoaded = false;
    }
}
