using Footlights.Game.Art.Characters;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>
/// The outfit textures and portraits of each look, drawn once per run when first asked for and shared by every figure
/// and every load of a level.
/// </summary>
internal static class OutfitWardrobe
{
    static readonly Dictionary<(DancerLook, int), Lazy<Texture2D>> cache = [];
    static readonly Dictionary<DancerLook, Lazy<Sprite>> portraits = [];
    // headless runs load levels on several threads at once, and a level draws its dancers' outfits side by side:
    // each picture is drawn outside the lock, once, by whoever asks first
    static readonly Lock drawing = new();

    public static Sprite Portrait(DancerLook look)
    {
        Lazy<Sprite>? sprite;
        lock (drawing)
        {
            if (!portraits.TryGetValue(look, out sprite))
                portraits[look] = sprite = new Lazy<Sprite>(() => Portraits.Create(look), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return sprite.Value;
    }

    public static Texture2D Get(DancerLook look, int rung)
    {
        rung = Math.Clamp(rung, 0, OutfitTextures.RungCount - 1);
        Lazy<Texture2D>? texture;
        lock (drawing)
        {
            if (!cache.TryGetValue((look, rung), out texture))
                cache[(look, rung)] = texture = new Lazy<Texture2D>(() => OutfitTextures.Create(look, rung), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return texture.Value;
    }

    /// <summary>
    /// Drawing the portrait of each of these looks and the outfit a dancer starts in, one job each, to run side by side
    /// ahead of their dancers' composition. Each later outfit is drawn ahead once the one before it is worn.
    /// </summary>
    public static List<Action> Jobs(IReadOnlyList<DancerLook> looks)
    {
        var jobs = new List<Action>();
        foreach (var look in looks)
        {
            jobs.Add(() => Portrait(look));
            jobs.Add(() => Get(look, 0));
        }
        return jobs;
    }
}
