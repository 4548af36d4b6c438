using System.Numerics;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// The state of a pass over the 3D world: its camera's matrices, the depth test and the culling, first for solid
/// things and then for see-through ones; the 2D state around it is given back at its end.
/// </summary>
internal readonly struct WorldPass
{
    const int CullFront = 0, CullBack = 1;

    readonly Matrix4x4 projection2D, modelView2D;

    WorldPass(Matrix4x4 projection2D, Matrix4x4 modelView2D)
    {
        this.projection2D = projection2D;
        this.modelView2D = modelView2D;
    }

    /// <summary>Draws what the frame has batched so far, then sets the camera and the state for solid things.</summary>
    public static WorldPass Begin(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        var pass = new WorldPass(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        // The engine's meshes turn clockwise towards the viewer; OpenGL's front faces turn the other way.
        Rlgl.SetCullFace(CullFront);
        return pass;
    }

    /// <summary>See-through things are tested against the depth but leave it, and show both their sides.</summary>
    public static void SeeThrough()
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
    }
}
