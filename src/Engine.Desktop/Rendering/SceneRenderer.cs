using System.Numerics;
using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop.Art;
using Keepfield.Engine.Desktop.Window;
using Keepfield.Engine.Rendering;
using Raylib_cs;
using Camera = Keepfield.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Draws every enabled camera's view of the scene in depth order: sky, ground, meshes, shadows, sprites, particles, text.</summary>
sealed partial class SceneRenderer : IDisposable
{
    readonly MeshLibrary _meshes = new();
    readonly ShaderSet _shaders = new();
    readonly InstanceBatches _lit = new(), _unlit = new();
    readonly TerrainMeshes _terrain = new();
    readonly ArtRegistry _art;
    readonly FontSet _fonts;
    Vector3 _ambient, _sunDirection, _sunColor;

    public SceneRenderer(ArtRegistry art, FontSet fonts)
    {
        _art = art;
        _fonts = fonts;
        NativeHeap.KeepFreedMemory();
    }

    /// <summary>Objects further than this from the camera cast no blob shadow.</summary>
    public float shadowDistance { get; set; } = 50f;

    /// <summary>Whether blob shadows are drawn at all.</summary>
    public bool shadows { get; set; } = true;

    /// <summary>Whether the opaque part of each view is sent off to be drawn before the rest is given.</summary>
    /// <remarks>
    /// Mesa's software renderer then fills those pixels on its own threads while the main thread gives the
    /// transparent meshes, sprites, particles and interface, which also go faster into a fresh batch.
    /// </remarks>
    public bool flushAfterOpaque { get; set; }

    /// <summary>Draw calls of the last frame's meshes, for the benchmark and diagnostics.</summary>
    public int meshDrawCalls { get; private set; }

    Texture2D White => _art.Get("white", 4, 4);

    public void Draw(Runtime runtime)
    {
        var registry = runtime.GetService<RenderRegistry>();
        var (direction, color) = SceneLighting.Sun(registry);
        _ambient = ColorConvert.ToVector(RenderSettings.ambientLight);
        _sunDirection = direction;
        _sunColor = color;
        _shaders.SetLight(direction, color, _ambient);
        meshDrawCalls = 0;
        _flatQuads.BeginFrame();
        _spriteQuads.BeginFrame();
        _facets.BeginFrame();
        _standIns.BeginFrame();
        Raylib.ClearBackground(Color.Black);
        foreach (var camera in runtime.GetService<CameraRegistry>().cameras)
            if (camera.isActiveAndEnabled) DrawCamera(camera, registry, runtime.screen);
    }

    void DrawCamera(Camera camera, RenderRegistry registry, ScreenState screen)
    {
        var r = camera.pixelRect;
        int x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y), w = (int)MathF.Round(r.width), h = (int)MathF.Round(r.height);
        if (w <= 0 || h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(camera, x, y, w, h, screen.height);

        var view = GlSpace.View(camera);
        _standInLight = StandInLight(camera);
        _orthographicView = camera.orthographic;
        _pixelsPerUnit = camera.orthographic
            ? h / (2 * MathF.Max(camera.orthographicSize, 1e-4f))
            : h / (2 * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));
        var frustum = new ViewFrustum(camera, view);
        Rlgl.Viewport(x, y, w, h);
        Pass3D.Begin(view, camera.projectionMatrix);
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        _facets.Begin(new Vector3(eye.x, eye.y, eye.z), new Vector3(forward.x, forward.y, forward.z), camera.orthographic, _sunDirection, _sunColor, _ambient,
            _pixelsPerUnit);
        // A crowd is placed and its parts queued on the frame workers while this thread gives the ground, most of
        // whose cost is the software renderer setting up its triangles here.
        var placing = StartPlacing(camera, registry, frustum);
        try
        {
            DrawTerrain(camera);
        }
        finally
        {
            FinishPlacing(placing);
        }
        CollectMeshes(camera, registry, frustum);
        _shaders.SetViewPosition(new Vector3(eye.x, eye.y, eye.z));
        _lit.Draw(_meshes, _shaders.lit, _shaders.litInstanced, _shaders.flatInstanced);
        _unlit.Draw(_meshes, _shaders.unlit, _shaders.unlitInstanced);
        meshDrawCalls += _lit.drawCalls + _unlit.drawCalls + _facets.Draw() + _standIns.Draw(RotationOf(camera), _pixelsPerUnit);
        DrawShadows();
        if (flushAfterOpaque)
        {
            Rlgl.DrawRenderBatchActive();
            GlInfo.Flush();
        }
        DrawTransparent();
        DrawSprites(camera, registry, frustum);
        DrawParticles(camera, registry, frustum);
        Pass3D.End();
        Rlgl.Viewport(0, 0, screen.width, screen.height);
        DrawTextMeshes(camera, registry, frustum, screen.height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Clears the camera's part of the screen as its clear flags say (the scissor is already set to it).</summary>
    void Clear(Camera camera, int x, int y, int w, int h, int screenHeight)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = ColorConvert.ToRl(camera.backgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Skybox:
                Rlgl.ClearColor(0, 0, 0, 255);
                Rlgl.ClearScreenBuffers();
                SkyPainter.Draw(camera, x, screenHeight - y - h, w, h);
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>The light a far box gets: as much of its top and of its camera-facing side as the camera's pitch shows.</summary>
    Vector3 StandInLight(Camera camera)
    {
        var f = camera.transform.forward;
        float top = MathF.Min(1, MathF.Abs(f.y));
        var back = -Vector3.Normalize(new Vector3(f.x, 0, f.z) + new Vector3(0, 0, 1e-6f));
        float lit = top * MathF.Max(0, -_sunDirection.Y) + (1 - top) * MathF.Max(0, Vector3.Dot(back, -_sunDirection));
        return _ambient + _sunColor * lit;
    }

    static Quaternion RotationOf(Camera camera)
    {
        var q = camera.transform.rotation;
        return new Quaternion(q.x, q.y, q.z, q.w);
    }

    public void Dispose()
    {
        _terrain.Dispose();
        _standIns.Dispose();
        _facets.Dispose();
        foreach (var chunk in _partChunks) chunk.Dispose();
        _flatQuads.Dispose();
        _spriteQuads.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }
}
