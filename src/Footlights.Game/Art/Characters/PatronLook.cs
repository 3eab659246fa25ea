/*
 * Describes a patron's appearance as plain data and derives a fixed cast of looks from an index.
 * Get wraps the index, reads the parallel colour and name tables at that position, and computes
 * the remaining traits from it by arithmetic, with no random state. PatronModel turns the
 * resulting record into a figure.
 */
using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

public enum SuitPattern { Plain, Pinstripe, Check }
/// <summary>
/// Get casts 0 to 3 to this enum, so order and number of values decide who wears what.
/// </summary>
public enum HatStyle { None, Fedora, TopHat, Cap }

/// <summary>How one visitor or crowd member looks: suit, hat, colours.</summary>
public sealed record PatronLook(
    string Name,
    float Height,
    float Build,
    Color Skin,
    Color HairColor,
    HatStyle Hat,
    Color Suit,
    Color SuitAccent,
    Color Tie,
    Color HatColor,
    Color Shoes,
    SuitPattern Pattern,
    int Seed);

/// <summary>A deterministic cast of patrons, cycled by index.</summary>
public static class PatronLooks
{
    /// <summary>
    /// Each table below needs at least this many entries, since Get indexes them all with the same
    /// number.
    /// </summary>
    public const int Count = 10;

    static readonly string[] Suits = ["#2F2A3A", "#6B2D5C", "#1F3A5F", "#5A4632", "#2E5E4E", "#8A1C2B", "#3D3D3D", "#E8E2D0", "#472C7A", "#0F4C5C"];
    static readonly string[] Accents = ["#8C8AA0", "#C79AC0", "#7FA7D9", "#C9A46B", "#7FC4A8", "#E2A0A8", "#9A9A9A", "#B9AF97", "#A08BD6", "#6FB3C4"];
    static readonly string[] Ties = ["#E0388F", "#F5C542", "#E8E8F0", "#C92A2A", "#F08C00", "#F5C542", "#E0388F", "#1B1B1B", "#3DD6D0", "#F6C1E8"];
    static readonly string[] Skins = ["#F6D3B8", "#C98B62", "#E9B48F", "#7A4A2E", "#A56A43", "#FCE2CF", "#D9A07A", "#8D5A3B", "#F1C7A5", "#B87A52"];
    static readonly string[] Hairs = ["#2B1B14", "#151018", "#6B3E26", "#9A9A9A", "#F2C46B", "#2B1B14", "#B3432F", "#151018", "#D9D4E6", "#6B3E26"];
    static readonly string[] Names = ["Vinnie", "Marco", "Big Lou", "Sal", "Dex", "Rico", "Frankie", "Gus", "Tony", "Mack"];

    public static PatronLook Get(int index)
    {
        // The second remainder keeps negative indices in range: -3 gives -3, then 7; 13 gives 3.
        var i = (index % Count + Count) % Count;
        return new PatronLook(
            Names[i],
            Height: 0.97f + 0.02f * (i % 3),
            Build: 0.4f + 0.12f * (i * 7 % 5),
            Skin: Color.FromHex(Skins[i]),
            HairColor: Color.FromHex(Hairs[i]),
            Hat: (HatStyle)(i % 4),
            Suit: Color.FromHex(Suits[i]),
            SuitAccent: Color.FromHex(Accents[i]),
            Tie: Color.FromHex(Ties[i]),
            HatColor: Color.Lerp(Color.FromHex(Suits[(i + 3) % Count]), Color.Black, 0.2f),
            Shoes: i % 2 == 0 ? Color.FromHex("#1A1412") : Color.FromHex("#5A3A22"),
            Pattern: (SuitPattern)(i % 3),
            Seed: 5000 + i * 13);
    }
}
