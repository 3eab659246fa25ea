/*
 * Draws surfaces that take no spotlights, by writing uniforms straight into one raylib shader
 * program. SceneRenderer checks IsValid, calls SetFrame once per camera, then makes this program
 * current before each SetDraw. Uniforms stay in the program between draws, so the camera and haze
 * values hold until the next SetFrame.
 */
using System.Numerics;
using Footlights.Platform;
using Raylib_cs;
using Color = Footlights.Platform.Color;
using Material = Footlights.Platform.Rendering.Material;

namespace Footlights.Desktop.Rendering;

/// <summary>The compiled shader for unlit surfaces and its uniform locations; the haze is set per frame, the rest per draw.</summary>
internal sealed unsafe class UnlitShader : IDisposable
{
    readonly Shader shader;
    /// <summary>
    /// A name the linked program lacks gives -1, and OpenGL ignores writes to that location; only
    /// mvp is required by IsValid.
    /// </summary>
    readonly int mvp, model, cameraPos, texture, color, emission, opaque, fogColor, fogDensity;

    public UnlitShader()
    {
        shader = Raylib.LoadShaderFromMemory(UnlitShaderSource.Vertex, UnlitShaderSource.Fragment);
        int L(string name) => Raylib.GetShaderLocation(shader, name);
        mvp = L("uMvp"); model = L("uModel"); cameraPos = L("uCameraPos");
        texture = L("uTexture"); color = L("uColor"); emission = L("uEmission"); opaque = L("uOpaque");
        fogColor = L("uFogColor"); fogDensity = L("uFogDensity");
    }

    /// <summary>False when the driver rejected the shader; unlit surfaces then take the lit shader's unlit path.</summary>
    public bool IsValid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && mvp >= 0;

    public uint Id => shader.Id;

    public void SetFrame(Vector3 camera, Color fog, float density)
    {
        // Uniform writes go to the program in use, so it must be enabled first; SetDraw leaves
        // that to its caller.
        Rlgl.EnableShader(shader.Id);
        SetVec3(cameraPos, camera);
        SetVec3(fogColor, new Vector3(fog.R, fog.G, fog.B));
        Rlgl.SetUniform(fogDensity, &density, (int)ShaderUniformDataType.Float, 1);
    }

    public void SetDraw(in Matrix4x4 modelMatrix, in Matrix4x4 viewProjection, Material m, bool isOpaque, uint textureId)
    {
        // Row-vector order: the model matrix applies first, then view and projection.
        Rlgl.SetUniformMatrix(mvp, GlConventions.ForUpload(modelMatrix * viewProjection));
        Rlgl.SetUniformMatrix(model, GlConventions.ForUpload(modelMatrix));
        var c = m.Color.ToVector4();
        Rlgl.SetUniform(color, &c, (int)ShaderUniformDataType.Vec4, 1);
        // Black is written even without an emission colour, or the previous draw's glow would
        // remain.
        var glow = m.HasColor(Material.EmissionColorId) ? m.GetColor(Material.EmissionColorId) : Color.Black;
        SetVec3(emission, new Vector3(glow.R, glow.G, glow.B));
        var solid = isOpaque ? 1f : 0f;
        Rlgl.SetUniform(opaque, &solid, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        // A sampler takes the texture unit's index, not the texture's id.
        var slot = 0;
        Rlgl.SetUniform(texture, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(shader);
}
