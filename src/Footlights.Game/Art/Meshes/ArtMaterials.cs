using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Meshes;

/// <summary>Material recipes: lit surfaces with a texture and specular settings, unlit glowing parts.</summary>
public static class ArtMaterials
{
    // the process's, shared by worlds side by side: made once, never changed after
    static readonly Lazy<Texture2D> white = new(() =>
    {
        var texture = new Texture2D(4, 4, "White") { Mipmaps = false };
        Array.Fill(texture.Pixels, (byte)255);
        texture.Apply();
        return texture;
    });

    /// <summary>A shared 4x4 white texture for materials coloured by their colour alone.</summary>
    public static Texture2D White => white.Value;

    public static Material Lit(string name, Texture2D? texture, Color color, float specular = 0.2f, float smoothness = 0.3f)
    {
        var m = new Material(name, "Lit") { MainTexture = texture ?? White, Color = color };
        m.SetColor(Material.SpecularColorId, new Color(specular, specular, specular));
        m.SetFloat(Material.SmoothnessId, smoothness);
        return m;
    }

    /// <summary>A glowing surface (neon tubes, LED dots, ring lights): drawn at full brightness, unaffected by lights.</summary>
    public static Material Neon(string name, Color color, Texture2D? texture = null)
    {
        var m = new Material(name, "Unlit") { MainTexture = texture ?? White, Color = color, Unlit = true };
        // a textured neon takes its colours from the texture; a flat one glows in its own colour
        if (texture is null) m.SetColor(Material.EmissionColorId, color);
        return m;
    }

    /// <summary>
    /// Light that adds to what is behind it (neon bloom, beams in the haze): coloured by its vertices and
    /// <paramref name="color"/>, faded by their alpha, seen from both sides, writing no depth.
    /// </summary>
    public static Material Glow(string name, Color color) =>
        new(name, "Additive") { MainTexture = White, Color = color, Unlit = true, DoubleSided = true, RenderQueueTransparent = true };
}
