/*
 * Mixes a dancer's skin, hair and eye colours into eight flat swatches, which the mesh code picks
 * through the index constants.
 */
using Footlights.Game.Art.Textures;
using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

/// <summary>The flat colours of the skin material: skin, face features and brows, one swatch cell each.</summary>
internal sealed class SkinAtlas
{
    /// <summary>
    /// Each number is a position in the list passed to Swatches below, so change the two together.
    /// </summary>
    public const int Skin = 0, SkinShade = 1, EyeDark = 2, EyeWhite = 3, Mouth = 4, Blush = 5, Brow = 6, Iris = 7;

    public SkinAtlas(Color skin, Color hair, Color eyes)
    {
        Swatches = new Swatches(
        [
            skin,
            Color.Lerp(skin, Color.FromHex("#7A3B2E"), 0.25f),
            Color.FromHex("#1B1220"),
            Color.FromHex("#FFFFFF"),
            Color.Lerp(Color.FromHex("#B8325A"), skin, 0.2f),
            Color.Lerp(skin, Color.FromHex("#FF7A9A"), 0.45f),
            Color.Lerp(hair, Color.Black, 0.35f),
            eyes,
        ], "SkinAtlas");
    }

    public Swatches Swatches { get; }
}
