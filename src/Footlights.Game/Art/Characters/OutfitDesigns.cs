/*
 * Decides which cut, print, trim and accessories a look wears on a given rung. For is the way in:
 * it clamps the rung, then looks the dancer's name up in a table of hand-made wardrobes whose rows
 * are indexed by rung. A name that isn't there gets a design worked out from the look's Seed,
 * using the cuts in OutfitCuts.ByRung and the print and accessory tables here. Nothing is random
 * or remembered, so the same look and rung give an equal design each time. The tables are fixed
 * data that the lookup just reads.
 */
using C = Footlights.Game.Art.Characters.OutfitCuts;
using P = Footlights.Game.Art.Characters.OutfitPattern;
using T = Footlights.Game.Art.Characters.OutfitTrim;
using A = Footlights.Game.Art.Characters.OutfitAccessory;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Each dancer's own wardrobe, one design a rung: the dancers who share a stage never wear the same cut on the same
/// rung, and each rung is dressier than the one below (longer or fuller skirts, shinier cloth, then gold).
/// The spare looks of the catalogue, on no stage yet, take their designs in turn from each rung's cuts.
/// </summary>
internal static class OutfitDesigns
{
    /// <summary>
    /// Position in each array is the rung, so the seven designs must stay in order from rehearsal
    /// wear to star gown, and a missing one would shift those after it and leave the top rung out
    /// of range. Keys are compared ordinally: "mia" would not find "Mia" and would quietly get a
    /// spare design instead. A name entered twice raises no error either, since this initialiser
    /// form assigns through the indexer and the later wardrobe replaces the earlier. Keeping cuts
    /// distinct among dancers who share a stage is up to whoever edits the rows; no check is made
    /// here.
    /// </summary>
    static readonly Dictionary<string, OutfitDesign[]> byLook = new(StringComparer.Ordinal)
    {
        // the first club
        ["Mia"] =
        [
            new(C.SportySet, P.Plain, T.Accent, A.Bangles),
            new(C.Sundress, P.Stripes, T.White, A.HairBow),
            new(C.SwingDress, P.PolkaDots, T.White, A.Choker),
            new(C.Palazzo, P.Chevrons, T.Accent, A.Necklace | A.Bangles),
            new(C.BallGown, P.GlitterFade, T.Silver, A.Necklace),
            new(C.TutuCostume, P.GoldStars, T.Gold, A.Tiara),
            new(C.CrystalBallgown, P.DiamondSparkle, T.Gold, A.Tiara | A.Necklace),
        ],
        ["Zoe"] =
        [
            new(C.TeeAndSkort, P.ColourBlock, T.Accent, A.Headband),
            new(C.PleatedSkirt, P.Gingham, T.Accent, A.WaistBow),
            new(C.SequinDress, P.Sequins, T.Light, A.Bangles),
            new(C.Jumpsuit, P.Argyle, T.Accent, A.Choker),
            new(C.MermaidGown, P.Sequins, T.Silver, A.Necklace),
            new(C.StageCostume, P.Confetti, T.Gold, A.Headband),
            new(C.StarGown, P.GoldStars, T.Gold, A.Tiara),
        ],
        ["Lena"] =
        [
            new(C.TrackSuit, P.Pinstripe, T.White),
            new(C.ShiftDress, P.Florals, T.Light, A.Flower),
            new(C.PeplumDress, P.Chevrons, T.Accent, A.Brooch),
            new(C.Tuxedo, P.Sequins, T.Gold, A.Brooch),
            new(C.EmpireGown, P.GlitterFade, T.White, A.Necklace),
            new(C.Tailcoat, P.Argyle, T.Gold, A.Bangles | A.Choker),
            new(C.TrumpetGown, P.Sequins, T.Gold, A.Tiara | A.Bangles),
        ],
        ["Ruby"] =
        [
            new(C.TankAndFlares, P.Plain, T.Light, A.Headband),
            new(C.PeasantDress, P.Florals, T.White, A.Flower),
            new(C.FringeDress, P.Confetti, T.Accent, A.Bangles),
            new(C.Catsuit, P.GlitterFade, T.Accent, A.Bangles),
            new(C.GownWithSleeves, P.Argyle, T.Gold, A.Brooch),
            new(C.Flamenco, P.PolkaDots, T.Gold, A.Flower | A.Bangles),
            new(C.CascadeGown, P.GoldStars, T.Gold, A.Tiara | A.Necklace),
        ],
        ["Ivy"] =
        [
            new(C.LeotardAndWarmers, P.ColourBlock, T.Light, A.Bangles),
            new(C.Pinafore, P.Hearts, T.White, A.HairBow),
            new(C.BubbleDress, P.PolkaDots, T.Accent, A.Choker),
            new(C.Romper, P.Sequins, T.Silver, A.Headband),
            new(C.TieredGown, P.Florals, T.Silver, A.Necklace),
            new(C.Majorette, P.GoldStars, T.Gold, A.Brooch),
            new(C.ColumnGown, P.DiamondSparkle, T.Silver, A.Tiara | A.Bangles),
        ],
        // the second club
        ["Nora"] =
        [
            new(C.TrackSuit, P.ColourBlock, T.White, A.Headband),
            new(C.ShiftDress, P.Gingham, T.White, A.WaistBow),
            new(C.BubbleDress, P.Confetti, T.Light, A.Necklace),
            new(C.Catsuit, P.Argyle, T.Silver, A.Bangles),
            new(C.MermaidGown, P.GlitterFade, T.Silver, A.Choker),
            new(C.Tailcoat, P.GoldStars, T.Gold, A.Brooch),
            new(C.ColumnGown, P.DiamondSparkle, T.Silver, A.Tiara | A.Necklace),
        ],
        ["Jade"] =
        [
            new(C.TeeAndSkort, P.Pinstripe, T.Accent, A.Bangles),
            new(C.PeasantDress, P.Florals, T.Light, A.Flower),
            new(C.SwingDress, P.Hearts, T.White, A.HairBow),
            new(C.Romper, P.Chevrons, T.Accent, A.Choker),
            new(C.EmpireGown, P.Sequins, T.Gold, A.Necklace),
            new(C.TutuCostume, P.Sequins, T.Silver, A.Tiara),
            new(C.TrumpetGown, P.GoldStars, T.Gold, A.Bangles | A.Necklace),
        ],
        ["Ella"] =
        [
            new(C.LeotardAndWarmers, P.Plain, T.Light, A.HairBow),
            new(C.Sundress, P.PolkaDots, T.White, A.Flower),
            new(C.PeplumDress, P.Sequins, T.Silver, A.Brooch),
            new(C.Palazzo, P.Stripes, T.White, A.Necklace),
            new(C.TieredGown, P.GlitterFade, T.Gold, A.Bangles),
            new(C.StageCostume, P.Argyle, T.Gold, A.Headband),
            new(C.CrystalBallgown, P.DiamondSparkle, T.Gold, A.Tiara),
        ],
        ["Skye"] =
        [
            new(C.SportySet, P.ColourBlock, T.Accent, A.Headband),
            new(C.Pinafore, P.Stripes, T.Accent, A.WaistBow),
            new(C.FringeDress, P.Chevrons, T.Gold, A.Choker),
            new(C.Tuxedo, P.Pinstripe, T.Silver, A.Brooch),
            new(C.BallGown, P.Florals, T.Silver, A.Necklace),
            new(C.Flamenco, P.GoldStars, T.Gold, A.Flower),
            new(C.CascadeGown, P.Sequins, T.Gold, A.Tiara | A.Bangles),
        ],
        // the third club
        ["Luna"] =
        [
            new(C.Dungarees, P.Pinstripe, T.Light, A.HairBow),
            new(C.WrapDress, P.Florals, T.Gold, A.Bangles),
            new(C.TulipDress, P.Hearts, T.Gold, A.Choker),
            new(C.SailorSuit, P.Stripes, T.Gold, A.Headband),
            new(C.PleatedGown, P.Florals, T.Gold, A.Flower | A.Necklace),
            new(C.Ringmaster, P.Argyle, T.Gold, A.Brooch),
            new(C.SirenGown, P.GoldStars, T.Gold, A.Tiara | A.Bangles),
        ],
        ["Rosa"] =
        [
            new(C.SportySet, P.ColourBlock, T.Gold, A.Headband),
            new(C.PeasantDress, P.Gingham, T.White, A.Flower),
            new(C.FringeDress, P.Confetti, T.Gold, A.Bangles),
            new(C.Palazzo, P.Chevrons, T.Gold, A.Necklace),
            new(C.TieredGown, P.Florals, T.Gold, A.Choker),
            new(C.Tailcoat, P.Sequins, T.Gold, A.Brooch | A.Headband),
            new(C.ColumnGown, P.GoldStars, T.Gold, A.Tiara | A.Choker),
        ],
        ["Vera"] =
        [
            new(C.LeotardAndWarmers, P.Plain, T.Light, A.Bangles),
            new(C.Pinafore, P.PolkaDots, T.White, A.HairBow),
            new(C.PeplumDress, P.Chevrons, T.Gold, A.Brooch),
            new(C.Romper, P.Sequins, T.Gold, A.Choker),
            new(C.EmpireGown, P.Sequins, T.Silver, A.Necklace),
            new(C.StageCostume, P.GoldStars, T.Silver, A.Tiara),
            new(C.CrystalBallgown, P.DiamondSparkle, T.Silver, A.Tiara | A.Necklace),
        ],
        ["Cleo"] =
        [
            new(C.TankAndFlares, P.Pinstripe, T.Gold, A.Bangles),
            new(C.PleatedSkirt, P.Hearts, T.Light, A.HairBow),
            new(C.SequinDress, P.Sequins, T.Gold, A.Necklace),
            new(C.Jumpsuit, P.GlitterFade, T.Gold, A.Choker),
            new(C.GownWithSleeves, P.Argyle, T.Gold, A.Brooch),
            new(C.Majorette, P.GoldStars, T.Gold, A.Headband),
            new(C.StarGown, P.DiamondSparkle, T.Gold, A.Tiara | A.Necklace),
        ],
        ["Dana"] =
        [
            new(C.TrackSuit, P.Plain, T.Gold, A.Headband),
            new(C.Sundress, P.Florals, T.Light, A.Flower),
            new(C.BubbleDress, P.PolkaDots, T.Gold, A.Choker),
            new(C.Catsuit, P.Sequins, T.Gold, A.Bangles),
            new(C.MermaidGown, P.GlitterFade, T.Gold, A.Necklace),
            new(C.Flamenco, P.Confetti, T.Gold, A.Flower | A.Bangles),
            new(C.TrumpetGown, P.GoldStars, T.Gold, A.Tiara),
        ],
        ["Kira"] =
        [
            new(C.TeeAndSkort, P.ColourBlock, T.Light, A.Bangles),
            new(C.ShiftDress, P.Gingham, T.White, A.WaistBow),
            new(C.SwingDress, P.Confetti, T.Light, A.Brooch),
            new(C.Tuxedo, P.Argyle, T.Gold, A.Brooch),
            new(C.BallGown, P.Sequins, T.Gold, A.Necklace),
            new(C.TutuCostume, P.Sequins, T.Gold, A.Tiara),
            new(C.CascadeGown, P.DiamondSparkle, T.Gold, A.Tiara | A.Bangles),
        ],
    };

