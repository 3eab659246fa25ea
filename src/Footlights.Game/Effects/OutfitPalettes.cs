using Footlights.Platform;
using static Footlights.Game.Effects.SkinnedMeshRecolorable;

namespace Footlights.Game.Effects;

/// <summary>
/// Outfit colours for the patrons' figure (sub-meshes skin, suit, hair and hat, shoes), to be laid over one
/// light-suited source mesh: a crowd of many figures then draws from a few shared coloured copies.
/// </summary>
public static class OutfitPalettes
{
    static readonly Colors Untinted = new(Color.White, new Color(0.2f, 0.2f, 0.2f, 0.4f));

    static readonly (string Suit, string Hat, string Shine)[] Outfits =
    [
        ("#D8345F", "#3A0F1E", "#FFD0DA"),
        ("#2F7DE1", "#10233F", "#CFE3FF"),
        ("#F2B705", "#4A3200", "#FFF1B8"),
        ("#2BB673", "#0E3A25", "#C9F5DE"),
        ("#8E44DA", "#2A0F45", "#E6D2FF"),
        ("#F26A1B", "#47200A", "#FFDCC4"),
    ];

    public static int Count => Outfits.Length;

    /// <summary>The colours of outfit <paramref name="index"/> (any integer; the outfits repeat).</summary>
    public static Colors[] Get(int index)
    {
        var (suit, hat, shine) = Outfits[(index % Count + Count) % Count];
        var specular = Color.FromHex(shine) * 0.45f;
        return
        [
            Untinted,
            new Colors(Color.FromHex(suit), specular with { A = 0.45f }),
            new Colors(Color.FromHex(hat), new Color(0.3f, 0.3f, 0.3f, 0.5f)),
            Untinted,
        ];
    }
}
