using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>
/// The vertex buffers of a stream of shapes (<see cref="QuadStream"/>, <see cref="PointStream"/>), in chunks of one
/// draw call each. A chunk is filled again only two frames after it was last drawn from: the software renderer
/// answers a write to a buffer that the frame being drawn still reads by finishing that frame first.
/// </summary>
sealed unsafe class StreamChunks<T>(Func<T> make) where T : class
{
    public const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>A fragment shader that paints each shape in its vertex colour.</summary>
    public const string ColourFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly List<(T chunk, long frame)> _chunks = new();
    long _frame;

    /// <summary>Every chunk made so far.</summary>
    public IEnumerable<T> all => _chunks.Select(c => c.chunk);

    /// <summary>Starts a frame: chunks drawn from two frames ago may be filled again.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>A chunk free to fill and draw in this frame, made when none is.</summary>
    public T Take()
    {
        for (int i = 0; i < _chunks.Count; i++)
        {
            var (chunk, frame) = _chunks[i];
            if (frame >= _frame - 1) continue;
            _chunks[i] = (chunk, _frame);
            return chunk;
        }
        var made = make();
        _chunks.Add((made, _frame));
        return made;
    }

    /// <summary>Forgets the chunks (after their buffers were unloaded).</summary>
    public void Clear() => _chunks.Clear();

    /// <summary>A vertex buffer for one attribute of a given number of vertices, bound to the vertex array being made.</summary>
    public static uint Buffer(int attribute, int components, int type, bool normalized, int bytesPerVertex, int vertices)
    {
        uint id = Rlgl.LoadVertexBuffer(null, vertices * bytesPerVertex, true);
        Rlgl.SetVertexAttribute((uint)attribute, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)attribute);
        return id;
    }
}
