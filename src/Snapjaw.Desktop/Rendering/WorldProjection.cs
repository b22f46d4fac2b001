using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Puts a <see cref="ScenePass"/> into raylib's matrices for the 3D pass.
///
/// The game's world is left-handed (+X right, +Y up, +Z forward); OpenGL's eye space is
/// right-handed and looks down -Z. The pass's own left-handed view is followed by a flip of Z,
/// so world coordinates go to raylib unchanged and +X still ends up on the right of the screen.
/// The flip mirrors the winding of every face, so while the pass is open the GPU culls the
/// faces that raylib would call front faces: shapes wound counter-clockwise seen from outside,
/// ours and raylib's own, then show their outside.
/// </summary>
public static class WorldProjection
{
    private const int CullFront = 0, CullBack = 1;
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ViewProjection(in ScenePass pass) => pass.View * pass.Projection;

    public static void Begin(in ScenePass pass)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(pass.GpuProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Raylib keeps matrices transposed relative to System.Numerics (translation in M14/M24/M34).
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View * FlipZ));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    public static void End()
    {
        // EndMode3D draws what is batched, then restores the 2D projection and switches depth off.
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }
}
