using System.Numerics;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The renderer's shaders: lit and unlit, each for one mesh and for instanced copies.</summary>
sealed class ShaderSet : IDisposable
{
    public LitShader lit { get; } = new(instanced: false);

    public LitShader litInstanced { get; } = new(instanced: true);

    public LitShader flatInstanced { get; } = new(instanced: true, flat: true);

    public LitShader unlit { get; } = new(instanced: false);

    public LitShader unlitInstanced { get; } = new(instanced: true);

    public ShaderSet()
    {
        // Unlit surfaces are the lit shader with no sun and full ambient: one program to keep right instead of two.
        unlit.SetLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);
        unlitInstanced.SetLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        lit.SetLight(direction, color, ambient);
        litInstanced.SetLight(direction, color, ambient);
        flatInstanced.SetLight(direction, color, ambient);
    }

    public void SetViewPosition(Vector3 position) => flatInstanced.SetViewPosition(position);

    public void Dispose()
    {
        lit.Dispose();
        litInstanced.Dispose();
        flatInstanced.Dispose();
        unlit.Dispose();
        unlitInstanced.Dispose();
    }
}
