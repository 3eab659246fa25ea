using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Textures;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>The outfit textures of each look and rung, drawn once per run and shared by every load of a level.</summary>
internal static class OutfitWardrobe
{
    static readonly Dictionary<(DancerLook, int), Texture2D> cache = [];

    public static Texture2D Get(DancerLook look, int rung)
    {
        rung = Math.Clamp(rung, 0, OutfitTextures.RungCount - 1);
        if (!cache.TryGetValue((look, rung), out var texture))
            cache[(look, rung)] = texture = OutfitTextures.Create(look, rung);
        return texture;
    }
}
