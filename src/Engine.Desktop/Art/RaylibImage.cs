using System.Runtime.InteropServices;
using Keepfield.Engine.Rendering;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Art;

/// <summary>Painted pictures as raylib images, ready to upload or to give the window as its icon.</summary>
static unsafe class RaylibImage
{
    /// <summary>A raylib image holding a copy of a picture's pixels; free it with <see cref="Raylib.UnloadImage"/>.</summary>
    /// <remarks>The pixels go in memory raylib allocated, since raylib frees or grows it (mipmaps) itself. Safe on any thread.</remarks>
    public static Image From(ImageBuffer picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int bytes = picture.width * picture.height * sizeof(Color32);
        var data = Raylib.MemAlloc((uint)bytes);
        MemoryMarshal.AsBytes(picture.pixels).CopyTo(new Span<byte>(data, bytes));
        return new Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
