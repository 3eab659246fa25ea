using Footlights.Platform;

namespace Footlights.Game.Art.Characters;

public enum HairStyle { Bob, Ponytail, Long, Bun, Puffs }
public enum TopStyle { ShortSleeves, LongSleeves, Straps }
public enum LowerStyle { Trousers, SkirtWithLeggings, Flares }
/// <summary>The outline of her face below the eyes: a pointed chin, full round cheeks, a longer oval, a soft square jaw.</summary>
public enum FaceShape { Heart, Round, Oval, Square }

/// <summary>
/// Everything that makes one dancer look like herself. <see cref="HeadScale"/> sizes her head against her body;
/// <see cref="Torso"/> is the length of her body from hips to neck (a short torso gives long legs for her height),
/// <see cref="Shoulders"/> and <see cref="Hips"/> their width, each about 1.
/// </summary>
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
    float HeadScale = 1.22f,
    FaceShape Face = FaceShape.Heart,
    float Torso = 1f,
    float Shoulders = 1f,
    float Hips = 1f);
