using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Textures;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// A dancer: character root with "Armature" and the skinned "Body" (sub-meshes 0 skin, 1 outfit, 2 hair,
/// 3 shoes; blend shapes HitSquash, Smile, Surprise, Blink). The outfit material (slot 1) starts with the
/// rung-0 outfit texture on its main texture property.
/// </summary>
public static class DancerModel
{
    public const int OutfitMaterialIndex = FigureBuilder.OutfitSubMesh;
    /// <summary>The two slap points on the back of the hips (children of "Hips"); their forward points away from the body.</summary>
    public const string ButtPointLeft = "ButtPointLeft", ButtPointRight = "ButtPointRight";

    public static GameObject Build(World world, DancerLook look, Transform? parent = null)
    {
        var body = Body(look);
        var skin = new SkinAtlas(look.Skin, look.HairColor, look.Eyes);
        var hair = HairBuilder.Atlas(look.HairColor, look.OutfitAccent, look.OutfitMain, look.OutfitMain);
        var mesh = OutfitFitting.Figure(look, body, 0);
        Material[] materials =
        [
            ArtMaterials.Lit("Skin", skin.Swatches.Texture, Color.White, 0.2f, 0.45f),
            ArtMaterials.Lit("Outfit", OutfitWardrobe.Get(look, 0), Color.White, 0.35f, 0.5f),
            ArtMaterials.Lit("Hair", hair.Texture, Color.White, 0.45f, 0.55f),
            ArtMaterials.Lit("Shoes", new Swatches([look.Shoes, Color.FromHex("#1A1A1A")], "Shoes").Texture, Color.White, 0.6f, 0.7f),
        ];
        var root = SkinnedFigure.Assemble(world, look.Name, parent, body, mesh, materials);
        root.Transform.LocalScale = new System.Numerics.Vector3(look.Height);
        var fitting = root.Transform.Find(SkinnedFigure.MeshObjectName)!.GameObject.AddComponent<OutfitFitting>();
        fitting.look = look;
        fitting.body = body;
        fitting.wornNear = mesh;
        fitting.GameObject.AddComponent<Animation.Blinker>().seed = look.Seed;
        root.AddComponent<Animation.FigureSway>();
        var hips = root.Transform.FindDeep(SkeletonBones.Hips)!;
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[(ButtPointLeft, -1f), (ButtPointRight, 1f)])
        {
            var point = new GameObject(world, name, hips);
            // on the outer back of each hip, facing out and back, so the swinging hand shows beside her from the front
            point.Transform.LocalPosition = new System.Numerics.Vector3(side * 0.13f * look.Hips, -0.06f, -0.085f);
            point.Transform.LocalRotation = MathUtil.Euler(0, 180 - side * 55, 0);
        }
        return root;
    }

    /// <summary>One skeleton size for all, so clips with hips positions fit everyone; height comes from the root scale.</summary>
    internal static BodyShape Body(DancerLook look) => new(1f, look.Build, look.HeadScale, look.Torso, look.Shoulders, look.Hips, look.Face);

    /// <summary>The most triangles a full figure may have: she is drawn this finely only while she fills much of the screen.</summary>
    internal const int AimedViewBudget = 15_000;

    /// <summary>
    /// Her figure dressed in her own design for outfit rung <paramref name="rung"/>; the swatches give the colours its
    /// uvs point at. A full figure whose gown meshes to more than <see cref="AimedViewBudget"/> triangles is meshed
    /// again a little coarser until it fits.
    /// </summary>
    internal static Mesh BuildMesh(DancerLook look, BodyShape body, int rung, out SkinAtlas skin, out Swatches hair, float detail = 1f)
    {
        skin = new SkinAtlas(look.Skin, look.HairColor, look.Eyes);
        hair = HairBuilder.Atlas(look.HairColor, look.OutfitAccent, look.OutfitMain, look.OutfitMain);
        var design = OutfitDesigns.For(look, rung);
        var name = detail > 1f ? "Dancer_" + look.Name + "_Far" : "Dancer_" + look.Name;
        var (mesh, builder) = Sculpt(look, body, design, skin, hair, detail, name);
        for (var tries = 0; tries < 3 && mesh.TriangleCount > AimedViewBudget; tries++)
        {
            // the surfaces' triangles go with the square of the cell; the face, hands and trinkets stay as they are
            detail *= MathF.Sqrt(mesh.TriangleCount / (float)AimedViewBudget) * 1.03f;
            (mesh, builder) = Sculpt(look, body, design, skin, hair, detail, name);
        }
        FaceShapes.AddAll(mesh, builder, body);
        return mesh;
    }

    static (Mesh Mesh, MeshBuilder Builder) Sculpt(DancerLook look, BodyShape body, OutfitDesign design, SkinAtlas skin, Swatches hair, float detail, string name)
    {
        var f = new SculptedFigure(look, body, skin, hair, detail);
        f.Dressed(design.Cut);
        f.Hands();
        f.Shoes();
        f.Face();
        f.Hair(look.Hair);
        OutfitAccessories.Add(f, design);
        return (f.Mesh.Build(name), f.Mesh);
    }
}
