/*
 * Builds head geometry on a figure's shared mesh builder: a cropped shell of hair, and three kinds
 * of hat. Both builders first set the sub-mesh, shine, skinning and flat UV that the shapes added
 * next will take, then size everything as multiples of the head radius. On finishing they clear
 * only the flat UV, so the other settings carry over to whatever is added next.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Textures;
using Footlights.Platform;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Characters;



/// <summary>The hair swatches every figure shares, and the patrons' short hair and hats on the hair sub-mesh.</summary>
internal static class HairBuilder
{
    /// <summary>
    /// Positions in the swatch list that Atlas builds, so the two must keep the same order.
    /// </summary>
    public const int HairCell = 0, ShineCell = 1, HatCell = 2, BandCell = 3, TieCell = 4;

    public static Swatches Atlas(Color hair, Color hat, Color band, Color tie) =>
        new([hair, Color.Lerp(hair, Color.White, 0.3f), hat, band, tie], "HairAtlas");

    /// <summary>Short cropped hair for patrons who wear hats, or a neat side part.</summary>
    public static void ShortHair(FigureBuilder f, Swatches atlas)
    {
        var m = f.Mesh;
        var r = f.Body.HeadRadius;
        var c = f.Body.HeadCenter;
        m.SubMesh = FigureBuilder.HairSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.3f, 0.4f);
        m.Skin = _ => FigureBuilder.Rigid(B.Head);
        m.FlatUv = atlas.Uv(HairCell);
        // The test keeps directions down to just below the middle of the head, minus a face
        // opening: straight ahead (Z 1, Y 0) is dropped, straight back (Z -1, Y 0) stays.
        m.AddSphereCut(c + new Vector3(0, 0.03f * r, -0.03f * r), new Vector3(1.05f, 1.04f, 1.04f) * r, 16, 10,
            d => d.Y > -0.15f && !(d.Z > 0.4f && d.Y < 0.55f));
        m.FlatUv = null;
    }

    /// <summary>A hat on <paramref name="subMesh"/>, its crown at the atlas's hat cell and its band at the band cell.</summary>
    public static void Hat(FigureBuilder f, HatStyle style, Swatches atlas, int subMesh = FigureBuilder.HairSubMesh)
    {
        // Leaves before any builder state is touched.
        if (style == HatStyle.None) return;
        var m = f.Mesh;
        var r = f.Body.HeadRadius;
        var top = f.Body.HeadCenter + new Vector3(0, 0.55f * r, 0);
        m.SubMesh = subMesh;
        m.Uv2 = MeshBuilder.Specular(0.3f, 0.4f);
        m.Skin = _ => FigureBuilder.Rigid(B.Head);
        m.FlatUv = atlas.Uv(HatCell);
        switch (style)
        {
            case HatStyle.Fedora:
                m.AddLathe(top, [new(1.0f * r, -0.02f * r), new(1.55f * r, 0), new(1.6f * r, 0.05f * r), new(1.1f * r, 0.12f * r), new(1.0f * r, 0.6f * r), new(0.8f * r, 0.78f * r), new(0, 0.8f * r)], 16);
                m.FlatUv = atlas.Uv(BandCell);
                // At 1.09r the band stands just proud of the crown, about 1.06r wide there, and
                // its last point at 1.0r tucks the top edge inside.
                m.AddLathe(top + new Vector3(0, 0.13f * r, 0), [new(1.08f * r, 0), new(1.09f * r, 0.18f * r), new(1.0f * r, 0.2f * r)], 16);
                break;
            case HatStyle.TopHat:
                m.AddLathe(top, [new(0.95f * r, -0.02f * r), new(1.45f * r, 0), new(1.5f * r, 0.06f * r), new(0.95f * r, 0.1f * r), new(0.98f * r, 1.3f * r), new(0.9f * r, 1.36f * r), new(0, 1.37f * r)], 16);
                m.FlatUv = atlas.Uv(BandCell);
                m.AddLathe(top + new Vector3(0, 0.12f * r, 0), [new(0.985f * r, 0), new(0.99f * r, 0.25f * r), new(0.95f * r, 0.26f * r)], 16);
                break;
            case HatStyle.Cap:
                // Centred on the head rather than on top, so the shell wraps the skull.
                m.AddSphereCut(f.Body.HeadCenter + new Vector3(0, 0.1f * r, 0), new Vector3(1.1f) * r, 16, 8, d => d.Y > 0.15f);
                m.FlatUv = atlas.Uv(BandCell);
                m.AddRoundedBox(f.Body.HeadCenter + new Vector3(0, 0.3f * r, 1.15f * r), new Vector3(1.2f, 0.08f, 0.7f) * r, 0.7f, 10, 4);
                break;
        }
        m.FlatUv = null;
    }
}
