using Footlights.Platform;

namespace Footlights.Game.Art.Stages;

/// <summary>The three stages: a neon club, an art-deco lounge and a luxury theatre.</summary>
public static class StageLooks
{
    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>Warm purple and pink neon club with an LED wall.</summary>
    public static readonly StageLook Level1 = new(
        "NeonClub", FloorPattern.Checker, H("#1C0F2A"), H("#3A1C4F"),
        WallPattern.LedPanel, H("#160A22"), H("#FF4FB8"),
        SignMotif.Stars, H("#FF3EA5"), H("#B14CFF"), H("#3DE0FF"),
        H("#2A1238"), H("#12071B"), H("#C9C3D6"), H("#7B1E6B"), H("#3B2230"),
        [H("#FF5FC0"), H("#B873FF"), H("#FF9A5C")], H("#3A1E4A"));

    /// <summary>Cool blue and teal art-deco lounge with gold fans.</summary>
    public static readonly StageLook Level2 = new(
        "DecoLounge", FloorPattern.Marble, H("#E9EEF0"), H("#1B5E6B"),
        WallPattern.DecoFans, H("#0E2238"), H("#D9B45A"),
        SignMotif.Arches, H("#2EE6D6"), H("#4D8DFF"), H("#E8D28A"),
        H("#123047"), H("#0A1A2A"), H("#D9B45A"), H("#1D6F80"), H("#2B2B35"),
        [H("#7FE8FF"), H("#5C8CFF"), H("#C8FFF4")], H("#1A3346"));

    /// <summary>Gold and red luxury theatre with velvet curtains and marquee bulbs.</summary>
    public static readonly StageLook Level3 = new(
        "GrandTheatre", FloorPattern.Parquet, H("#6B3A1E"), H("#8A4E28"),
        WallPattern.Curtain, H("#7A0E16"), H("#E6B84A"),
        SignMotif.Crown, H("#FFD15C"), H("#FF5A3C"), H("#FFF1C2"),
        H("#3A0A0E"), H("#1E0507"), H("#E6B84A"), H("#8E1020"), H("#4A2412"),
        [H("#FFD98A"), H("#FF8A6A"), H("#FFF4DA")], H("#3A1A12"));

    /// <summary>The look of level 1..3; other levels cycle.</summary>
    public static StageLook ForLevel(int level) => (((level - 1) % 3 + 3) % 3) switch
    {
        0 => Level1,
        1 => Level2,
        _ => Level3,
    };
}
