using System.Numerics;
using Keepfield.Engine.Desktop.Window;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Coloured squares standing in for far objects, each sent as one point that the GPU widens to its size on the screen.</summary>
/// <remarks>
/// A far unit drawn as a quad costs the software renderer four vertices and two triangles to set up on its single
/// vertex thread; as a point it costs one vertex and one square. Its buffers come from <see cref="StreamChunks{T}"/>.
/// </remarks>
sealed unsafe class PointStream : IDisposable
{
    /// <summary>Points per draw call.</summary>
    public const int PointsPerChunk = 32768;

    const int PositionAttribute = 0, SizeAttribute = 1, ColorAttribute = 3;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float pixelsPerUnit;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The clip w of a perspective view is the depth, so the size on the screen falls off with distance.
            gl_PointSize = max(1.0, vertexTexCoord.x * pixelsPerUnit / gl_Position.w);
        }
        """;

    sealed record Chunk(uint vao, uint positions, uint sizes, uint colors);

    readonly StreamChunks<Chunk> _chunks = new(MakeChunk);
    Vector3[] _positions = new Vector3[4096];
    Vector2[] _sizes = new Vector2[4096];
    Color[] _colors = new Color[4096];
    int _count;
    Shader _shader;
    int _pixelsLocation = -1;
    bool _shaderLoaded;

    /// <summary>Whether this OpenGL can draw sized points (checked when the window is open).</summary>
    public static bool supported => GlInfo.CanDrawPoints();

    /// <summary>Points waiting to be drawn.</summary>
    public int count => _count;

    /// <summary>Adds a square of a width in world units centred on a point.</summary>
    public void Add(Vector3 centre, float size, Color color)
    {
        if (_count == _positions.Length)
        {
            Array.Resize(ref _positions, _count * 2);
            Array.Resize(ref _sizes, _count * 2);
            Array.Resize(ref _colors, _count * 2);
        }
        _positions[_count] = centre;
        _sizes[_count] = new Vector2(size, 0);
        _colors[_count] = color;
        _count++;
    }

    /// <summary>Starts a frame: chunks drawn from two frames ago may be filled again.</summary>
    public void BeginFrame() => _chunks.BeginFrame();

    /// <summary>Draws the points inside a perspective 3D pass and empties the stream; returns the draw calls made.</summary>
    /// <param name="pixelsPerUnit">Pixels a world unit covers at a depth of 1.</param>
    public int Draw(float pixelsPerUnit)
    {
        if (_count == 0) return 0;
        if (!_shaderLoaded)
        {
            _shader = Raylib.LoadShaderFromMemory(VertexShader, StreamChunks<Chunk>.ColourFragment);
            _pixelsLocation = Raylib.GetShaderLocation(_shader, "pixelsPerUnit");
            _shaderLoaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.SetUniform(_pixelsLocation, &pixelsPerUnit, (int)ShaderUniformDataType.Float, 1);
        int calls = 0;
        for (int first = 0; first < _count; first += PointsPerChunk, calls++)
        {
            int n = System.Math.Min(PointsPerChunk, _count - first);
            var chunk = _chunks.Take();
            Rlgl.EnableVertexArray(chunk.vao);
            fixed (Vector3* p = &_positions[first]) Rlgl.UpdateVertexBuffer(chunk.positions, p, n * sizeof(Vector3), 0);
            fixed (Vector2* s = &_sizes[first]) Rlgl.UpdateVertexBuffer(chunk.sizes, s, n * sizeof(Vector2), 0);
            fixed (Color* c = &_colors[first]) Rlgl.UpdateVertexBuffer(chunk.colors, c, n * sizeof(Color), 0);
            GlInfo.DrawPoints(n);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _count = 0;
        return calls;
    }

    static Chunk MakeChunk()
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var made = new Chunk(vao, Buffer(PositionAttribute, 3, StreamChunks<Chunk>.GlFloat, false, sizeof(Vector3)),
            Buffer(SizeAttribute, 2, StreamChunks<Chunk>.GlFloat, false, sizeof(Vector2)),
            Buffer(ColorAttribute, 4, StreamChunks<Chunk>.GlUnsignedByte, true, sizeof(Color)));
        Rlgl.DisableVertexArray();
        return made;
    }

    static uint Buffer(int attribute, int components, int type, bool normalized, int bytesPerVertex) =>
        StreamChunks<Chunk>.Buffer(attribute, components, type, normalized, bytesPerVertex, PointsPerChunk);

    public void Dispose()
    {
        foreach (var c in _chunks.all)
        {
            Rlgl.UnloadVertexBuffer(c.positions);
            Rlgl.UnloadVertexBuffer(c.sizes);
            Rlgl.UnloadVertexBuffer(c.colors);
            Rlgl.UnloadVertexArray(c.vao);
        }
        _chunks.Clear();
        if (_shaderLoaded) Raylib.UnloadShader(_shader);
        _shaderLoaded = false;
    }
}
