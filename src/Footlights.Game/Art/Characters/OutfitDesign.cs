namespace Footlights.Game.Art.Characters;

/// <summary>The cloth's print, from plain rehearsal cloth up to sparkle; drawn by the outfit textures.</summary>
public enum OutfitPattern
{
    Plain, ColourBlock, Pinstripe, Stripes, Gingham, Florals, PolkaDots, Hearts, Chevrons, Confetti,
    Sequins, Argyle, GlitterFade, GoldStars, DiamondSparkle,
}

/// <summary>The colour of her outfit's trim (belt, collar, cuffs, tights) and of its accessories.</summary>
public enum OutfitTrim { Accent, Light, White, Gold, Silver }

/// <summary>Small things worn with an outfit, each a few hundred triangles.</summary>
[Flags]
public enum OutfitAccessory
{
    None = 0,
    WaistBow = 1 << 0,
    Necklace = 1 << 1,
    Choker = 1 << 2,
    Headband = 1 << 3,
    HairBow = 1 << 4,
    Flower = 1 << 5,
    Tiara = 1 << 6,
    Bangles = 1 << 7,
    Brooch = 1 << 8,
}

/// <summary>One dancer's outfit on one rung: its cut, the print of its cloth, its trim and what she wears with it.</summary>
internal sealed record OutfitDesign(OutfitCut Cut, OutfitPattern Pattern, OutfitTrim Trim, OutfitAccessory Accessories = OutfitAccessory.None);
