/*
 * Uploads every draw of a dumped frame to its own vertex array at construction, then replays the
 * frame on each Draw call with one shader. The passes' draws are flattened into one list, and a
 * running index walks it pass by pass in the dumped order. Depth can be read back at the pass
 * boundaries for comparison with another renderer. Construction, drawing and disposal all need the
 * window's GL context; check IsValid before drawing.
 */
using Raylib_cs;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// A dumped frame drawn again the barest way: its posed world-space triangles in buffers of their own, unindexed,
/// in the same order and state, shaded by one Lambert light. What the game's frame costs above this is its own.
/// </summary>
internal sealed unsafe class BareReference : IDisposable
{
    const string Vertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        uniform mat4 uMvp;
        out vec3 vNormal;
        void main()
        {
            vNormal = inNormal;
            gl_Position = uMvp * vec4(inPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.25 on faces turned away to about 0.99 on those facing it, as the direction
    /// vector is just under unit length.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 vNormal;
        uniform vec4 uColor;
        out vec4 fragColor;
        void main()
        {
            float light = 0.25 + 0.75 * max(dot(normalize(vNormal), vec3(0.3, 0.8, -0.5)), 0.0);
            fragColor = vec4(uColor.rgb * light, uColor.a);
        }
        """;

    const int GlFloat = 0x1406;

    readonly FrameDump frame;
    readonly Shader shader;
    readonly int mvp, color;
    readonly DumpedDraw[] draws;
    /// <summary>
    /// Parallel to draws: index i holds the vertex array and the two buffers of draw i.
    /// </summary>
    readonly uint[] arrays, positions, normals;

    public BareReference(FrameDump frame)
    {
        this.frame = frame;
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        mvp = Raylib.GetShaderLocation(shader, "uMvp");
        color = Raylib.GetShaderLocation(shader, "uColor");
        draws = [.. frame.Passes.SelectMany(p => p.Draws)];
        var n = draws.Length;
        (arrays, positions, normals) = (new uint[n], new uint[n], new uint[n]);
        for (var i = 0; i < n; i++)
        {
            arrays[i] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(arrays[i]);
            // Slots 0 and 1 match the layout locations in the vertex shader. The vertex array must
            // be bound here, as it records the attribute setup made in Stream.
            positions[i] = Stream(0, draws[i].Positions);
            normals[i] = Stream(1, draws[i].Normals);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// raylib falls back to its default shader when compiling fails, so a nonzero id alone does not
    /// prove success.
    /// </summary>
    public bool IsValid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && mvp >= 0;

    static uint Stream(uint slot, float[] data)
    {
        uint id;
        // An empty array pins as a null pointer; the buffer is then still created, with room for
        // one float.
        fixed (float* p = data) id = Rlgl.LoadVertexBuffer(p, Math.Max(data.Length, 1) * sizeof(float), false);
        Rlgl.SetVertexAttribute(slot, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    /// <summary>Draws the frame; with <paramref name="passDepths"/>, adds the depth buffer at the end of each camera's pass.</summary>
    public void Draw(List<float[]>? passDepths = null)
    {
        // Flushes what raylib has queued, so it is drawn before the state changes below and not
        // under them.
        Rlgl.DrawRenderBatchActive();
        GlFunctions.FrontFace(GlFunctions.Clockwise);
        Rlgl.EnableDepthTest();
        var clear = frame.Clear;
        Rlgl.ClearColor((byte)(clear.R * 255), (byte)(clear.G * 255), (byte)(clear.B * 255), 255);
        var next = 0;
        foreach (var pass in frame.Passes)
        {
            if (pass.ClearScreen)
            {
                // Clearing depth obeys the depth mask, which an earlier draw may have left off;
                // without this the old depth would stay.
                Rlgl.EnableDepthMask();
                Rlgl.ClearScreenBuffers();
            }
            else
            {
                // Read before the clear below wipes the depth drawn so far.
                passDepths?.Add(ReadDepth());
                Rlgl.EnableDepthMask();
                GlFunctions.Clear(GlFunctions.DepthBufferBit);
            }
            // Passes of 5 and 3 draws take indices 0 to 4, then 5 to 7.
            for (var end = next + pass.Draws.Count; next < end; next++) Draw(next);
        }
        // No clear follows the last pass, so its depth is collected here.
        passDepths?.Add(ReadDepth());
        SceneRenderer.End3D();
    }

    void Draw(int i)
    {
        var d = draws[i];
        if (d.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        if (d.DepthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        // a change of blend flushes raylib's batch, which leaves no program in use
        Rlgl.SetBlendMode(d.Blend == DumpedBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, GlConventions.ForUpload(d.ViewProjection));
        var c = d.Color;
        // Opaque draws also go through alpha blending, so full alpha is what makes them cover what
        // lies behind.
        if (d.Blend == DumpedBlend.Opaque) c.W = 1;
        Rlgl.SetUniform(color, &c, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(arrays[i]);
        // There is no index buffer: each triangle reads three vertices of its own.
        GlFunctions.DrawArrays(GlFunctions.Triangles, 0, 3 * d.Triangles);
    }

    /// <summary>The depth buffer as it stands, bottom row first.</summary>
    public static float[] ReadDepth()
    {
        // Reads the whole render area back to memory, which makes the CPU wait for the GPU, so it
        // distorts any timing around it.
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var depth = new float[width * height];
        fixed (float* p = depth) GlFunctions.ReadPixels(0, 0, width, height, GlFunctions.DepthComponent, GlFunctions.Float, p);
        return depth;
    }

    public void Dispose()
    {
        for (var i = 0; i < arrays.Length; i++)
        {
            Rlgl.UnloadVertexArray(arrays[i]);
            Rlgl.UnloadVertexBuffer(positions[i]);
            Rlgl.UnloadVertexBuffer(normals[i]);
        }
        Raylib.UnloadShader(shader);
    }
}
