using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// The fixed cast: six looks per level's palette, each with her own name, build, hair and palette. A dancer's
/// settings name the look she wears (<see cref="TryFind"/>); the order only sets which palette a look takes.
/// </summary>
public static class DancerLooks
{
    public const int PerLevel = 6;
    public const int Levels = 3;

    // Each level's cast in the order of its stage asset, then the spare looks of that palette.
    static readonly string[] Names =
    [
        "Mia", "Zoe", "Lena", "Ruby", "Ivy", "Kiki",
        "Nora", "Jade", "Ella", "Skye", "Aya", "Tess",
        "Luna", "Rosa", "Cleo", "Vera", "Dana", "Kira",
    ];

    // the process's, shared by worlds side by side: built once from the fixed catalogue, never changed after
    static readonly Lazy<Dictionary<string, DancerLook>> byName = new(BuildIndex);

    /// <summary>Every look's name, in catalogue order.</summary>
    public static IReadOnlyList<string> AllNames => Names;

    /// <summary>The look called <paramref name="name"/> (case-sensitive), if the catalogue has one.</summary>
    public static bool TryFind(string? name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DancerLook? look)
    {
        look = null;
        return name is not null && byName.Value.TryGetValue(name, out look);
    }

    static Dictionary<string, DancerLook> BuildIndex()
    {
        var index = new Dictionary<string, DancerLook>(StringComparer.Ordinal);
        for (var level = 1; level <= Levels; level++)
            for (var i = 0; i < PerLevel; i++)
            {
                var look = ForLevel(level, i);
                index.Add(look.Name, look);
            }
        return index;
    }

    static readonly Color[] SkinTones =
    [
        Color.FromHex("#F6D3B8"), Color.FromHex("#E9B48F"), Color.FromHex("#C98B62"),
        Color.FromHex("#A56A43"), Color.FromHex("#7A4A2E"), Color.FromHex("#FCE2CF"),
    ];

    static readonly Color[] HairColors =
    [
        Color.FromHex("#2B1B14"), Color.FromHex("#F2C46B"), Color.FromHex("#B3432F"), Color.FromHex("#6B3E26"),
        Color.FromHex("#151018"), Color.FromHex("#E58FC8"), Color.FromHex("#7FC8F0"), Color.FromHex("#D9D4E6"),
    ];

    // Outfit palettes per level: level 1 warm neon, level 2 cool art-deco, level 3 gold and red.
    static readonly (string Main, string Accent)[][] Palettes =
    [
        [("#E0388F", "#3A1450"), ("#8E44E6", "#F6C1E8"), ("#FF6B5A", "#2A1A40"), ("#F7B733", "#7A1E5C"), ("#3DD6D0", "#451B5E"), ("#FF8AD8", "#2C2C54")],
        [("#1FA3B8", "#0D2A3D"), ("#3B5BDB", "#C9F2F2"), ("#12B886", "#10253A"), ("#74C0FC", "#233B6E"), ("#9775FA", "#0B3C49"), ("#E8E8F0", "#1C7C8C")],
        [("#C92A2A", "#D4A017"), ("#A61E4D", "#F4D58D"), ("#D4A017", "#5C0A0A"), ("#7B1E1E", "#E6C36A"), ("#F08C00", "#3D0C11"), ("#862E9C", "#F2C14E")],
    ];

    static readonly Color[] EyeColors = [Color.FromHex("#3B2418"), Color.FromHex("#2E5E8C"), Color.FromHex("#3E7A4A"), Color.FromHex("#5B3A6E")];

    /// <summary>The look at place <paramref name="index"/> (0..5, wraps) of palette <paramref name="level"/> (1..3, wraps) of the catalogue.</summary>
    public static DancerLook ForLevel(int level, int index)
    {
        var l = ((level - 1) % Levels + Levels) % Levels;
        var i = (index % PerLevel + PerLevel) % PerLevel;
        var n = l * PerLevel + i;
        var palette = Palettes[l][i];
        return new DancerLook(
            Name: Names[n],
            // from petite to tall, and from a big cartoon head to a grown-up one, each on a cycle of her own
            Height: 0.94f + 0.03f * ((n * 7) % 5),
            Build: 0.3f + 0.1f * ((n * 3) % 5),
            Skin: SkinTones[(n * 5 + l) % SkinTones.Length],
            Hair: (HairStyle)((i + l * 2) % 5),
            HairColor: HairColors[(n * 3 + l) % HairColors.Length],
            Top: (TopStyle)((i + l) % 3),
            Lower: (LowerStyle)((i / 2 + l + i) % 3),
            OutfitMain: Color.FromHex(palette.Main),
            OutfitAccent: Color.FromHex(palette.Accent),
            Shoes: Color.Lerp(Color.FromHex(palette.Accent), Color.Black, 0.3f),
            Eyes: EyeColors[(n + l) % EyeColors.Length],
            Seed: 1000 + n * 37,
            HeadScale: 1.12f + 0.025f * ((n * 3 + 1) % 5));
    }
}
