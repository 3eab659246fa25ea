using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Platform.Effects;
using Raylib_cs;
using GameColor = Footlights.Platform.Color;
using GameTexture = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Gpu;

/// <summary>
/// Effect geometry into raylib's immediate batch: textured quads that share a texture and a blend mode run as
/// one draw call. Texture coordinates have v = 0 at the texture's top row.
/// </summary>
internal static class ParticleQuads
{
    /// <summary>The soft round dot drawn for effects that name no texture.</summary>
    public static GameTexture DefaultTexture => defaultTexture.Value;
    // the process's: drawn once, never changed after
    static readonly Lazy<GameTexture> defaultTexture = new(() => UiSprites.SoftCircle(64).Texture);

    /// <summary>Starts a run of particle quads: the effect's texture (the soft dot when it has none) and blending.</summary>
    public static void BeginParticles(TextureCache textures, GameTexture? texture, bool additive) =>
        Begin(textures.Id(texture ?? DefaultTexture), additive);

    /// <summary>Starts a run of quads with a GL texture and blending.</summary>
    public static void Begin(uint textureId, bool additive)
    {
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One particle as a square of its size around <paramref name="centre"/>, turned by its rotation in the plane of <paramref name="right"/> and <paramref name="up"/>.</summary>
    public static void Particle(in Particle p, Vector3 centre, Vector3 right, Vector3 up)
    {
        var half = p.Size * 0.5f;
        if (half <= 0f || p.Color.A <= 0.002f) return;
        var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
        var r = (right * cos + up * sin) * half;
        var u = (up * cos - right * sin) * half;
        Corners(centre - r + u, centre - r - u, centre + r - u, centre + r + u, p.Color, p.Color, 0f, 1f);
    }

    /// <summary>A quad from its top-left corner anticlockwise; colours for the left and right edges, u for both edges.</summary>
    public static void Corners(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight,
        GameColor left, GameColor right, float uLeft, float uRight)
    {
        // a full batch is drawn first; raylib keeps the current texture and mode across that flush
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(topLeft, left, uLeft, 0f);
        Vertex(bottomLeft, left, uLeft, 1f);
        Vertex(bottomRight, right, uRight, 1f);
        Vertex(topRight, right, uRight, 0f);
    }

    static void Vertex(Vector3 p, GameColor c, float u, float v)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
