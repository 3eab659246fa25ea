/*
 * Describes the dancers' outfits as shared static data: a cut holds plain numbers and flags, and
 * most cuts also carry a Shapes callback that adds cloth to a body. Nothing is built while these
 * fields initialise; a callback runs later, with the BodyField of the dancer being dressed, so one
 * cut serves bodies of different proportions. Skirts go onto the trunk, while shoulder puffs and
 * trouser legs go onto single limbs through the three helpers at the end. ByRung gathers the cuts
 * by rung, and since static fields initialise in textual order it has to stay below every cut it
 * lists.
 */
using System.Numerics;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Every outfit cut a dancer can wear, six to a rung, from sportswear to a star's gown: each rung's cuts share
/// how dressed-up they are (what they cover, how long the skirt, how much they shine) and differ in silhouette.
/// </summary>
internal static class OutfitCuts
{
    // rung 0: rehearsal wear, covered to the ankles
    public static readonly OutfitCut SportySet = new() { Name = "Sporty set", Sleeve = 0.3f, BeltY = 0.915f, SideStripes = true, Specular = 0.15f, Smoothness = 0.3f };
    /// <summary>
    /// The legs are cloth cones that widen from 0.048 at the knee to 0.058 at the ankle. No start
    /// fraction is passed, so LowerLegs begins right at the knee.
    /// </summary>
    public static readonly OutfitCut TrackSuit = new()
    {
        Name = "Track suit", Sleeve = 1f, Cuffs = true, Collar = true, SideStripes = true, Specular = 0.2f, Smoothness = 0.35f,
        Shapes = f => LowerLegs(f, 0.048f, 0.058f),
    };
    /// <summary>
    /// Same knee-to-ankle cones as the track suit, but the hem is 0.022 wider than the top instead
    /// of 0.010, and that difference is what makes the flare.
    /// </summary>
    public static readonly OutfitCut TankAndFlares = new()
    {
        Name = "Tank and flares", NeckDip = 0.035f, BeltY = 0.915f, Specular = 0.15f, Smoothness = 0.3f,
        Shapes = f => LowerLegs(f, 0.05f, 0.072f),
    };
    /// <summary>
    /// TightsBelow at 0.7 lies just above the skirt's lower edge at 0.68, so the change to tights
    /// falls under the cloth. Move the two numbers together.
    /// </summary>
    public static readonly OutfitCut TeeAndSkort = new()
    {
        Name = "Tee and skort", Sleeve = 0.35f, TightsBelow = 0.7f, Specular = 0.15f, Smoothness = 0.3f,
        Shapes = f => f.Trunk(f.Skirt(0.93f, 0.68f, 0.13f, 0.17f, 0.03f)),
    };
    /// <summary>
    /// The final 0.3 starts the warmers 30% of the way down the shin instead of at the knee. They
    /// narrow slightly, from 0.052 to 0.05, so they hug the ankle where the flares spread.
    /// </summary>
    public static readonly OutfitCut LeotardAndWarmers = new()
    {
        Name = "Leotard and leg warmers", Sleeve = 0.2f, NeckDip = 0.03f, TightsBelow = 0.42f, Specular = 0.2f, Smoothness = 0.35f,
        Shapes = f => LowerLegs(f, 0.052f, 0.05f, 0.3f),
    };

