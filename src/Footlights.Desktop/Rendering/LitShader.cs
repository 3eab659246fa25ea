/*
 * Compiles one build of the lit shader through raylib, finds its uniform locations once, and then
 * writes values to it through Rlgl. Uniform writes go to whichever program is enabled, so Begin
 * has to come before any setter. SetFrame uploads the frame's shared lights, camera and fog and
 * keeps the spotlights in the frame arrays, from which SetSpots packs those a draw needs.
 * SetObject, SetSkin, SetMaterial and BindTexture cover what differs between draws. A uniform
 * keeps its value until it is written again, and each instance has its own program, so every build
 * in use needs its own SetFrame.
 */
using System.Numerics;
using Footlights.Platform;
using Raylib_cs;
using Color = Footlights.Platform.Color;
using Material = Footlights.Platform.Rendering.Material;
using Mesh = Footlights.Platform.Rendering.Mesh;
using Texture2D = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// One build of the compiled lit shader (see <see cref="LitShaderSource"/>) and its
/// uniform locations; sets per-frame lights and per-draw values.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly Shader shader;
    /// <summary>
    /// A location is -1 when the linked program has no such active uniform; GL ignores writes to
    /// -1, so the setters need no check for each one.
    /// </summary>
    readonly int mvp, model, normalMatrix, texture, color, emission, unlit, doubleSided, opaque;
    readonly int specularDefault, hasSpecularStream, cameraPos, ambientSky, ambientGround, sunDirection, sunColor;
    readonly int spotCount, spotPosition, spotDirection, spotColor, spotCone, rimColor, fogColor, fogDensity;
    readonly int skinned, boneCount, bones;
    /// <summary>
    /// Scratch for SetSpots: the chosen spotlights packed from index 0, so slot k here need not be
    /// the frame's spot k.
    /// </summary>
    readonly Vector3[] spotPositions = new Vector3[LightSetup.MaxSpots];
    readonly Vector3[] spotDirections = new Vector3[LightSetup.MaxSpots];
    readonly Vector3[] spotColors = new Vector3[LightSetup.MaxSpots];
    readonly Vector3[] spotCones = new Vector3[LightSetup.MaxSpots];
    // the frame's spotlights, of which each draw uploads the ones that reach it
    readonly Vector3[] framePositions = new Vector3[LightSetup.MaxSpots];
    /// <summary>
    /// The four frame arrays share one index, which is also the spot's bit in a mask; entries from
    /// frameSpots on may be left from an earlier frame.
    /// </summary>
    readonly Vector3[] frameDirections = new Vector3[LightSetup.MaxSpots];
    readonly Vector3[] frameColors = new Vector3[LightSetup.MaxSpots];
    readonly Vector3[] frameCones = new Vector3[LightSetup.MaxSpots];
    int frameSpots;
    /// <summary>
    /// The mask the program holds now. The masks SetFrame makes reach at most 255 with eight spots,
    /// so uint.MaxValue can stand for nothing uploaded.
    /// </summary>
    uint uploadedSpots = uint.MaxValue;

    public LitShader(LitBuild build)
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(build), LitShaderSource.Fragment(build));
        int L(string name) => Raylib.GetShaderLocation(shader, name);
        mvp = L("uMvp"); model = L("uModel"); normalMatrix = L("uNormalMatrix");
        texture = L("uTexture"); color = L("uColor"); emission = L("uEmission"); unlit = L("uUnlit");
        doubleSided = L("uDoubleSided"); opaque = L("uOpaque");
        specularDefault = L("uSpecularDefault"); hasSpecularStream = L("uHasSpecularStream");
        cameraPos = L("uCameraPos"); ambientSky = L("uAmbientSky"); ambientGround = L("uAmbientGround");
        sunDirection = L("uSunDirection"); sunColor = L("uSunColor"); spotCount = L("uSpotCount");
        // An array uniform is looked up by its first element, where the uploads of several
        // elements start.
        spotPosition = L("uSpotPosition[0]"); spotDirection = L("uSpotDirection[0]");
        spotColor = L("uSpotColor[0]"); spotCone = L("uSpotCone[0]");
        rimColor = L("uRimColor"); fogColor = L("uFogColor"); fogDensity = L("uFogDensity");
        skinned = L("uSkinned"); boneCount = L("uBoneCount"); bones = L("uBones[0]");
    }

    /// <summary>Whether the shader can skin meshes (its bone uniforms are there).</summary>
    public bool CanSkin => skinned >= 0 && boneCount >= 0 && bones >= 0;

    /// <summary>False when the driver rejected the shader (raylib then falls back to its default one).</summary>
    public bool IsValid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && mvp >= 0;

    public uint Id => shader.Id;

    public void Begin() => Rlgl.EnableShader(shader.Id);

    /// <summary>Whether <paramref name="m"/> glows in its own colour, untouched by the lights.</summary>
    public static bool IsUnlit(Material m) => m.Unlit || m.Shader is "Unlit" or "Additive";

    public void SetFrame(LightSetup lights, Vector3 camera, Color fog)
    {
        SetVec3(cameraPos, camera);
        SetVec3(ambientSky, Rgb(lights.AmbientSky));
        SetVec3(ambientGround, Rgb(lights.AmbientGround));
        // The shader uses this direction without normalising it again, so it has to leave here at
        // unit length.
        SetVec3(sunDirection, SafeNormalize(lights.SunDirection));
        // The shader has no intensity of its own; it is folded into the colour here, as it is for
        // the spotlights below.
        SetVec3(sunColor, Rgb(lights.SunColor) * lights.SunIntensity);
        SetVec3(rimColor, Rgb(lights.RimColor));
        SetVec3(fogColor, Rgb(fog));
        SetFloat(fogDensity, lights.FogDensity);

        var spots = lights.Spots;
        for (var i = 0; i < spots.Length; i++)
        {
            ref readonly var s = ref spots[i];
            framePositions[i] = s.Position;
            frameDirections[i] = SafeNormalize(s.Direction);
            frameColors[i] = Rgb(s.Color) * s.Intensity;
            // The angles are full cone widths, so each is halved: 40 degrees outer and 30 inner
            // give cos 20 = 0.940 and cos 15 = 0.966, the two ends of the shader's smoothstep. The
            // inner angle is held 0.01 degrees under the outer because smoothstep is undefined
            // when its ends meet or cross, and the range is kept above zero because the shader
            // divides by its square.
            frameCones[i] = new Vector3(MathF.Max(s.Range, 0.01f),
                MathF.Cos(s.OuterAngle * 0.5f * MathUtil.Deg2Rad), MathF.Cos(MathF.Min(s.InnerAngle, s.OuterAngle - 0.01f) * 0.5f * MathUtil.Deg2Rad));
        }
        frameSpots = spots.Length;
        // The same mask may now mean other lights, so the remembered one is dropped before all
        // spots are switched on; three spots give the mask 7.
        uploadedSpots = uint.MaxValue;
        SetSpots(frameSpots == 0 ? 0u : (1u << frameSpots) - 1);
    }

    /// <summary>Shades the next draws with only the frame's spotlights in <paramref name="mask"/> (bit i for spot i); unchanged masks upload nothing.</summary>
    public void SetSpots(uint mask)
    {
        if (mask == uploadedSpots) return;
        uploadedSpots = mask;
        var count = 0;
        for (var i = 0; i < frameSpots; i++)
        {
            // The shader reads slots 0 to count - 1, so gaps are closed: mask 5 puts spots 0 and 2
            // into slots 0 and 1. Bits at or above frameSpots are never looked at.
            if ((mask & (1u << i)) == 0) continue;
            spotPositions[count] = framePositions[i];
            spotDirections[count] = frameDirections[i];
            spotColors[count] = frameColors[i];
            spotCones[count] = frameCones[i];
            count++;
        }
        Rlgl.SetUniform(spotCount, &count, (int)ShaderUniformDataType.Int, 1);
        // With a count of zero the shader's loop reads no slot, so the old array contents can
        // stay.
        if (count == 0) return;
        fixed (Vector3* p = spotPositions) Rlgl.SetUniform(spotPosition, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = spotDirections) Rlgl.SetUniform(spotDirection, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = spotColors) Rlgl.SetUniform(spotColor, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = spotCones) Rlgl.SetUniform(spotCone, p, (int)ShaderUniformDataType.Vec3, count);
    }

    public void SetObject(in Matrix4x4 modelMatrix, in Matrix4x4 viewProjection)
    {
        // System.Numerics multiplies row vectors, so the model matrix goes on the left to be
        // applied first.
        Rlgl.SetUniformMatrix(mvp, GlConventions.ForUpload(modelMatrix * viewProjection));
        Rlgl.SetUniformMatrix(model, GlConventions.ForUpload(modelMatrix));
        Rlgl.SetUniformMatrix(normalMatrix, GlConventions.NormalMatrixForUpload(modelMatrix));
    }

    /// <summary>
    /// Skins the next draws with these bone rows (three per bone, see <c>SkinnedMeshRenderer.SkinRows</c>), or, when
    /// empty, draws their vertices as they are.
    /// </summary>
    public void SetSkin(ReadOnlySpan<Vector4> rows)
    {
        // The flag stays set between draws, so an unskinned mesh drawn after a skinned one needs a
        // call with empty rows.
        var on = rows.IsEmpty ? 0 : 1;
        Rlgl.SetUniform(skinned, &on, (int)ShaderUniformDataType.Int, 1);
        if (on == 0) return;
        // Bones are counted in threes but uploaded as single rows: 96 rows are 32 bones, which is
        // all the shader's array holds (LitShaderSource.MaxBones).
        var count = rows.Length / 3;
        Rlgl.SetUniform(boneCount, &count, (int)ShaderUniformDataType.Int, 1);
        fixed (Vector4* p = rows) Rlgl.SetUniform(bones, p, (int)ShaderUniformDataType.Vec4, rows.Length);
    }

    public void SetMaterial(Material m, bool isOpaque, bool hasSpecularStreamData)
    {
        var c = m.Color.ToVector4();
        Rlgl.SetUniform(color, &c, (int)ShaderUniformDataType.Vec4, 1);
        SetVec3(emission, m.HasColor(Material.EmissionColorId) ? Rgb(m.GetColor(Material.EmissionColorId)) : Vector3.Zero);
        var isUnlit = IsUnlit(m) ? 1 : 0;
        Rlgl.SetUniform(unlit, &isUnlit, (int)ShaderUniformDataType.Int, 1);
        var twoSided = m.DoubleSided ? 1 : 0;
        Rlgl.SetUniform(doubleSided, &twoSided, (int)ShaderUniformDataType.Int, 1);
        SetFloat(opaque, isOpaque ? 1f : 0f);
        var specular = m.HasColor(Material.SpecularColorId) ? m.GetColor(Material.SpecularColorId) : new Color(0.3f, 0.3f, 0.3f);
        // Smoothness travels in the alpha; the default 0.4 becomes a shininess of 2^(1 + 4) = 32
        // in the shader.
        var specDefault = new Vector4(specular.R, specular.G, specular.B, m.GetFloat(Material.SmoothnessId, 0.4f));
        Rlgl.SetUniform(specularDefault, &specDefault, (int)ShaderUniformDataType.Vec4, 1);
        SetFloat(hasSpecularStream, hasSpecularStreamData ? 1f : 0f);
    }

    public void BindTexture(uint textureId)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        // A sampler takes the number of the texture slot, not the texture's id.
        var slot = 0;
        Rlgl.SetUniform(texture, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    /// <summary>
    /// Normalising a zero vector gives NaN, which would spread through the lighting; a light
    /// without a direction shines straight down.
    /// </summary>
    static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;

    /// <summary>
    /// Needs the GL context still alive; raylib leaves its own default shader loaded if that is
    /// what this one fell back to.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
