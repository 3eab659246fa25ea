using Footlights.Game.Art.Characters;
using Footlights.Platform;

namespace Footlights.Game.Effects;

/// <summary>
/// Outfit colours for a patron (clothes, accents and the clothes' shine), to be laid over one light patron mesh
/// by recolouring: a crowd of many figures then draws from a few shared coloured copies.
/// </summary>
public static class OutfitPalettes
{
    static readonly (string Clothes, string Accent, string Shine)[] Outfits =
    [
        ("#D8345F", "#3A0F1E", "#FFD0DA"),
        ("#2F7DE1", "#10233F", "#CFE3FF"),
        ("#F2B705", "#4A3200", "#FFF1B8"),
        ("#2BB673", "#0E3A25", "#C9F5DE"),
        ("#8E44DA", "#2A0F45", "#E6D2FF"),
        ("#F26A1B", "#47200A", "#FFDCC4"),
    ];

    public static int Count => Outfits.Length;

    /// <summary><paramref name="look"/> in outfit <paramref name="index"/> (any integer; the outfits repeat).</summary>
    public static PatronLook Dress(PatronLook look, int index)
    {
        var (clothes, accent, shine) = Outfits[(index % Count + Count) % Count];
        return look with { Clothes = Color.FromHex(clothes), Accent = Color.FromHex(accent), Sheen = (Color.FromHex(shine) * 0.45f) with { A = 0.45f } };
    }
}