    // rung 1: day dresses to the knee
    public static readonly OutfitCut Sundress = new()
    {
        Name = "Sundress", NeckDip = 0.05f, LegsBareBelow = 0.62f, BeltY = 1.02f, Specular = 0.2f, Smoothness = 0.35f,
        Shapes = f => f.Trunk(f.Skirt(1.02f, 0.5f, 0.115f, 0.24f, 0.06f)),
    };
    /// <summary>
    /// LegsBareBelow at 0.62 is higher than the hem at 0.54, which keeps the line where bare leg
    /// begins beneath the skirt. A hem raised past 0.62 would end above that line.
    /// </summary>
    public static readonly OutfitCut PleatedSkirt = new()
    {
        Name = "Blouse and pleated skirt", Sleeve = 0.4f, Collar = true, Cuffs = true, LegsBareBelow = 0.62f, BeltY = 0.96f, Specular = 0.2f, Smoothness = 0.35f,
        Shapes = f => f.Trunk(f.Skirt(0.96f, 0.54f, 0.125f, 0.21f, 0.11f)),
    };
    public static readonly OutfitCut ShiftDress = new()
    {
        Name = "Shift dress", Sleeve = 0.55f, NeckDip = 0.03f, Cuffs = true, LegsBareBelow = 0.62f, Specular = 0.25f, Smoothness = 0.4f,
        Shapes = f => f.Trunk(f.Skirt(1.0f, 0.5f, 0.125f, 0.17f, 0.02f)),
    };
    /// <summary>
    /// The upper tier runs from 1.0 down to 0.68 and the lower from 0.72 to 0.5, so they share 0.04
    /// of height and leave no gap. The lower one starts at 0.17, inside the upper hem's 0.19, which
    /// tucks its top edge under the tier above.
    /// </summary>
    public static readonly OutfitCut PeasantDress = new()
    {
        Name = "Peasant dress", Sleeve = 0.25f, NeckDip = 0.045f, LegsBareBelow = 0.62f, BeltY = 1.0f, Specular = 0.2f, Smoothness = 0.35f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(1.0f, 0.68f, 0.12f, 0.19f, 0.04f), f.Skirt(0.72f, 0.5f, 0.17f, 0.23f, 0.07f), 0.055f),
    };
    /// <summary>
    /// The skirt's top and BeltY are both 1.08, so the belt sits on the seam. Where a cut sets both
    /// a belt and a skirt they usually share a height, and changing one calls for a look at the
    /// other.
    /// </summary>
    public static readonly OutfitCut Pinafore = new()
    {
        Name = "Pinafore", Sleeve = 0.3f, Collar = true, LegsBareBelow = 0.62f, BeltY = 1.08f, Specular = 0.2f, Smoothness = 0.35f,
        Shapes = f => f.Trunk(f.Skirt(1.08f, 0.54f, 0.13f, 0.22f, 0.05f)),
    };

    // rung 2: party dresses, shinier
    public static readonly OutfitCut SequinDress = new()
    {
        Name = "Sequin dress", Sleeve = 0.18f, NeckDip = 0.035f, LegsBareBelow = 0.62f, Specular = 0.85f, Smoothness = 0.85f,
        Shapes = f => f.Trunk(f.Skirt(0.98f, 0.44f, 0.13f, 0.16f, 0.015f)),
    };
    public static readonly OutfitCut SwingDress = new()
    {
        Name = "Swing dress", Sleeve = 0.15f, NeckDip = 0.04f, LegsBareBelow = 0.62f, BeltY = 0.99f, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f => f.Trunk(f.Skirt(0.99f, 0.5f, 0.12f, 0.28f, 0.08f)),
    };
    public static readonly OutfitCut BubbleDress = new()
    {
        Name = "Bubble dress", Sleeve = 0.12f, Collar = true, LegsBareBelow = 0.62f, BeltY = 1.0f, Specular = 0.65f, Smoothness = 0.75f,
        Shapes = f =>
        {
            // This short skirt stops at 0.8, well above the 0.62 where the legs turn bare, so it
            // relies on the blob that follows to cover the rest.
            f.Trunk(f.Skirt(1.0f, 0.8f, 0.12f, 0.17f, 0.02f));
            // Centred at 0.7 with a vertical radius of 0.13, the blob spans about 0.57 to 0.83.
            // Its top overlaps the skirt's hem at 0.8 and its bottom passes below the bare-leg
            // line at 0.62. It is tied to the hips alone, so it moves with them as one piece.
            f.Trunk(FieldShape.Blob(new Vector3(0, 0.7f, -0.01f), new Vector3(0.21f, 0.13f, 0.17f), SkeletonBones.Hips, outfit: true));
        },
    };
    public static readonly OutfitCut FringeDress = new()
    {
        Name = "Fringe dress", Sleeve = 0.2f, NeckDip = 0.03f, LegsBareBelow = 0.62f, BeltY = 0.93f, Specular = 0.7f, Smoothness = 0.75f,
        Shapes = f => f.Trunk(f.Skirt(0.93f, 0.48f, 0.14f, 0.19f, 0.14f)),
    };
    public static readonly OutfitCut PeplumDress = new()
    {
        Name = "Peplum dress", Sleeve = 0.45f, Cuffs = true, LegsBareBelow = 0.62f, BeltY = 1.0f, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f =>
        {
            // The peplum is a short flare from 0.125 to 0.21 that ends at 0.86, standing out over
            // the narrow skirt below it.
            f.Trunk(f.Skirt(1.0f, 0.86f, 0.125f, 0.21f, 0.06f));
            // Starts at 0.9, above the peplum's hem at 0.86, so its top is hidden. It narrows from
            // 0.145 to 0.13, and that contrast is what makes the peplum read.
            f.Trunk(f.Skirt(0.9f, 0.47f, 0.145f, 0.13f, 0.01f));
        },
    };

    // rung 3: stage sets covered to the ankles again, with structure
    public static readonly OutfitCut Jumpsuit = new()
    {
        Name = "Jumpsuit", Sleeve = 0.42f, NeckDip = 0.06f, BeltY = 0.99f, Collar = true, Specular = 0.35f, Smoothness = 0.55f,
        Shapes = f => LowerLegs(f, 0.05f, 0.068f),
    };
    /// <summary>
    /// The sash takes the belt's place here: BeltY is left unset, as it is on the wrap dress, the
    /// other cut with a sash.
    /// </summary>
    public static readonly OutfitCut Catsuit = new()
    {
        Name = "Catsuit with sash", Sleeve = 1f, Cuffs = true, Sash = true, Specular = 0.55f, Smoothness = 0.7f,
        Shapes = f => LowerLegs(f, 0.046f, 0.06f),
    };
    /// <summary>
    /// Uses WholeLegs because the cloth is loose from the hip, where LowerLegs would leave the
    /// thigh fitted. With a thigh of 0.078 the knee comes out at about 0.074, and the leg then
    /// opens to 0.088.
    /// </summary>
    public static readonly OutfitCut Palazzo = new()
    {
        Name = "Palazzo jumpsuit", Sleeve = 0.2f, NeckDip = 0.04f, BeltY = 1.0f, Specular = 0.4f, Smoothness = 0.55f,
        Shapes = f => WholeLegs(f, 0.078f, 0.088f),
    };
    public static readonly OutfitCut Romper = new()
    {
        Name = "Romper and tights", Sleeve = 0.5f, Collar = true, Cuffs = true, TightsBelow = 0.66f, BeltY = 0.97f, Specular = 0.45f, Smoothness = 0.6f,
        Shapes = f => f.Trunk(f.Skirt(0.97f, 0.64f, 0.13f, 0.2f, 0.05f)),
    };
    /// <summary>
    /// The jacket's skirt is a nearly straight trunk shape, 0.14 to 0.17, ending at 0.72. No leg
    /// cones are added, so the trousers follow the body's own legs.
    /// </summary>
    public static readonly OutfitCut Tuxedo = new()
    {
        Name = "Tuxedo", Sleeve = 1f, Collar = true, Cuffs = true, SideStripes = true, Specular = 0.45f, Smoothness = 0.6f,
        Shapes = f => f.Trunk(f.Skirt(0.98f, 0.72f, 0.14f, 0.17f, 0.01f)),
    };

    // rung 4: gowns to the floor, with sleeves
    public static readonly OutfitCut GownWithSleeves = new()
    {
        Name = "Gown with sleeves", Sleeve = 1f, NeckDip = 0.03f, LegsBareBelow = 0.62f, BeltY = 1.0f, Cuffs = true, Specular = 0.45f, Smoothness = 0.6f,
        Shapes = f => f.Trunk(f.Skirt(1.0f, 0.035f, 0.11f, 0.3f, 0.05f)),
    };
    public static readonly OutfitCut MermaidGown = new()
    {
        Name = "Mermaid gown", Sleeve = 0.6f, Cuffs = true, NeckDip = 0.04f, LegsBareBelow = 0.62f, Specular = 0.55f, Smoothness = 0.65f,
        Shapes = f =>
        {
            // The sheath hardly widens, 0.125 to 0.14, down to 0.42; it must stay narrow for the
            // tail to stand out.
            f.Trunk(f.Skirt(1.0f, 0.42f, 0.125f, 0.14f, 0.01f));
            // Begins 0.04 above the sheath's end and slightly inside it, then opens from 0.13 to
            // 0.29 at the floor. Lowering its top below 0.42 would part the two.
            f.Trunk(f.Skirt(0.46f, 0.035f, 0.13f, 0.29f, 0.08f));
        },
    };
    public static readonly OutfitCut BallGown = new()
    {
        Name = "Ball gown", Sleeve = 0.3f, LegsBareBelow = 0.62f, BeltY = 0.99f, Specular = 0.45f, Smoothness = 0.6f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(0.99f, 0.6f, 0.12f, 0.26f, 0.06f), f.Skirt(0.66f, 0.035f, 0.24f, 0.34f, 0.06f), 0.058f),
    };
    /// <summary>
    /// Belt and skirt top are both at 1.1, the highest of all these cuts, which gives the raised
    /// waist and the long fall to 0.035.
    /// </summary>
    public static readonly OutfitCut EmpireGown = new()
    {
        Name = "Empire gown", Sleeve = 1f, Cuffs = true, Collar = true, LegsBareBelow = 0.62f, BeltY = 1.1f, Specular = 0.4f, Smoothness = 0.6f,
        Shapes = f => f.Trunk(f.Skirt(1.1f, 0.035f, 0.13f, 0.26f, 0.03f)),
    };
    public static readonly OutfitCut TieredGown = new()
    {
        Name = "Tiered gown", Sleeve = 0.5f, NeckDip = 0.03f, LegsBareBelow = 0.62f, BeltY = 1.0f, Specular = 0.45f, Smoothness = 0.6f,
        Shapes = f =>
        {
            // Three tiers are added directly because TieredWithPuffs takes just two and would also
            // add puffs. Each tier starts 0.04 above the hem before it and 0.01 inside it: 0.6
            // against 0.56, then 0.34 against 0.3.
            f.Trunk(f.Skirt(1.0f, 0.56f, 0.12f, 0.19f, 0.03f));
            f.Trunk(f.Skirt(0.6f, 0.3f, 0.18f, 0.24f, 0.05f));
            f.Trunk(f.Skirt(0.34f, 0.035f, 0.23f, 0.3f, 0.07f));
        },
    };

    // rung 5: showgirl costumes with tights, collars and puffs
    public static readonly OutfitCut StageCostume = new()
    {
        Name = "Stage costume", Sleeve = 1f, NeckDip = 0f, TightsBelow = 0.75f, BeltY = 0.97f, Collar = true, Cuffs = true, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(0.97f, 0.74f, 0.125f, 0.2f, 0.03f), f.Skirt(0.8f, 0.6f, 0.17f, 0.24f, 0.05f), 0.066f),
    };
    /// <summary>
    /// Both layers are short and very wide, reaching 0.3 and 0.33 within a drop of 0.16 and 0.12,
    /// so they stand out almost flat instead of hanging.
    /// </summary>
    public static readonly OutfitCut TutuCostume = new()
    {
        Name = "Tutu costume", Sleeve = 0.15f, Collar = true, TightsBelow = 0.8f, BeltY = 0.96f, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(0.96f, 0.8f, 0.13f, 0.3f, 0.1f), f.Skirt(0.86f, 0.74f, 0.2f, 0.33f, 0.12f), 0.062f),
    };
    public static readonly OutfitCut Tailcoat = new()
    {
        Name = "Tailcoat", Sleeve = 1f, Collar = true, Cuffs = true, TightsBelow = 0.75f, BeltY = 1.0f, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f => f.Trunk(f.Skirt(1.0f, 0.5f, 0.135f, 0.21f, 0.02f)),
    };
    public static readonly OutfitCut Majorette = new()
    {
        Name = "Majorette", Sleeve = 1f, Collar = true, Cuffs = true, TightsBelow = 0.66f, BeltY = 0.97f, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f =>
        {
            // The second shape is not a lower tier here: it starts at the same 0.97 as the skirt
            // and ends at 0.9, forming a short band round the waist. TieredWithPuffs adds its two
            // shapes in turn and asks nothing about their heights.
            TieredWithPuffs(f, f.Skirt(0.97f, 0.68f, 0.13f, 0.23f, 0.09f), f.Skirt(0.97f, 0.9f, 0.13f, 0.15f, 0f), 0.06f);
            // Boots, made with the leg helper: they begin 36% of the way down the shin and stay
            // almost straight, 0.05 to 0.052.
            LowerLegs(f, 0.05f, 0.052f, 0.36f);
        },
    };
    public static readonly OutfitCut Flamenco = new()
    {
        Name = "Flamenco dress", Sleeve = 0.5f, Cuffs = true, NeckDip = 0.035f, LegsBareBelow = 0.62f, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f =>
        {
            f.Trunk(f.Skirt(1.0f, 0.66f, 0.12f, 0.16f, 0.01f));
            f.Trunk(f.Skirt(0.7f, 0.035f, 0.16f, 0.33f, 0.12f));
        },
    };

    // rung 6: star gowns, the brightest, to the floor
    public static readonly OutfitCut StarGown = new()
    {
        Name = "Star gown", Sleeve = 1f, NeckDip = 0.04f, LegsBareBelow = 0.62f, Collar = true, Cuffs = true, Specular = 0.9f, Smoothness = 0.9f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(0.98f, 0.3f, 0.13f, 0.15f, 0.01f), f.Skirt(0.36f, 0.03f, 0.15f, 0.32f, 0.07f), 0.06f),
    };
    /// <summary>
    /// The full skirt already runs from waist to floor, so the second shape is an overskirt from
    /// the same 0.99 down to 0.8, not a tier that continues it.
    /// </summary>
    public static readonly OutfitCut CrystalBallgown = new()
    {
        Name = "Crystal ball gown", Sleeve = 0.35f, Collar = true, LegsBareBelow = 0.62f, BeltY = 0.99f, Specular = 0.9f, Smoothness = 0.9f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(0.99f, 0.035f, 0.12f, 0.36f, 0.09f), f.Skirt(0.99f, 0.8f, 0.12f, 0.2f, 0.02f), 0.07f),
    };
    public static readonly OutfitCut TrumpetGown = new()
    {
        Name = "Trumpet gown", Sleeve = 1f, Cuffs = true, Collar = true, LegsBareBelow = 0.62f, Specular = 0.9f, Smoothness = 0.9f,
        Shapes = f =>
        {
            // Stays narrow down to 0.3, where the mermaid gown's sheath ends at 0.42, so the flare
            // here starts lower and has less height to open in.
            f.Trunk(f.Skirt(1.0f, 0.3f, 0.125f, 0.14f, 0.01f));
            f.Trunk(f.Skirt(0.34f, 0.035f, 0.14f, 0.34f, 0.09f));
        },
    };
    public static readonly OutfitCut CascadeGown = new()
    {
        Name = "Cascade gown", Sleeve = 0.4f, NeckDip = 0.03f, LegsBareBelow = 0.62f, BeltY = 1.0f, Specular = 0.9f, Smoothness = 0.9f,
        Shapes = f =>
        {
            // The helper places the first two tiers and the puffs; the third tier has to be added
            // separately, and its top at 0.34 overlaps this pair's hem at 0.3.
            TieredWithPuffs(f, f.Skirt(1.0f, 0.62f, 0.12f, 0.2f, 0.04f), f.Skirt(0.66f, 0.3f, 0.19f, 0.26f, 0.06f), 0.06f);
            f.Trunk(f.Skirt(0.34f, 0.035f, 0.24f, 0.33f, 0.08f));
        },
    };
    public static readonly OutfitCut ColumnGown = new()
    {
        Name = "Column gown", Sleeve = 1f, Cuffs = true, Collar = true, NeckDip = 0f, LegsBareBelow = 0.62f, BeltY = 1.02f, Specular = 0.9f, Smoothness = 0.9f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(1.02f, 0.035f, 0.125f, 0.21f, 0.02f), f.Skirt(1.02f, 0.86f, 0.125f, 0.2f, 0.05f), 0.068f),
    };


    // the sixth cut of each rung, so that even a stage of six never repeats one
    public static readonly OutfitCut Dungarees = new()
    {
        Name = "Dungarees", Sleeve = 0.3f, Collar = true, BeltY = 1.08f, Specular = 0.15f, Smoothness = 0.3f,
        Shapes = f => LowerLegs(f, 0.05f, 0.062f),
    };
    public static readonly OutfitCut WrapDress = new()
    {
        Name = "Wrap dress", Sleeve = 0.45f, NeckDip = 0.055f, Sash = true, LegsBareBelow = 0.62f, Specular = 0.22f, Smoothness = 0.38f,
        Shapes = f => f.Trunk(f.Skirt(1.0f, 0.52f, 0.12f, 0.22f, 0.03f)),
    };
    /// <summary>
    /// The second skirt starts at 0.95, inside the first one's span of 1.0 to 0.8, and carries on
    /// to 0.5. The outer layer flares to 0.21 over an inner one that reaches just 0.17.
    /// </summary>
    public static readonly OutfitCut TulipDress = new()
    {
        Name = "Tulip dress", Sleeve = 0.3f, Collar = true, LegsBareBelow = 0.62f, BeltY = 1.0f, Specular = 0.65f, Smoothness = 0.72f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(1.0f, 0.8f, 0.13f, 0.21f, 0.1f), f.Skirt(0.95f, 0.5f, 0.14f, 0.17f, 0f), 0.05f),
    };
    public static readonly OutfitCut SailorSuit = new()
    {
        Name = "Sailor suit", Sleeve = 0.5f, Collar = true, Cuffs = true, BeltY = 0.98f, Specular = 0.4f, Smoothness = 0.55f,
        Shapes = f => WholeLegs(f, 0.07f, 0.084f),
    };
    public static readonly OutfitCut PleatedGown = new()
    {
        Name = "Pleated gown", Sleeve = 0.2f, Collar = true, LegsBareBelow = 0.62f, BeltY = 0.99f, Specular = 0.45f, Smoothness = 0.6f,
        Shapes = f => f.Trunk(f.Skirt(0.99f, 0.035f, 0.12f, 0.26f, 0.1f)),
    };
    public static readonly OutfitCut Ringmaster = new()
    {
        Name = "Ringmaster", Sleeve = 1f, Collar = true, Cuffs = true, TightsBelow = 0.75f, BeltY = 0.98f, Specular = 0.6f, Smoothness = 0.7f,
        Shapes = f =>
        {
            // As on the majorette, the second shape is a waistband from 0.98 to 0.9 laid at the
            // top of the longer coat skirt, which ends at 0.62.
            TieredWithPuffs(f, f.Skirt(0.98f, 0.62f, 0.14f, 0.2f, 0.02f), f.Skirt(0.98f, 0.9f, 0.14f, 0.16f, 0f), 0.06f);
            LowerLegs(f, 0.05f, 0.052f, 0.3f);
        },
    };
    /// <summary>
    /// A cut added after this one must still come before ByRung, or the table would store null for
    /// it. It also needs a place in its rung's row to be reachable by looks without a wardrobe of
    /// their own.
    /// </summary>
    public static readonly OutfitCut SirenGown = new()
    {
        Name = "Siren gown", Sleeve = 1f, Cuffs = true, Collar = true, LegsBareBelow = 0.62f, Specular = 0.9f, Smoothness = 0.9f,
        Shapes = f => TieredWithPuffs(f, f.Skirt(1.0f, 0.4f, 0.125f, 0.14f, 0.01f), f.Skirt(0.44f, 0.035f, 0.13f, 0.32f, 0.1f), 0.064f),
    };

    /// <summary>Each rung's six cuts, the first of each the one every dancer once shared.</summary>
    public static readonly OutfitCut[][] ByRung =
    [
        [SportySet, TrackSuit, TankAndFlares, TeeAndSkort, LeotardAndWarmers, Dungarees],
        [Sundress, PleatedSkirt, ShiftDress, PeasantDress, Pinafore, WrapDress],
        [SequinDress, SwingDress, BubbleDress, FringeDress, PeplumDress, TulipDress],
        [Jumpsuit, Catsuit, Palazzo, Romper, Tuxedo, SailorSuit],
        [GownWithSleeves, MermaidGown, BallGown, EmpireGown, TieredGown, PleatedGown],
        [StageCostume, TutuCostume, Tailcoat, Majorette, Flamenco, Ringmaster],
        [StarGown, CrystalBallgown, TrumpetGown, CascadeGown, ColumnGown, SirenGown],
    ];

    /// <summary>Two skirts one over the other, and puffed shoulders of radius <paramref name="puff"/>.</summary>
    static void TieredWithPuffs(BodyField f, FieldShape upper, FieldShape lower, float puff)
    {
        f.Trunk(upper);
        f.Trunk(lower);
        // The cast gives the collection expression a type, which foreach needs. Each pair ties a
        // limb index to its bone prefix, so "Left" plus "UpperArm" names the bone for both
        // position and skinning; a mismatched pair would put one arm's puff on the other. The
        // centre is lifted 0.008 so the puff sits a little proud of the joint.
        foreach (var (limb, side) in (ReadOnlySpan<(int, string)>)[(BodyField.LeftArm, "Left"), (BodyField.RightArm, "Right")])
            f.Limb(limb, FieldShape.Blob(f.Body[side + "UpperArm"] + new Vector3(0, 0.008f, 0), new Vector3(puff), side + "UpperArm", outfit: true));
    }

    /// <summary>Cloth over each leg from below the knee (or <paramref name="from"/> of the way down the shin) to the ankle, widening to <paramref name="hem"/>.</summary>
    static void LowerLegs(BodyField f, float top, float hem, float from = 0f)
    {
        foreach (var (limb, side) in (ReadOnlySpan<(int, string)>)[(BodyField.LeftLeg, "Left"), (BodyField.RightLeg, "Right")])
        {
            // The lower leg's bone position serves as the knee, and the foot's as the ankle, so
            // the cloth follows each dancer's own leg length.
            var knee = f.Body[side + "LowerLeg"];
            var ankle = f.Body[side + "Foot"];
            // Lerp moves the start alone: with the knee at height 0.5 and the ankle at 0.1, a from
            // of 0.36 starts at 0.356. The top radius applies at that moved point, not at the
            // knee. The end goes 0.045 below the ankle joint so the hem falls past it.
            f.Limb(limb, FieldShape.Cone(Vector3.Lerp(knee, ankle, from), ankle - new Vector3(0, 0.045f, 0.0f), top, hem, side + "LowerLeg", outfit: true));
        }
    }

    /// <summary>Wide trouser legs from the hip to the ankle: the thigh's cloth on the thigh's bone, the shin's on the shin's.</summary>
    static void WholeLegs(BodyField f, float thigh, float hem)
    {
        foreach (var (limb, side) in (ReadOnlySpan<(int, string)>)[(BodyField.LeftLeg, "Left"), (BodyField.RightLeg, "Right")])
        {
            var hip = f.Body[side + "UpperLeg"];
            var knee = f.Body[side + "LowerLeg"];
            var ankle = f.Body[side + "Foot"];
            // Starts 0.02 above the hip joint and slightly back, so the cloth runs up into the
            // trunk instead of beginning at the joint.
            f.Limb(limb, FieldShape.Cone(hip + new Vector3(0, 0.02f, -0.01f), knee, thigh, thigh * 0.95f, side + "UpperLeg", outfit: true));
            // Opens with the same 0.95 of the thigh that the upper cone ends with, at the same
            // knee point, so the two meet without a step. Change that factor in both places.
            f.Limb(limb, FieldShape.Cone(knee, ankle - new Vector3(0, 0.045f, 0f), thigh * 0.95f, hem, side + "LowerLeg", outfit: true));
        }
    }
}
