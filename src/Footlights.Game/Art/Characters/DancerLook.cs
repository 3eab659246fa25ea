using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

public enum HairStyle { Bob, Ponytail, Long, Bun, Puffs }
public enum TopStyle { ShortSleeves, LongSleeves, Straps }
public enum LowerStyle { Trousers, SkirtWithLeggings, Flares }

/// <summary>Everything that makes one dancer look like herself; <see cref="HeadScale"/> sizes her head against her body.</summary>
public sealed record DancerLook(
    string Name,
    float Height,
    float Build,
    Color Skin,
    HairStyle Hair,
    Color HairColor,
    TopStyle Top,
    LowerStyle Lower,
    Color OutfitMain,
    Color OutfitAccent,
    Color Shoes,
    Color Eyes,
    int Seed,
    float HeadScale = 1.22f);
