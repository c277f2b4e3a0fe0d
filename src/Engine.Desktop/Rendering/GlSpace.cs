using System.Numerics;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Builds the matrices the GPU draws with from the engine's own camera and transforms.</summary>
/// <remarks>
/// The engine is left-handed (x right, y up, z forward) and its camera already projects to OpenGL's clip space,
/// so the picture agrees with <see cref="Camera.WorldToScreenPoint"/> exactly. Handing that straight to OpenGL mirrors
/// every triangle's winding relative to the meshes (which are wound for a right-handed world), so 3D passes cull
/// front faces instead of back faces. Raylib reads matrices in the transposed order of System.Numerics.
/// </remarks>
public static class GlSpace
{
    /// <summary>The world-to-view matrix of a camera at a position and rotation (System.Numerics row-vector layout).</summary>
    public static Matrix4x4 View(Math.Vector3 position, Math.Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(new System.Numerics.Quaternion(rotation.x, rotation.y, rotation.z, rotation.w)) *
                    Matrix4x4.CreateTranslation(position.x, position.y, position.z);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>The view matrix of an engine camera.</summary>
    public static Matrix4x4 View(Camera camera) => View(camera.transform.position, camera.transform.rotation);

    /// <summary>A matrix in the layout raylib and rlgl expect.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>Where a world point lands in OpenGL clip space under a view and projection (both row-vector layout).</summary>
    public static Vector4 ToClip(Math.Vector3 world, Matrix4x4 view, Matrix4x4 projection) =>
        Vector4.Transform(new Vector4(world.x, world.y, world.z, 1f), view * projection);

    /// <summary>A clip-space point in screen pixels from the bottom left of a viewport (x, y, width, height).</summary>
    public static Vector2 ClipToScreen(Vector4 clip, float x, float y, float width, float height) =>
        new(x + (clip.X / clip.W + 1f) * 0.5f * width, y + (clip.Y / clip.W + 1f) * 0.5f * height);
}
