using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Textures;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>The outfit textures and portraits of each look, drawn once per run and shared by every load of a level.</summary>
internal static class OutfitWardrobe
{
    static readonly Dictionary<(DancerLook, int), Texture2D> cache = [];
    static readonly Dictionary<DancerLook, Sprite> portraits = [];
    // headless runs load levels on several threads at once
    static readonly Lock drawing = new();

    public static Sprite Portrait(DancerLook look)
    {
        lock (drawing)
        {
            if (!portraits.TryGetValue(look, out var sprite)) portraits[look] = sprite = Portraits.Create(look);
            return sprite;
        }
    }

    public static Texture2D Get(DancerLook look, int rung)
    {
        rung = Math.Clamp(rung, 0, OutfitTextures.RungCount - 1);
        lock (drawing)
        {
            if (!cache.TryGetValue((look, rung), out var texture))
                cache[(look, rung)] = texture = OutfitTextures.Create(look, rung);
            return texture;
        }
    }
}
