using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Switches rlgl into a 3D pass with the engine's view and projection, and back to the screen's 2D state afterwards.</summary>
static class Pass3D
{
    const int CullFront = 0, CullBack = 1;
    static Matrix4x4 s_savedProjection, s_savedModelView;

    /// <summary>Starts drawing with a view and projection given in System.Numerics layout (engine space).</summary>
    public static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        s_savedProjection = Rlgl.GetMatrixProjection();
        s_savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlSpace.ToGl(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToGl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The engine's left-handed space mirrors the meshes' winding on screen (see GlSpace).
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Flushes what was drawn and restores the 2D state the rest of the frame draws in.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(s_savedProjection);
        Rlgl.SetMatrixModelView(s_savedModelView);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
    }
}
