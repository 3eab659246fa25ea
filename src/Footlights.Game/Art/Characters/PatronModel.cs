using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Textures;
using Footlights.Game.Effects;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// A visitor or crowd member: the dancer's skeleton and figure code, dressed from a few parts (build, clothes,
/// hair, hat) in light greys and coloured by recolouring, so that patrons with the same parts share one mesh and
/// one set of pictures. Same layout as a dancer: root, "Armature", skinned "Body" with the four sub-meshes skin,
/// clothes, hair, and accents (shoes, hat, tie, and the trousers or skirt worn with a jacket or a top).
/// </summary>
public static class PatronModel
{
    public const int SkinSubMesh = FigureBuilder.SkinSubMesh, ClothesSubMesh = FigureBuilder.OutfitSubMesh,
        HairSubMesh = FigureBuilder.HairSubMesh, AccentSubMesh = FigureBuilder.ShoesSubMesh;

    // accent cells: the shoes take the first two (as every figure's shoes do), hats their crown and band from the last two
    const int Dark = HairBuilder.HatCell, Bright = HairBuilder.BandCell;

    static readonly Lazy<SkinAtlas> SkinCells = new(() => new SkinAtlas(Color.White, Color.FromHex("#5A4030"), Color.FromHex("#3B2418")));
    static readonly Lazy<Swatches> HairCells = new(() => new Swatches([new Color(0.92f, 0.92f, 0.92f)], "PatronHair"));
    static readonly Lazy<Swatches> AccentCells = new(() => new Swatches(
        [new Color(0.24f, 0.23f, 0.23f), new Color(0.08f, 0.08f, 0.08f), new Color(0.3f, 0.3f, 0.32f), new Color(0.94f, 0.94f, 0.94f)], "PatronAccents"));

    // one mesh per combination of parts, made once and never changed, so every world of the process may share them
    static readonly Dictionary<(PatronFigure, int, PatronTop, PatronLower, PatronHair, HatStyle), Mesh> meshes = [];

    static readonly float[] BuildWidths = [0.3f, 0.55f, 0.85f];

    public static GameObject Build(World world, PatronLook look, Transform? parent = null)
    {
        var body = Body(look);
        Material[] materials =
        [
            ArtMaterials.Lit("Skin", SkinCells.Value.Swatches.Texture, Color.White, 0.2f, 0.4f),
            ArtMaterials.Lit("Clothes", ClothTextures.Get(look.Pattern), Color.White, 0.25f, 0.35f),
            ArtMaterials.Lit("Hair", HairCells.Value.Texture, Color.White, 0.3f, 0.4f),
            ArtMaterials.Lit("Accents", AccentCells.Value.Texture, Color.White, 0.5f, 0.6f),
        ];
        var root = SkinnedFigure.Assemble(world, look.Name, parent, body, MeshFor(look, body), materials);
        root.Transform.LocalScale = new Vector3(look.Height);
        var renderer = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var recolor = renderer.GameObject.AddComponent<SkinnedMeshRecolorable>();
        recolor.skinnedMeshRenderer = renderer;
        recolor.originMesh = renderer.SharedMesh;
        recolor.colors = Colors(look);
        return root;
    }

    /// <summary>The base and specular colour of each sub-mesh, as the recolouring lays them over the light mesh.</summary>
    internal static SkinnedMeshRecolorable.Colors[] Colors(PatronLook look) =>
    [
        new(look.Skin, new Color(0.2f, 0.2f, 0.2f, 0.4f)),
        new(look.Clothes, look.Sheen),
        new(look.HairColor, new Color(0.3f, 0.3f, 0.3f, 0.45f)),
        new(look.Accent, new Color(0.4f, 0.4f, 0.4f, 0.55f)),
    ];

    /// <summary>One skeleton height for all (clips with hips positions fit everyone); height comes from the root scale.</summary>
    static BodyShape Body(PatronLook look) =>
        new(1f, BuildWidths[Math.Clamp(look.Build, 0, BuildWidths.Length - 1)], look.Figure == PatronFigure.Woman ? 1.15f : 1.2f);

    static Mesh MeshFor(PatronLook look, BodyShape body)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(look.Parts, out var mesh)) meshes[look.Parts] = mesh = BuildMesh(look, body);
            return mesh;
        }
    }

    static Mesh BuildMesh(PatronLook look, BodyShape body)
    {
        var accents = AccentCells.Value;
        var woman = look.Figure == PatronFigure.Woman;
        var f = new FigureBuilder(body, SkinCells.Value);
        f.Head();
        var tailored = look.Top is PatronTop.Suit or PatronTop.Jacket;
        var sleeves = tailored || !woman ? TopStyle.LongSleeves : TopStyle.ShortSleeves;
        f.Torso(woman ? TorsoCut.Fitted : TorsoCut.Suit, sleeves);
        f.Arms(sleeves);
        if (look.Top == PatronTop.Suit) f.Legs(LowerStyle.Trousers);
        else if (look.Top == PatronTop.Dress) f.Legs(LowerStyle.SkirtWithLeggings, ClothesSubMesh, ClothTextures.ShadeUv, null);
        else if (look.Lower == PatronLower.Skirt) f.Legs(LowerStyle.SkirtWithLeggings, AccentSubMesh, accents.Uv(Dark), accents.Uv(Bright));
        else
        {
            f.Legs(look.Lower == PatronLower.Flares ? LowerStyle.Flares : LowerStyle.Trousers, AccentSubMesh, accents.Uv(Bright), null);
            PatronParts.TrouserSeat(f, AccentSubMesh, accents.Uv(Bright));
        }
        if (tailored) PatronParts.ShirtFront(f, AccentSubMesh, look.Top == PatronTop.Suit ? accents.Uv(Bright) : null);
        PatronParts.Hair(f, look.Hair, HairCells.Value.Uv(0));
        HairBuilder.Hat(f, look.Hat, accents, AccentSubMesh);
        var mesh = f.Mesh.Build($"Patron_{look.Figure}_{look.Build}_{look.Top}_{look.Lower}_{look.Hair}_{look.Hat}");
        FaceShapes.AddAll(mesh, f.Mesh, body);
        return mesh;
    }
}