    // for the spare looks: each rung's prints from plainest to finest, and what goes with them
    static readonly P[][] PrintsByRung =
    [
        [P.Plain, P.ColourBlock, P.Pinstripe],
        [P.Stripes, P.Gingham, P.Florals, P.Hearts],
        [P.PolkaDots, P.Chevrons, P.Confetti, P.Sequins],
        [P.Sequins, P.Argyle, P.GlitterFade],
        [P.GlitterFade, P.Sequins, P.Florals],
        [P.GoldStars, P.Argyle, P.Sequins],
        [P.DiamondSparkle, P.GoldStars],
    ];
    /// <summary>
    /// One accessory for each rung, indexed directly and without a remainder, so two spare looks on
    /// the same rung wear the same one. A new rung needs an entry here as well as in PrintsByRung,
    /// ByRung and every wardrobe.
    /// </summary>
    static readonly A[] SpareAccessories = [A.Bangles, A.HairBow, A.Choker, A.Necklace, A.Brooch, A.Headband, A.Tiara];

    /// <summary>What <paramref name="look"/> wears on rung <paramref name="rung"/> (clamped to the rungs there are).</summary>
    public static OutfitDesign For(DancerLook look, int rung)
    {
        // Comes first because the rung indexes every table below, in both branches. A rung of -1
        // is treated as 0 and one past the end as the top rung, so callers may ask for the rung
        // after the last and get the last again. RungCount has to agree with the seven rows the
        // tables hold.
        rung = Math.Clamp(rung, 0, OutfitCut.RungCount - 1);
        // Named dancers get the stored record itself, the same object on each call, and their Seed
        // plays no part. The spare path below creates a new record each time, so compare designs
        // by value and not by reference.
        if (byLook.TryGetValue(look.Name, out var designs)) return designs[rung];
        // Seed is the one thing that tells spare looks apart; their names have no influence once
        // the lookup has failed. The remainders below index arrays and in C# keep the sign of the
        // left side, so they count on a Seed that is not negative.
        var n = look.Seed;
        // Rows hold six cuts, so on one rung six consecutive seeds wear six different cuts, and
        // seeds six apart share one.
        var cuts = C.ByRung[rung];
        var prints = PrintsByRung[rung];
        // Cut and print advance at different rates, two places and one place a rung, so a look
        // doesn't keep the same column as she climbs. Seed 7 on rung 3 gives cut (7 + 6) % 6 = 1,
        // the Catsuit; print (7 + 3) % 3 = 1, Argyle; an even sum of 10, so Accent trim; and a
        // Necklace. On rung 5 she gets cut 17 % 6 = 5, the Ringmaster, print 12 % 3 = 0,
        // GoldStars, and a Headband. The trim alternates between Accent and Light up to rung 4,
        // and from rung 5 it is Gold whatever the seed.
        return new OutfitDesign(cuts[(n + rung * 2) % cuts.Length], prints[(n + rung) % prints.Length],
            rung >= 5 ? T.Gold : (n + rung) % 2 == 0 ? T.Accent : T.Light, SpareAccessories[rung]);
    }
}
