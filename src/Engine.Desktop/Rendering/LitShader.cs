using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>A compiled lit shader (single or instanced) with its uniform locations and a material that uses it.</summary>
sealed unsafe class LitShader : IDisposable
{
    readonly int _lightDirection, _lightColor, _ambient, _uvOffset, _uvScale, _viewPosition;
    Material _material;

    /// <summary>Compiles the lit shader for single or instanced meshes, or with <paramref name="flat"/> the corner-only instanced one.</summary>
    public LitShader(bool instanced, bool flat = false)
    {
        shader = flat
            ? Raylib.LoadShaderFromMemory(ShaderSources.FlatInstancedVertex, ShaderSources.FlatFragment)
            : Raylib.LoadShaderFromMemory(instanced ? ShaderSources.LitInstancedVertex : ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lit shader did not compile on this OpenGL driver");
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _uvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        SetUv(Vector2.Zero, Vector2.One);
    }

    public Shader shader { get; }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(shader, _lightDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Where the camera is, for shaders that turn surfaces to face it.</summary>
    public void SetViewPosition(Vector3 position)
    {
        if (_viewPosition >= 0) Raylib.SetShaderValue(shader, _viewPosition, position, ShaderUniformDataType.Vec3);
    }

    Vector2 _offset = new(float.NaN), _scale = new(float.NaN);

    public void SetUv(Vector2 offset, Vector2 scale)
    {
        if (_uvOffset < 0) return;
        if (offset != _offset) Raylib.SetShaderValue(shader, _uvOffset, _offset = offset, ShaderUniformDataType.Vec2);
        if (scale != _scale) Raylib.SetShaderValue(shader, _uvScale, _scale = scale, ShaderUniformDataType.Vec2);
    }

    /// <summary>The material for one draw: the colour and texture are set on the shared material each time.</summary>
    public Material With(Color color, Texture2D texture)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
        return _material;
    }

    public void Dispose()
    {
        // Not UnloadMaterial: that would also unload whichever art texture the material last drew with.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(shader);
    }
}
