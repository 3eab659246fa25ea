/*
 * Compares the raw pixels of generated outfit textures and dancer portraits. Equal inputs must
 * give identical bytes, while different rungs or dancers must give different ones.
 */
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Textures;

namespace Footlights.Game.Tests.Art;

public class ArtTextureTests
{
    [Fact]
    public void Each_outfit_rung_has_its_own_texture_and_the_same_inputs_give_the_same_pixels()
    {
        var look = DancerLooks.ForLevel(1, 1);
        var rungs = Enumerable.Range(0, OutfitTextures.RungCount).Select(r => OutfitTextures.Create(look, r)).ToList();
        foreach (var t in rungs) Assert.Equal((OutfitTextures.Size, OutfitTextures.Size), (t.Width, t.Height));
        // Starting b at a + 1 visits each pair once and never compares a texture with itself.
        for (var a = 0; a < rungs.Count; a++)
            for (var b = a + 1; b < rungs.Count; b++)
                Assert.False(rungs[a].Pixels.AsSpan().SequenceEqual(rungs[b].Pixels), $"rungs {a} and {b} are the same");
        // Built a second time from the same look and rung, so this compares two separate results.
        Assert.True(OutfitTextures.Create(look, 4).Pixels.AsSpan().SequenceEqual(rungs[4].Pixels));
        // every pixel is opaque cloth: no see-through outfit on any rung
        foreach (var t in rungs)
            for (var i = 3; i < t.Pixels.Length; i += 4) Assert.Equal(255, t.Pixels[i]);
    }

    [Fact]
    public void Portraits_are_round_deterministic_and_differ_per_dancer()
    {
        var a = Portraits.Create(DancerLooks.ForLevel(1, 0));
        var b = Portraits.Create(DancerLooks.ForLevel(1, 1));
        Assert.Equal(Portraits.Size, a.Texture.Width);
        // A point near the corner lies outside the round portrait and must be fully transparent,
        // while (128, 128) lies inside and must be opaque.
        Assert.Equal(0, a.Texture.GetPixel(2, 2).A8);
        Assert.Equal(255, a.Texture.GetPixel(128, 128).A8);
        Assert.False(a.Texture.Pixels.AsSpan().SequenceEqual(b.Texture.Pixels));
        Assert.True(a.Texture.Pixels.AsSpan().SequenceEqual(Portraits.Create(DancerLooks.ForLevel(1, 0)).Texture.Pixels));
    }
}
