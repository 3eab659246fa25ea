/*
 * Guards the shared cache of drawn sprites and textures. The theory fetches a picture by name
 * through Picture and compares its size and pixel hash with the value stored in Drawn; the fact
 * walks the cache's properties by reflection and looks for textures with equal pixels. A name
 * added to Drawn needs a case in Picture as well, or the lookup throws.
 */
using System.Security.Cryptography;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Art;

public class SpriteCacheTests
{
    /// <summary>
    /// Sixteen hex digits keep the first 8 bytes of the hash. The hash covers only the pixel bytes,
    /// so the size goes in front: 64x64 and 128x32 pictures with the same bytes still differ.
    /// </summary>
    static string Fingerprint(Texture2D t) => $"{t.Width}x{t.Height} {Convert.ToHexString(SHA256.HashData(t.Pixels))[..16]}";

    // The pictures as the separate caches drew them before they were one: moving them must not change a pixel.
    public static TheoryData<string, string> Drawn => new()
    {
        { nameof(SpriteCache.Panel), "144x144 F0E24EEEFB128EF0" },
        { nameof(SpriteCache.HudPanel), "110x110 1A0B1436D3F488B0" },
        { nameof(SpriteCache.SelectionRing), "88x88 288643A5A00D0291" },
        { nameof(SpriteCache.HudGlow), "96x96 1015469F57030F2F" },
        { nameof(SpriteCache.Bursts), "256x256 BA1AAADF91DB592A" },
        { nameof(SpriteCache.Twinkle), "64x64 271AD069BF011BF0" },
        { nameof(SpriteCache.ResultStar), "192x192 40F7385813EFDF2A" },
        { nameof(SpriteCache.RestartBadge), "128x128 2731F0B58BFA9BA4" },
        { nameof(SpriteCache.PlusOne), "96x96 2CF8BFB743FF09A0" },
        { nameof(SpriteCache.CoinParticle), "64x64 E9C3E8957B713ECF" },
        { nameof(SpriteCache.StarParticle), "64x64 B888B4866453A251" },
        { nameof(SpriteCache.SoftDot), "64x64 BC873BCAAE83E1B9" },
    };

    /// <summary>
    /// For the array properties one element is compared: the first burst and the third twinkle.
    /// </summary>
    static Texture2D Picture(string name) => name switch
    {
        nameof(SpriteCache.Panel) => SpriteCache.Panel.Texture,
        nameof(SpriteCache.HudPanel) => SpriteCache.HudPanel.Texture,
        nameof(SpriteCache.SelectionRing) => SpriteCache.SelectionRing.Texture,
        nameof(SpriteCache.HudGlow) => SpriteCache.HudGlow.Texture,
        nameof(SpriteCache.Bursts) => SpriteCache.Bursts[0].Texture,
        nameof(SpriteCache.Twinkle) => SpriteCache.Twinkle[2].Texture,
        nameof(SpriteCache.ResultStar) => SpriteCache.ResultStar,
        nameof(SpriteCache.RestartBadge) => SpriteCache.RestartBadge.Texture,
        nameof(SpriteCache.PlusOne) => SpriteCache.PlusOne,
        nameof(SpriteCache.CoinParticle) => SpriteCache.CoinParticle,
        nameof(SpriteCache.StarParticle) => SpriteCache.StarParticle,
        nameof(SpriteCache.SoftDot) => SpriteCache.SoftDot,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Drawn))]
    public void A_cached_picture_keeps_its_pixels(string name, string fingerprint) => Assert.Equal(fingerprint, Fingerprint(Picture(name)));

    [Fact]
    public void Every_picture_is_drawn_once_and_no_two_are_the_same_drawing()
    {
        SpriteCache.StartDrawing();
        // Reading with a null target works for static properties only, and a property of a type
        // not listed here throws with its name, so a new kind of picture needs its own case.
        var textures = typeof(SpriteCache).GetProperties()
            .SelectMany(p => p.GetValue(null) switch
            {
                Texture2D t => [t],
                Sprite s => [s.Texture],
                Sprite[] all => all.Select(s => s.Texture),
                _ => throw new InvalidOperationException(p.Name),
            })
            .ToList();
        // asked again, the cache hands out the very pictures it drew
        Assert.Same(SpriteCache.Sparkle, SpriteCache.Sparkle);
        Assert.Same(SpriteCache.Bursts[0].Texture, SpriteCache.Bursts[0].Texture);
        // Textures are not reduced to distinct objects first, so two sprites on one texture count
        // as twins too.
        var twins = textures.GroupBy(Fingerprint).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(t => t.Name)));
        Assert.Empty(twins);
    }
}
