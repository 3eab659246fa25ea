using System.Numerics;
using Raylib_cs;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// The thin dark line around figures: each figure's surfaces drawn again with front faces culled and pushed out
/// along their normals, so that only a rim of back faces shows past her silhouette. It costs one more pass over
/// the figures' vertices and a few pixels of fill each.
/// </summary>
internal sealed unsafe class FigureOutline : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    // a deep violet reads as ink in the club's light without the hard look of black
    static readonly Vector4 Ink = new(0.07f, 0.03f, 0.1f, 1f);

    readonly Shader shader;
    readonly int mvp, halfViewport, width, color;

    public FigureOutline()
    {
        shader = Raylib.LoadShaderFromMemory(OutlineShaderSource.Vertex, OutlineShaderSource.Fragment);
        mvp = Raylib.GetShaderLocation(shader, "uMvp");
        halfViewport = Raylib.GetShaderLocation(shader, "uHalfViewport");
        width = Raylib.GetShaderLocation(shader, "uWidth");
        color = Raylib.GetShaderLocation(shader, "uColor");
    }

    /// <summary>False when the driver rejected the shader; figures are then drawn without a line.</summary>
    public bool IsValid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && mvp >= 0;

    /// <summary>Line width in pixels on a 960-pixel-tall window; it scales with the window.</summary>
    public float Width { get; set; } = 2.5f;

    public void Begin()
    {
        Rlgl.EnableShader(shader.Id);
        var half = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) * 0.5f;
        var pixels = Width * half.Y / 480f;
        var ink = Ink;
        Rlgl.SetUniform(halfViewport, &half, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(width, &pixels, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(color, &ink, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    public void Draw(uint vertexArray, int start, int count, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(mvp, GlConventions.ForUpload(model * viewProjection));
        Rlgl.EnableVertexArray(vertexArray);
        GlFunctions.DrawElements(GlFunctions.Triangles, count, GlFunctions.UnsignedInt, (void*)(start * (long)sizeof(int)));
    }

    public static void End() => Rlgl.SetCullFace(CullBack);

    public void Dispose() => Raylib.UnloadShader(shader);
}
