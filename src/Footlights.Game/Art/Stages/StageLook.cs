/*
 * Holds the choices that set one stage apart from another; StageModel and LightRig read them while
 * building. SpotColors needs at least three entries, because the booth lamps take index 2
 * directly.
 */
using Footlights.Platform;

namespace Footlights.Game.Art.Stages;

public enum FloorPattern { Checker, Marble, Parquet }
public enum WallPattern { LedPanel, DecoFans, Curtain }
public enum SignMotif { Stars, Arches, Crown }

/// <summary>The palette and motifs of one stage.</summary>
public sealed record StageLook(
    string Name,
    FloorPattern Floor,
    Color FloorA,
    Color FloorB,
    WallPattern Wall,
    Color WallBase,
    Color WallDetail,
    SignMotif Motif,
    Color NeonMain,
    Color NeonSecond,
    Color NeonThird,
    Color PlatformTop,
    Color PlatformSide,
    Color Metal,
    Color Upholstery,
    Color Wood,
    Color[] SpotColors,
    Color Ambient);
