using System.Numerics;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// The single place where the engine's conventions meet OpenGL's.
/// The engine is left-handed (Y up, forward +Z) and its camera projection maps depth to 0..1; triangles are
/// clockwise seen from the front. The renderer keeps the engine's view and projection unchanged — a projection
/// yields device coordinates, which have no handedness — and only:
/// <list type="bullet">
/// <item>remaps clip depth from 0..1 to OpenGL's -1..1 (z' = 2z - w), and</item>
/// <item>declares clockwise triangles front-facing (glFrontFace(GL_CW)) while the 3D scene draws.</item>
/// </list>
/// Matrices are row-vector (v * M) in C#; OpenGL reads column-major memory, so each is transposed on upload.
/// Texture rows are stored top row first while texture coordinates have v = 0 at the bottom, so the shader
/// samples at 1 - v.
/// </summary>
internal static class GlConventions
{
    static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 ViewProjection(Matrix4x4 view, Matrix4x4 projection) => view * projection * DepthToGl;

    /// <summary>The matrix OpenGL must receive so that it computes M * v as the engine computes v * M.</summary>
    public static Matrix4x4 ForUpload(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Normals follow the inverse transpose of the model matrix; uploaded as a column-major matrix that is just the inverse.</summary>
    public static Matrix4x4 NormalMatrixForUpload(Matrix4x4 model) =>
        Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity;
}
