using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Textures;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// A visitor or crowd member: the dancer's skeleton and figure code in a suit with a tie and a hat.
/// Same layout as a dancer: root, "Armature", skinned "Body" with sub-meshes skin, suit, hair and hat, shoes.
/// </summary>
public static class PatronModel
{
    public static GameObject Build(World world, PatronLook look, Transform? parent = null)
    {
        var body = new BodyShape(1f, look.Build, 1.2f);
        var skin = new SkinAtlas(look.Skin, look.HairColor, Color.FromHex("#3B2418"));
        var hair = HairBuilder.Atlas(look.HairColor, look.HatColor, look.Tie, look.Tie);
        var f = new FigureBuilder(body, skin);
        f.Head();
        f.Torso(TorsoCut.Suit, TopStyle.LongSleeves);
        f.Arms(TopStyle.LongSleeves);
        f.Legs(LowerStyle.Trousers);
        Tie(f);
        HairBuilder.ShortHair(f, hair);
        HairBuilder.Hat(f, look.Hat, hair);
        var mesh = f.Mesh.Build("Patron_" + look.Name);
        FaceShapes.AddAll(mesh, f.Mesh, body);
        Material[] materials =
        [
            ArtMaterials.Lit("Skin", skin.Swatches.Texture, Color.White, 0.2f, 0.4f),
            ArtMaterials.Lit("Suit", SuitTextures.Create(look), Color.White, 0.25f, 0.35f),
            ArtMaterials.Lit("HairHat", hair.Texture, Color.White, 0.3f, 0.4f),
            ArtMaterials.Lit("Shoes", new Swatches([look.Shoes, Color.FromHex("#111111")], "Shoes").Texture, Color.White, 0.7f, 0.8f),
        ];
        var root = SkinnedFigure.Assemble(world, look.Name, parent, body, mesh, materials);
        root.Transform.LocalScale = new Vector3(look.Height);
        return root;
    }

    /// <summary>A tie and a light shirt front on the chest.</summary>
    static void Tie(FigureBuilder f)
    {
        var m = f.Mesh;
        m.SubMesh = FigureBuilder.OutfitSubMesh;
        m.Skin = AutoSkin.For(f.Body, SkeletonBones.Chest, SkeletonBones.UpperChest);
        m.FlatUv = FigureBuilder.TrimUv;
        m.Uv2 = MeshBuilder.Specular(0.5f, 0.6f);
        var z = 0.103f * (1f + (f.Body.Build - 0.5f) * 0.3f);
        m.AddRoundedBox(new Vector3(0, 1.29f, z * 0.85f), new Vector3(0.035f, 0.03f, 0.02f), 0.7f, 8, 4);
        m.AddLimb(new Vector3(0, 1.27f, z + 0.004f), new Vector3(0, 1.1f, z + 0.012f), 0.016f, 0.026f, 6, 4);
        m.FlatUv = null;
    }
}
