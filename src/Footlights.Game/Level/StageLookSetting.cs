using Footlights.Game.Art.Stages;
using Footlights.Platform;

namespace Footlights.Game.Level;

/// <summary>
/// A stage's authored palette and motifs, as a designer tunes them in the stage asset: colours as "#RRGGBB",
/// the floor, wall and sign patterns by name. <see cref="ToLook"/> turns it into the look the stage art is drawn from.
/// </summary>
public sealed class StageLookSetting
{
    public string name = "Stage";
    public string floor = nameof(FloorPattern.Checker);
    public string floorA = "#000000";
    public string floorB = "#000000";
    public string wall = nameof(WallPattern.LedPanel);
    public string wallBase = "#000000";
    public string wallDetail = "#000000";
    public string motif = nameof(SignMotif.Stars);
    public string neonMain = "#FFFFFF";
    public string neonSecond = "#FFFFFF";
    public string neonThird = "#FFFFFF";
    public string platformTop = "#000000";
    public string platformSide = "#000000";
    public string metal = "#808080";
    public string upholstery = "#808080";
    public string wood = "#808080";
    /// <summary>The dancers' spot lights, one colour per spot in turn.</summary>
    public string[] spotColors = ["#FFFFFF"];
    public string ambient = "#000000";

    /// <exception cref="InvalidDataException">A colour or pattern the stage art does not know, named by its field.</exception>
    public StageLook ToLook() => new(
        name,
        Pattern<FloorPattern>(floor, nameof(floor)), Hex(floorA, nameof(floorA)), Hex(floorB, nameof(floorB)),
        Pattern<WallPattern>(wall, nameof(wall)), Hex(wallBase, nameof(wallBase)), Hex(wallDetail, nameof(wallDetail)),
        Pattern<SignMotif>(motif, nameof(motif)),
        Hex(neonMain, nameof(neonMain)), Hex(neonSecond, nameof(neonSecond)), Hex(neonThird, nameof(neonThird)),
        Hex(platformTop, nameof(platformTop)), Hex(platformSide, nameof(platformSide)), Hex(metal, nameof(metal)),
        Hex(upholstery, nameof(upholstery)), Hex(wood, nameof(wood)),
        spotColors.Length > 0 ? [.. spotColors.Select((c, i) => Hex(c, $"{nameof(spotColors)}[{i}]"))] : [Color.White],
        Hex(ambient, nameof(ambient)));

    Color Hex(string value, string field)
    {
        var digits = value.TrimStart('#');
        if ((digits.Length == 6 || digits.Length == 8) && digits.All(Uri.IsHexDigit)) return Color.FromHex(digits);
        throw new InvalidDataException($"Stage look '{name}': {field} \"{value}\" is not a colour (#RRGGBB or #RRGGBBAA).");
    }

    T Pattern<T>(string value, string field) where T : struct, Enum =>
        Enum.TryParse<T>(value, ignoreCase: false, out var pattern) && Enum.IsDefined(pattern)
            ? pattern
            : throw new InvalidDataException($"Stage look '{name}': {field} \"{value}\" is none of {string.Join(", ", Enum.GetNames<T>())}.");
}
