using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// The fixed cast: six looks per level's palette, each with her own name, build (height, torso, shoulders, hips,
/// head and face), skin, hair and palette; her outfits are hers too (<see cref="OutfitDesigns"/>). A dancer's
/// settings name the look she wears (<see cref="TryFind"/>); the order only sets which palette a look takes.
/// </summary>
public static class DancerLooks
{
    public const int PerLevel = 6;
    public const int Levels = 3;

    /// <summary>One dancer's own build and colouring: every figure is of one cartoon family, each her own within it.</summary>
    readonly record struct Build(string Name, float Height, float Sturdy, float Torso, float Shoulders, float Hips, float Head, FaceShape Face,
        string Skin, HairStyle Hair, string HairColor, int Eyes);

    // Each level's cast in the order of its stage asset, then the spare looks of that palette. Height is her scale
    // (1 the standard figure); a shorter torso gives longer legs for her height; the head is against her body.
    static readonly Build[] Cast =
    [
        new("Mia", 0.94f, 0.3f, 1.0f, 0.94f, 0.98f, 1.15f, FaceShape.Heart, "#F6D3B8", HairStyle.Bob, "#2B1B14", 0),
        new("Zoe", 1.0f, 0.58f, 1.04f, 1.0f, 1.08f, 1.22f, FaceShape.Round, "#FCE2CF", HairStyle.Ponytail, "#B3432F", 1),
        new("Lena", 1.06f, 0.36f, 0.93f, 1.05f, 0.95f, 1.12f, FaceShape.Oval, "#7A4A2E", HairStyle.Long, "#7FC8F0", 2),
        new("Ruby", 0.97f, 0.72f, 1.02f, 1.1f, 1.1f, 1.12f, FaceShape.Square, "#A56A43", HairStyle.Bun, "#F2C46B", 3),
        new("Ivy", 1.03f, 0.48f, 0.96f, 0.98f, 1.04f, 1.19f, FaceShape.Heart, "#C98B62", HairStyle.Puffs, "#151018", 0),
        new("Kiki", 0.95f, 0.32f, 1.02f, 0.95f, 1.0f, 1.16f, FaceShape.Round, "#E9B48F", HairStyle.Bob, "#D9D4E6", 1),
        new("Nora", 1.01f, 0.55f, 0.97f, 1.02f, 1.05f, 1.17f, FaceShape.Oval, "#E9B48F", HairStyle.Long, "#6B3E26", 3),
        new("Jade", 1.05f, 0.4f, 0.94f, 1.06f, 0.96f, 1.14f, FaceShape.Square, "#F6D3B8", HairStyle.Bun, "#7FC8F0", 0),
        new("Ella", 0.96f, 0.66f, 1.03f, 0.96f, 1.1f, 1.2f, FaceShape.Round, "#FCE2CF", HairStyle.Puffs, "#F2C46B", 1),
        new("Skye", 1.02f, 0.45f, 0.98f, 1.03f, 1.0f, 1.16f, FaceShape.Heart, "#7A4A2E", HairStyle.Bob, "#151018", 2),
        new("Aya", 0.94f, 0.3f, 1.0f, 0.95f, 0.98f, 1.15f, FaceShape.Heart, "#A56A43", HairStyle.Ponytail, "#D9D4E6", 3),
        new("Tess", 1.0f, 0.6f, 1.0f, 1.0f, 1.06f, 1.17f, FaceShape.Oval, "#C98B62", HairStyle.Long, "#B3432F", 0),
        new("Luna", 1.06f, 0.4f, 0.95f, 1.04f, 0.97f, 1.15f, FaceShape.Oval, "#C98B62", HairStyle.Puffs, "#7FC8F0", 2),
        new("Rosa", 0.97f, 0.7f, 1.02f, 1.08f, 1.08f, 1.12f, FaceShape.Square, "#E9B48F", HairStyle.Bob, "#F2C46B", 3),
        new("Cleo", 1.04f, 0.42f, 0.94f, 1.02f, 0.98f, 1.16f, FaceShape.Oval, "#F6D3B8", HairStyle.Ponytail, "#151018", 0),
        new("Vera", 0.94f, 0.3f, 1.01f, 0.95f, 1.0f, 1.15f, FaceShape.Round, "#FCE2CF", HairStyle.Long, "#D9D4E6", 1),
        new("Dana", 0.98f, 0.64f, 1.02f, 1.06f, 1.1f, 1.18f, FaceShape.Round, "#7A4A2E", HairStyle.Bun, "#B3432F", 2),
        new("Kira", 1.02f, 0.5f, 0.97f, 1.0f, 1.03f, 1.18f, FaceShape.Heart, "#A56A43", HairStyle.Puffs, "#E58FC8", 3),
    ];

    static readonly Lazy<DancerLook[]> looks = new(() => [.. Enumerable.Range(0, Cast.Length).Select(Look)]);

    // the process's, shared by worlds side by side: built once from the fixed catalogue, never changed after
    static readonly Lazy<Dictionary<string, DancerLook>> byName = new(BuildIndex);
    static readonly string[] Names = [.. Cast.Select(b => b.Name)];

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
        foreach (var look in looks.Value) index.Add(look.Name, look);
        return index;
    }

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
        return looks.Value[l * PerLevel + i];
    }

    static DancerLook Look(int n)
    {
        var (l, i) = (n / PerLevel, n % PerLevel);
        var her = Cast[n];
        var palette = Palettes[l][i];
        return new DancerLook(
            Name: her.Name,
            Height: her.Height,
            Build: her.Sturdy,
            Skin: Color.FromHex(her.Skin),
            Hair: her.Hair,
            HairColor: Color.FromHex(her.HairColor),
            Top: (TopStyle)((i + l) % 3),
            Lower: (LowerStyle)((i / 2 + l + i) % 3),
            OutfitMain: Color.FromHex(palette.Main),
            OutfitAccent: Color.FromHex(palette.Accent),
            Shoes: Color.Lerp(Color.FromHex(palette.Accent), Color.Black, 0.3f),
            Eyes: EyeColors[her.Eyes],
            Seed: 1000 + n * 37,
            HeadScale: her.Head,
            Face: her.Face,
            Torso: her.Torso,
            Shoulders: her.Shoulders,
            Hips: her.Hips);
    }
}
