using System.Numerics;
using Footlights.Desktop.Gpu;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;
using Raylib_cs;
using Color = Footlights.Platform.Color;
using Material = Footlights.Platform.Rendering.Material;
using Mesh = Footlights.Platform.Rendering.Mesh;
using Texture2D = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// Draws the live renderers of a world for every base camera (in ascending depth) and the overlay cameras stacked
/// on it: opaque sub-meshes first, then transparent ones back to front. A renderer draws for a camera when the
/// camera's culling mask has the renderer's layer. Particles and trails follow each camera's surfaces. Lights come from <see cref="GatherLights"/> each frame.
/// Skinned meshes are uploaded unposed once and skinned by the vertex shader with their bone matrices; only their
/// blend shapes, while one is on, are applied on the CPU.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    static readonly Comparison<QueuedDraw> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Comparison<QueuedDraw> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    readonly GpuMeshCache meshes = new();
    readonly TextureCache textures;
    readonly bool ownsTextures;
    // the lit shader's builds: the room lit per pixel, the room lit at its vertices, and figures
    readonly LitShader shader;
    readonly LitShader vertexLitShader;
    readonly LitShader figureShader;
    readonly FigureOutline outline;
    readonly UnlitShader unlit;
    // the program the draws below last switched to; raylib's own batch may change it between them
    uint activeProgram;
    readonly LightSetup lights = new();
    readonly List<Camera> baseCameras = [];
    readonly List<QueuedDraw> opaque = [];
    readonly List<QueuedDraw> transparent = [];
    readonly bool ready;
    // the bone rows of the skinned renderers queued for the camera being drawn, and the run the shader holds
    Vector4[] boneRows = new Vector4[3 * LitShaderSource.MaxBones * 16];
    int boneRowCount, shaderBones;

    /// <summary>A sub-mesh range to draw; <paramref name="Bones"/> is where its bone rows start (-1: not skinned).</summary>
    readonly record struct QueuedDraw(GpuMesh Gpu, int Start, int Count, Material Material, Matrix4x4 Model, float Distance, uint Spots,
        bool Figure, bool LitAtVertices = false, int Bones = -1, int BoneRows = 0);

    /// <summary>Whether skinned meshes are skinned by the vertex shader (else baked on the CPU every frame, as a reference).</summary>
    public bool SkinOnGpu { get; set; } = true;

    /// <summary>How many draws of the last frame the vertex shader skinned.</summary>
    public int ShaderSkinnedDraws { get; private set; }

    /// <summary>Draws the thin dark line around figures (skinned dancers and patrons) near the camera.</summary>
    public bool FigureOutlines { get; set; } = true;

    // farther figures are a few dozen pixels tall, where a line would cost a pass over their vertices and add little
    const float OutlineReach = 7f;
    // how far past her modelled pose a dancing figure may reach: arms up, a kick, a step aside
    const float PoseReach = 1.6f;

    /// <summary>Set to dump the next frame's draws into <see cref="Captured"/>, for the render benchmark's bare reference.</summary>
    internal bool CaptureNextFrame { get; set; }

    /// <summary>The frame last dumped.</summary>
    internal FrameDump? Captured { get; private set; }

    /// <summary>When set, the next frame adds its depth buffer at the end of each camera's pass, then clears this.</summary>
    internal List<float[]>? PassDepths { get; set; }

    // the frame being dumped, while it is drawn
    FrameDump? capture;

    /// <summary>Fills the frame's lights; by default from the world's light components.</summary>
    public Action<World, LightSetup> GatherLights { get; set; } = SceneLights.Gather;

    /// <summary>Needs the window's GL context. Shares <paramref name="textures"/> with the interface when given.</summary>
    public SceneRenderer(TextureCache? textures = null)
    {
        ownsTextures = textures is null;
        this.textures = textures ?? new TextureCache();
        shader = new LitShader(LitBuild.RoomPerPixel);
        vertexLitShader = new LitShader(LitBuild.RoomAtVertices);
        figureShader = new LitShader(LitBuild.Figure);
        outline = new FigureOutline();
        unlit = new UnlitShader();
        var gl = GlFunctions.Load();
        ready = gl && shader.IsValid && vertexLitShader.IsValid && figureShader.IsValid;
        if (!gl) Log.Error("[Render] OpenGL entry points not found; the 3D scene is not drawn.");
        else if (!shader.IsValid || !vertexLitShader.IsValid || !figureShader.IsValid) Log.Error("[Render] The lit shader did not compile; the 3D scene is not drawn.");
        if (ready && !outline.IsValid) Log.Error("[Render] The outline shader did not compile; figures are drawn without their line.");
        if (ready && !unlit.IsValid) Log.Error("[Render] The unlit shader did not compile; glowing surfaces take the lit shader.");
    }

    public void Draw(World world)
    {
        var registry = world.System<RenderRegistry>();
        var effects = world.System<EffectsSystem>();
        meshes.BeginFrame();
        textures.BeginFrame();
        ShaderSkinnedDraws = 0;
        Rlgl.DrawRenderBatchActive();
        if (ready) DrawAhead(world.Scenes.Composing);

        baseCameras.Clear();
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].RenderType == CameraRenderType.Base) baseCameras.Add(cameras[i]);
        baseCameras.Sort(ByDepth);

        if (baseCameras.Count == 0 || !ready)
        {
            Raylib.ClearBackground(baseCameras.Count > 0 ? ToRaylib(baseCameras[0].ClearColor) : Raylib_cs.Color.Black);
            return;
        }

        GatherLights(world, lights);
        if (CaptureNextFrame) capture = new FrameDump(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), baseCameras[0].ClearColor);
        Begin3D();
        foreach (var camera in baseCameras)
        {
            var clear = camera.ClearColor;
            Rlgl.ClearColor(ToByte(clear.R), ToByte(clear.G), ToByte(clear.B), 255);
            Rlgl.ClearScreenBuffers();
            capture?.Cleared(depthOnly: false);
            DrawCamera(registry, effects, camera);
            foreach (var overlay in camera.Stack)
            {
                if (overlay is null || !overlay.IsActiveAndEnabled) continue;
                PassDepths?.Add(BareReference.ReadDepth());
                GlFunctions.Clear(GlFunctions.DepthBufferBit);
                capture?.Cleared(depthOnly: true);
                DrawCamera(registry, effects, overlay);
            }
        }
        End3D();
        PassDepths?.Add(BareReference.ReadDepth());
        PassDepths = null;
        if (capture is not null)
        {
            Captured = capture;
            capture = null;
            CaptureNextFrame = false;
        }
    }

    static void Begin3D()
    {
        GlFunctions.FrontFace(GlFunctions.Clockwise);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Gives raylib back the state its 2D drawing expects, after the 3D passes changed it.</summary>
    internal static void End3D()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        GlFunctions.FrontFace(GlFunctions.CounterClockwise);
    }

    void DrawCamera(RenderRegistry registry, EffectsSystem effects, Camera camera)
    {
        var viewProjection = GlConventions.ViewProjection(camera.ViewMatrix, camera.ProjectionMatrix);
        var eye = camera.Transform.Position;
        if (unlit.IsValid) unlit.SetFrame(eye, camera.ClearColor, lights.FogDensity);
        figureShader.Begin();
        figureShader.SetFrame(lights, eye, camera.ClearColor);
        vertexLitShader.Begin();
        vertexLitShader.SetFrame(lights, eye, camera.ClearColor);
        shader.Begin();
        activeProgram = shader.Id;
        shader.SetFrame(lights, eye, camera.ClearColor);

        opaque.Clear();
        transparent.Clear();
        boneRowCount = 0;
        shaderBones = int.MinValue;
        var skinOnGpu = SkinOnGpu && figureShader.CanSkin;
        var renderers = registry.Renderers;
        for (var k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            if (!r.Visible || (camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            Mesh? mesh;
            GpuMesh gpu;
            Bounds box;
            int bones = -1, rows = 0;
            var litAtVertices = false;
            if (skinOnGpu && r is SkinnedMeshRenderer skinned && skinned.CanSkinOnGpu(LitShaderSource.MaxBones))
            {
                // uploaded unposed; the pose is the bone rows, the box one sure to hold the posed figure
                mesh = skinned.UnposedMesh(out var otherStreams);
                if (mesh is null || mesh.VertexCount == 0 || mesh.SubMeshCount == 0) continue;
                gpu = meshes.Mesh(mesh, r.AdditionalVertexStreams, otherStreams);
                box = skinned.PoseBounds;
                if (gpu.HasBoneStream) (bones, rows) = QueueBones(skinned.SkinRows);
            }
            else
            {
                // asking for her mesh poses her, so a figure out of view is not even skinned
                if (r is SkinnedMeshRenderer posed && !MayBeSeen(camera, posed)) continue;
                mesh = r.DrawMesh;
                if (mesh is null || mesh.VertexCount == 0 || mesh.SubMeshCount == 0) continue;
                (mesh, litAtVertices) = StaticDrawMesh(r, mesh);
                gpu = meshes.Mesh(mesh, r.AdditionalVertexStreams);
                box = gpu.LocalBounds;
            }
            var model = r.Transform.LocalToWorldMatrix;
            var (center, radius) = SpotReach.WorldSphere(box.Center, box.Extents, model);
            // what the camera cannot see costs the software rasteriser its vertices all the same
            if (!camera.SeesSphere(center, radius)) continue;
            var spots = SpotReach.Mask(lights.Spots, center, radius);
            var materials = r.Materials;
            var figure = r is SkinnedMeshRenderer;
            var slots = Math.Min(mesh.SubMeshCount, materials.Length);
            for (var i = 0; i < slots; i++)
            {
                var m = materials[i];
                if (m is null || gpu.SubMeshCount[i] == 0) continue;
                var distance = Vector3.DistanceSquared(center, eye);
                var start = gpu.SubMeshStart[i];
                // a transparent sub-mesh keeps its triangles in their order, so it is drawn whole
                if (IsTransparent(m))
                {
                    transparent.Add(new QueuedDraw(gpu, start, gpu.SubMeshCount[i], m, model, distance, spots, figure, litAtVertices, bones, rows));
                    continue;
                }
                // a skinned sub-mesh moves as a whole: its patches' unposed boxes say nothing of where they are now
                if (bones >= 0)
                {
                    opaque.Add(new QueuedDraw(gpu, start, gpu.SubMeshCount[i], m, model, distance, spots, figure, litAtVertices, bones, rows));
                    continue;
                }
                foreach (var patch in gpu.Patches[i])
                {
                    var (patchCenter, patchRadius) = SpotReach.WorldSphere(patch.Box.Center, patch.Box.Extents, model);
                    if (!camera.SeesSphere(patchCenter, patchRadius)) continue;
                    opaque.Add(new QueuedDraw(gpu, patch.Start, patch.Count, m, model,
                        Vector3.DistanceSquared(patchCenter, eye), spots & SpotReach.Mask(lights.Spots, patchCenter, patchRadius), figure, litAtVertices));
                }
            }
        }

        // Opaque surfaces near to far, so that hidden pixels fail the depth test before they are shaded.
        opaque.Sort(NearestFirst);
        foreach (var d in opaque) DrawSubMesh(d, viewProjection, opaque: true);
        if (FigureOutlines && outline.IsValid) DrawOutlines(viewProjection);

        if (transparent.Count > 0) DrawTransparent(viewProjection);
        EffectsPass.Draw(effects, camera, viewProjection, textures);
    }

    /// <summary>Copies a renderer's bone rows into the camera's list; where they start and how many.</summary>
    (int Start, int Count) QueueBones(ReadOnlySpan<Vector4> rows)
    {
        if (boneRowCount + rows.Length > boneRows.Length) Array.Resize(ref boneRows, Math.Max(2 * boneRows.Length, boneRowCount + rows.Length));
        var start = boneRowCount;
        rows.CopyTo(boneRows.AsSpan(start));
        boneRowCount += rows.Length;
        return (start, rows.Length);
    }

    /// <summary>
    /// Whether a figure may be in view, judged from her modelled pose grown to hold any dance: asking for her mesh
    /// poses her, so a figure out of view is not even skinned.
    /// </summary>
    static bool MayBeSeen(Camera camera, SkinnedMeshRenderer figure)
    {
        if (figure.SharedMesh is not { } modelled) return true;
        var box = modelled.Bounds;
        var (center, radius) = SpotReach.WorldSphere(box.Center, box.Extents * PoseReach, figure.Transform.LocalToWorldMatrix);
        return camera.SeesSphere(center, radius);
    }

    /// <summary>After the opaque surfaces, so that the line's hidden pixels fail the depth test unshaded.</summary>
    void DrawOutlines(in Matrix4x4 viewProjection)
    {
        outline.Begin();
        foreach (var d in opaque)
        {
            // a sheet drawn from both sides would fight the line on its back; the line's shader does not skin, so
            // figures the vertex shader poses go without it
            if (d.Figure && d.Bones < 0 && !d.Material.DoubleSided && d.Distance < OutlineReach * OutlineReach) outline.Draw(d.Gpu.VertexArray, d.Start, d.Count, d.Model, viewProjection);
        }
        FigureOutline.End();
        activeProgram = 0;
    }

    void DrawTransparent(in Matrix4x4 viewProjection)
    {
        transparent.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var d in transparent)
        {
            Rlgl.SetBlendMode(d.Material.Shader == "Additive" ? BlendMode.Additive : BlendMode.Alpha);
            activeProgram = 0;
            DrawSubMesh(d, viewProjection, opaque: false);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The mesh a renderer's <paramref name="mesh"/> is drawn as: a static room mesh, its long edges split, is lit at
    /// its vertices; a recoloured one, a figure or an unlit one keeps its pixels lit.
    /// </summary>
    (Mesh Mesh, bool LitAtVertices) StaticDrawMesh(Renderer r, Mesh mesh) =>
        MayLightAtVertices(r, mesh) && meshes.LitAtVertices(mesh, LitScale(r)) is { } dense ? (dense, true) : (mesh, false);

    static bool MayLightAtVertices(Renderer r, Mesh mesh) =>
        r is not SkinnedMeshRenderer && r.AdditionalVertexStreams is null && mesh.BoneWeights.Length == 0 && AnyLit(r.Materials);

    static float LitScale(Renderer r) => SpotReach.LargestScale(r.Transform.LocalToWorldMatrix);

    static bool AnyLit(Material?[] materials)
    {
        foreach (var m in materials)
            if (m is not null && !LitShader.IsUnlit(m)) return true;
        return false;
    }

    static bool IsTransparent(Material m) => m.RenderQueueTransparent || m.Shader == "Additive";

    void DrawSubMesh(in QueuedDraw draw, in Matrix4x4 viewProjection, bool opaque)
    {
        var (gpu, material, count) = (draw.Gpu, draw.Material, draw.Count);
        if (count == 0) return;
        if (!draw.Figure && unlit.IsValid && LitShader.IsUnlit(material))
        {
            Use(unlit.Id);
            unlit.SetDraw(draw.Model, viewProjection, material, opaque, textures.Id(material.MainTexture));
        }
        else
        {
            var lit = draw.Figure ? figureShader : draw.LitAtVertices ? vertexLitShader : shader;
            Use(lit.Id);
            lit.SetSpots(draw.Spots);
            // only figures are skinned, so the room's build never holds bone rows
            if (draw.Figure && draw.Bones != shaderBones)
            {
                lit.SetSkin(draw.Bones < 0 ? default : boneRows.AsSpan(draw.Bones, draw.BoneRows));
                shaderBones = draw.Bones;
            }
            if (draw.Bones >= 0) ShaderSkinnedDraws++;
            lit.SetObject(draw.Model, viewProjection);
            lit.SetMaterial(material, opaque, gpu.HasSpecularStream);
            lit.BindTexture(textures.Id(material.MainTexture));
        }
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        capture?.Add(gpu.Source!, gpu.UploadedIndices, draw.Start, count, draw.Bones < 0 ? default : boneRows.AsSpan(draw.Bones, draw.BoneRows),
            draw.Model, viewProjection, material, opaque ? DumpedBlend.Opaque : material.Shader == "Additive" ? DumpedBlend.Additive : DumpedBlend.Alpha, opaque);
        Rlgl.EnableVertexArray(gpu.VertexArray);
        GlFunctions.DrawElements(GlFunctions.Triangles, count, GlFunctions.UnsignedInt, (void*)(draw.Start * (long)sizeof(int)));
    }

    void Use(uint program)
    {
        if (program == activeProgram) return;
        Rlgl.EnableShader(program);
        activeProgram = program;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    public void Dispose()
    {
        meshes.Dispose();
        if (ownsTextures) textures.Dispose();
        shader.Dispose();
        vertexLitShader.Dispose();
        figureShader.Dispose();
        outline.Dispose();
        unlit.Dispose();
    }
}
