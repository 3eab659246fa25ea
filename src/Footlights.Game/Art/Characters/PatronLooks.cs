using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Casts patrons from a random source: the crowd as women and men of every build in everyday clothes, the
/// visitors as big spenders in sheened suits and top hats, so that the one to tap stands out of the crowd.
/// </summary>
public static class PatronLooks
{
    static readonly string[] Skins = ["#F6D3B8", "#C98B62", "#E9B48F", "#7A4A2E", "#A56A43", "#FCE2CF", "#D9A07A", "#8D5A3B", "#F1C7A5", "#B87A52"];
    static readonly string[] Hairs = ["#2B1B14", "#151018", "#6B3E26", "#9A9A9A", "#F2C46B", "#B3432F", "#D9D4E6", "#4A2A1A", "#C98A3E"];
    static readonly string[] Clothes = ["#1F3A5F", "#2E5E4E", "#8A1C2B", "#C9972E", "#5C6B2E", "#C45A7A", "#8C7AC0", "#3D3D45", "#B08A62", "#E8E2D0", "#E0704F", "#2F7D8C", "#6B2D5C", "#D8C24A"];
    static readonly string[] Lowers = ["#2A2A33", "#34507A", "#151518", "#DCD3BE", "#8F8466", "#4A2440", "#6E6E76", "#5A3A22"];
    static readonly string[] Ties = ["#E0388F", "#F5C542", "#C92A2A", "#3DD6D0", "#F08C00", "#E8E8F0"];
    static readonly string[] Women = ["Rita", "Dolores", "June", "Vera", "Mabel", "Lucille", "Hazel", "Pearl", "Ida", "Greta"];
    static readonly string[] Men = ["Marco", "Big Lou", "Sal", "Dex", "Rico", "Frankie", "Gus", "Tony", "Mack", "Eddie"];

    static readonly string[] VisitorSuits = ["#EDE6D6", "#5B1F4F", "#472C7A", "#8A1C2B", "#0F4C5C"];
    static readonly string[] VisitorNames = ["Vinnie", "Sonny", "Carmine", "Nicky", "Lefty"];
    static readonly Color CrowdSheen = new(0.22f, 0.22f, 0.24f, 0.35f);
    static readonly Color VisitorSheen = new(0.6f, 0.48f, 0.18f, 0.65f);

    /// <summary>A crowd member drawn from <paramref name="random"/>: the same draws give the same patron.</summary>
    public static PatronLook Crowd(GameRandom random)
    {
        var woman = random.Value < 0.5f;
        var build = random.Range(0, PatronLook.Builds);
        var height = woman ? random.Range(0.9f, 0.98f) : random.Range(0.96f, 1.06f);
        PatronTop top;
        PatronLower lower;
        PatronHair hair;
        HatStyle hat;
        if (woman)
        {
            top = Pick(random, PatronTop.Dress, PatronTop.Dress, PatronTop.Top, PatronTop.Jacket);
            lower = top == PatronTop.Dress ? PatronLower.Skirt : Pick(random, PatronLower.Skirt, PatronLower.Trousers, PatronLower.Flares);
            hair = Pick(random, PatronHair.Bob, PatronHair.Bun, PatronHair.Ponytail, PatronHair.Long, PatronHair.Short);
            hat = random.Value < 0.15f ? HatStyle.Fedora : HatStyle.None;
        }
        else
        {
            top = Pick(random, PatronTop.Suit, PatronTop.Jacket, PatronTop.Top);
            lower = PatronLower.Trousers;
            hair = Pick(random, PatronHair.Short, PatronHair.Quiff);
            hat = Pick(random, HatStyle.None, HatStyle.None, HatStyle.Fedora, HatStyle.Cap);
        }
        var pattern = top is PatronTop.Suit or PatronTop.Jacket
            ? Pick(random, SuitPattern.Plain, SuitPattern.Plain, SuitPattern.Pinstripe, SuitPattern.Check)
            : Pick(random, SuitPattern.Plain, SuitPattern.Plain, SuitPattern.Dots, SuitPattern.Check);
        var clothes = Hex(random, Clothes);
        // a suit's accent is its tie and hat; separates wear it as trousers or a skirt, a dress as shoes and hat
        var accent = Hex(random, top == PatronTop.Suit ? Ties : Lowers);
        return new PatronLook(
            Name: woman ? Women[random.Range(0, Women.Length)] : Men[random.Range(0, Men.Length)],
            woman ? PatronFigure.Woman : PatronFigure.Man, height, build, top, lower, hair, hat, pattern,
            Skin: Hex(random, Skins), HairColor: Hex(random, Hairs), clothes, accent, CrowdSheen);
    }

    /// <summary>
    /// A visitor drawn from <paramref name="random"/>: always a sheened suit with a gold or black top hat, which
    /// no one in the crowd wears.
    /// </summary>
    public static PatronLook Visitor(GameRandom random)
    {
        var build = random.Range(1, PatronLook.Builds);
        return new PatronLook(
            Name: VisitorNames[random.Range(0, VisitorNames.Length)],
            PatronFigure.Man, random.Range(0.98f, 1.03f), build, PatronTop.Suit, PatronLower.Trousers,
            Pick(random, PatronHair.Short, PatronHair.Quiff), HatStyle.TopHat,
            Pick(random, SuitPattern.Plain, SuitPattern.Pinstripe),
            Skin: Hex(random, Skins), HairColor: Hex(random, Hairs), Clothes: Hex(random, VisitorSuits),
            Accent: Pick(random, Color.FromHex("#F5C542"), Color.FromHex("#E0388F"), Color.FromHex("#1B1B1B")), VisitorSheen);
    }

    /// <summary>Crowd member number <paramref name="number"/> of a fixed cast, for scenes and checks without a level.</summary>
    public static PatronLook Sample(int number) => Crowd(new GameRandom(7919 * number + 17));

    static T Pick<T>(GameRandom random, params ReadOnlySpan<T> items) => items[random.Range(0, items.Length)];

    static Color Hex(GameRandom random, string[] hexes) => Color.FromHex(hexes[random.Range(0, hexes.Length)]);
}
