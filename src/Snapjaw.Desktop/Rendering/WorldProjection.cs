using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Puts the game's camera into raylib's matrices for the 3D pass.
///
/// The game's world is left-handed (+X right, +Y up, +Z forward); OpenGL's eye space is
/// right-handed and looks down -Z. The camera's own left-handed view is followed by a flip of Z,
/// so world coordinates go to raylib unchanged and +X still ends up on the right of the screen.
/// The flip mirrors the winding of every face, so while the pass is open the GPU culls the
/// faces that raylib would call front faces: shapes wound counter-clockwise seen from outside,
/// ours and raylib's own, then show their outside.
/// </summary>
public static class WorldProjection
{
    private const int CullFront = 0, CullBack = 1;
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ViewProjection(Camera camera, float aspect) => camera.View * camera.Projection(aspect);

    public static void Begin(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var near = Math.Max(0.01, camera.Near);
        var far = Math.Max(near + 0.1, camera.Far);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * Math.PI / 180.0, aspect, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Raylib keeps matrices transposed relative to System.Numerics (translation in M14/M24/M34).
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View * FlipZ));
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
