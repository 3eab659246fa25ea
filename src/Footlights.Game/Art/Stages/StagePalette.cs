/*
 * Gathers a look's colours into two swatch sets, so parts of many colours can share one material
 * and differ only in the cell their FlatUv points to. StageModel creates one per stage and passes
 * it to the furniture and signage builders.
 */
using Footlights.Game.Art.Textures;
using Footlights.Platform;

namespace Footlights.Game.Art.Stages;

/// <summary>The flat colours of a stage's solid parts and of its glowing parts, as swatch cells.</summary>
internal sealed class StagePalette
{
    /// <summary>
    /// Each constant is a position in the constructor's Solid list, so the two must change
    /// together. The three bottle cells must stay adjacent, because the bar picks them as BottleA +
    /// k % 3.
    /// </summary>
    public const int PlatformTop = 0, PlatformSide = 1, Metal = 2, Upholstery = 3, Wood = 4, TableTop = 5,
        BarTop = 6, BottleA = 7, BottleB = 8, BottleC = 9, Door = 10, Dark = 11, Podium = 12, UpholsteryDark = 13;
    /// <summary>
    /// Positions in GlowColors and so in Glow, numbered separately from the solid cells: 2 is
    /// NeonThird here but Metal there.
    /// </summary>
    public const int NeonMain = 0, NeonSecond = 1, NeonThird = 2, Bulb = 3, DoorSign = 4;

    public StagePalette(StageLook look)
    {
        Solid = new Swatches(
        [
            look.PlatformTop, look.PlatformSide, look.Metal, look.Upholstery, look.Wood,
            Color.Lerp(look.Wood, Color.Black, 0.4f), Color.Lerp(look.Wood, Color.Black, 0.6f),
            Color.Lerp(look.NeonMain, Color.Black, 0.2f), Color.Lerp(look.NeonThird, Color.Black, 0.2f), Color.FromHex("#D9B45A"),
            Color.Lerp(look.WallBase, Color.Black, 0.3f), Color.FromHex("#0C0A10"), Color.Lerp(look.PlatformTop, look.Metal, 0.25f),
            Color.Lerp(look.Upholstery, Color.Black, 0.35f),
        ], look.Name + "_Solid");
        GlowColors = [look.NeonMain, look.NeonSecond, look.NeonThird, Color.FromHex("#FFF3C8"), Color.FromHex("#7CFF9A")];
        Glow = new Swatches(GlowColors, look.Name + "_Glow");
    }

    /// <summary>The colours of the <see cref="Glow"/> cells, by the same index.</summary>
    public Color[] GlowColors { get; }

    public Swatches Solid { get; }
    public Swatches Glow { get; }
}
