using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Textures;
using Footlights.Platform;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Characters;



/// <summary>Hair styles and hats on the hair sub-mesh, coloured from a small swatch texture.</summary>
internal static class HairBuilder
{
    public const int HairCell = 0, ShineCell = 1, HatCell = 2, BandCell = 3, TieCell = 4;

    public static Swatches Atlas(Color hair, Color hat, Color band, Color tie) =>
        new([hair, Color.Lerp(hair, Color.White, 0.3f), hat, band, tie], "HairAtlas");

    public static void Hair(FigureBuilder f, HairStyle style, Swatches atlas)
    {
        var m = f.Mesh;
        var r = f.Body.HeadRadius;
        var c = f.Body.HeadCenter;
        m.SubMesh = FigureBuilder.HairSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.45f, 0.55f);
        m.Skin = _ => FigureBuilder.Rigid(B.Head);
        m.FlatUv = atlas.Uv(HairCell);
        // lowest latitude the cap reaches at the back and sides (sine of the angle below the equator)
        var low = style switch { HairStyle.Bob => -0.62f, HairStyle.Long => -0.55f, HairStyle.Ponytail => -0.25f, HairStyle.Bun => -0.3f, _ => -0.2f };
        var volume = style == HairStyle.Puffs ? 1.05f : 1.1f;
        m.AddSphereCut(c + new Vector3(0, 0.02f * r, -0.02f * r), new Vector3(volume * 1.03f, volume, volume) * r, 16, 10,
            d => d.Y > low && !(d.Z > 0.35f && d.Y < 0.48f - 0.25f * MathF.Abs(d.X)));
        // a soft fringe over the forehead
        m.AddSphere(c + new Vector3(-0.22f * r, 0.62f * r, 0.62f * r), new Vector3(0.42f, 0.2f, 0.22f) * r, 8, 5);
        m.AddSphere(c + new Vector3(0.25f * r, 0.66f * r, 0.58f * r), new Vector3(0.36f, 0.18f, 0.2f) * r, 8, 5);
        switch (style)
        {
            case HairStyle.Ponytail:
            {
                m.Skin = AutoSkin.For(f.Body, B.Head, B.Neck);
                Span<Vector3> tc = [c + new Vector3(0, 0.45f, -0.78f) * r, c + new Vector3(0, 0.4f, -1.05f) * r, c + new Vector3(0, 0.05f, -1.25f) * r, c + new Vector3(0, -0.5f, -1.3f) * r, c + new Vector3(0, -1.0f, -1.2f) * r, c + new Vector3(0, -1.15f, -1.15f) * r];
                Span<Vector2> tr = [new(0), new(0.22f * r), new(0.26f * r), new(0.22f * r), new(0.12f * r), new(0)];
                m.AddTube(tc, tr, 8, -Vector3.UnitZ);
                m.FlatUv = atlas.Uv(TieCell);
                m.AddSphere(c + new Vector3(0, 0.42f, -1.0f) * r, new Vector3(0.2f, 0.12f, 0.16f) * r, 8, 4);
                break;
            }
            case HairStyle.Long:
            {
                m.Skin = AutoSkin.For(f.Body, B.Head, B.Neck, B.UpperChest);
                Span<Vector3> tc = [c + new Vector3(0, 0.5f, -0.7f) * r, c + new Vector3(0, 0.1f, -0.95f) * r, c + new Vector3(0, -0.8f, -0.92f) * r, c + new Vector3(0, -1.7f, -0.85f) * r, c + new Vector3(0, -2.3f, -0.8f) * r, c + new Vector3(0, -2.45f, -0.78f) * r];
                Span<Vector2> tr = [new(0.6f * r, 0.3f * r), new(0.95f * r, 0.35f * r), new(0.95f * r, 0.3f * r), new(0.85f * r, 0.22f * r), new(0.7f * r, 0.16f * r), new(0)];
                m.AddTube(tc, tr, 10, -Vector3.UnitZ);
                break;
            }
            case HairStyle.Bun:
                m.AddSphere(c + new Vector3(0, 1.0f, -0.35f) * r, new Vector3(0.45f) * r, 10, 7);
                m.FlatUv = atlas.Uv(TieCell);
                m.AddSphere(c + new Vector3(0, 0.78f, -0.28f) * r, new Vector3(0.3f, 0.1f, 0.3f) * r, 8, 3);
                break;
            case HairStyle.Puffs:
                foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
                    m.AddSphere(c + new Vector3(s * 0.82f, 0.72f, -0.1f) * r, new Vector3(0.48f) * r, 10, 7);
                break;
            case HairStyle.Bob:
                m.FlatUv = atlas.Uv(ShineCell);
                m.AddSphere(c + new Vector3(0, 0.9f, 0.1f) * r, new Vector3(0.55f, 0.12f, 0.45f) * r, 8, 4);
                break;
        }
        m.FlatUv = null;
    }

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
        m.AddSphereCut(c + new Vector3(0, 0.03f * r, -0.03f * r), new Vector3(1.05f, 1.04f, 1.04f) * r, 16, 10,
            d => d.Y > -0.15f && !(d.Z > 0.4f && d.Y < 0.55f));
        m.FlatUv = null;
    }

    public static void Hat(FigureBuilder f, HatStyle style, Swatches atlas)
    {
        if (style == HatStyle.None) return;
        var m = f.Mesh;
        var r = f.Body.HeadRadius;
        var top = f.Body.HeadCenter + new Vector3(0, 0.55f * r, 0);
        m.SubMesh = FigureBuilder.HairSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.3f, 0.4f);
        m.Skin = _ => FigureBuilder.Rigid(B.Head);
        m.FlatUv = atlas.Uv(HatCell);
        switch (style)
        {
            case HatStyle.Fedora:
                m.AddLathe(top, [new(1.0f * r, -0.02f * r), new(1.55f * r, 0), new(1.6f * r, 0.05f * r), new(1.1f * r, 0.12f * r), new(1.0f * r, 0.6f * r), new(0.8f * r, 0.78f * r), new(0, 0.8f * r)], 16);
                m.FlatUv = atlas.Uv(BandCell);
                m.AddLathe(top + new Vector3(0, 0.13f * r, 0), [new(1.08f * r, 0), new(1.09f * r, 0.18f * r), new(1.0f * r, 0.2f * r)], 16);
                break;
            case HatStyle.TopHat:
                m.AddLathe(top, [new(0.95f * r, -0.02f * r), new(1.45f * r, 0), new(1.5f * r, 0.06f * r), new(0.95f * r, 0.1f * r), new(0.98f * r, 1.3f * r), new(0.9f * r, 1.36f * r), new(0, 1.37f * r)], 16);
                m.FlatUv = atlas.Uv(BandCell);
                m.AddLathe(top + new Vector3(0, 0.12f * r, 0), [new(0.985f * r, 0), new(0.99f * r, 0.25f * r), new(0.95f * r, 0.26f * r)], 16);
                break;
            case HatStyle.Cap:
                m.AddSphereCut(f.Body.HeadCenter + new Vector3(0, 0.1f * r, 0), new Vector3(1.1f) * r, 16, 8, d => d.Y > 0.15f);
                m.FlatUv = atlas.Uv(BandCell);
                m.AddRoundedBox(f.Body.HeadCenter + new Vector3(0, 0.3f * r, 1.15f * r), new Vector3(1.2f, 0.08f, 0.7f) * r, 0.7f, 10, 4);
                break;
        }
        m.FlatUv = null;
    }
}
