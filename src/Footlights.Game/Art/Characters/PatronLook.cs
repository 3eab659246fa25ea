using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

public enum PatronFigure { Man, Woman }
/// <summary>What a patron wears on top: a suit (jacket and trousers of one cloth, with a tie), a jacket, a top, or a dress.</summary>
public enum PatronTop { Suit, Jacket, Top, Dress }
/// <summary>What goes with a jacket or a top; a suit and a dress bring their own.</summary>
public enum PatronLower { Trousers, Skirt, Flares }
public enum PatronHair { Short, Quiff, Bob, Bun, Ponytail, Long }
public enum SuitPattern { Plain, Pinstripe, Check, Dots }
/// <summary>
/// Get casts 0 to 3 to this enum, so order and number of values decide who wears what.
/// </summary>
public enum HatStyle { None, Fedora, TopHat, Cap }

/// <summary>
/// How one visitor or crowd member looks: the parts his figure is made of (build, clothes, hair, hat) and the
/// colours they are tinted with. Patrons with the same parts share one figure mesh.
/// </summary>
public sealed record PatronLook(
    string Name,
    PatronFigure Figure,
    float Height,
    int Build,
    PatronTop Top,
    PatronLower Lower,
    PatronHair Hair,
    HatStyle Hat,
    SuitPattern Pattern,
    Color Skin,
    Color HairColor,
    Color Clothes,
    Color Accent,
    Color Sheen)
{
    /// <summary>Slim, medium and sturdy.</summary>
    public const int Builds = 3;

    /// <summary>Everything the figure's mesh depends on; its colours and height do not.</summary>
    public (PatronFigure, int, PatronTop, PatronLower, PatronHair, HatStyle) Parts => (Figure, Build, Top, Lower, Hair, Hat);

    /// <summary>Jacket and top are worn over trousers or a skirt of the accent colour; a suit and a dress are all one cloth.</summary>
    public bool Separates => Top is PatronTop.Jacket or PatronTop.Top;
}
