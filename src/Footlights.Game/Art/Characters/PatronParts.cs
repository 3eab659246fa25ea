using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Textures;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Characters;

/// <summary>The patrons' own parts beside the figure's: hair styles, the shirt front and the tie.</summary>
internal static class PatronParts
{
    /// <summary>The hair, on the hair sub-mesh at <paramref name="hairUv"/>; every style leaves the face open.</summary>
    public static void Hair(FigureBuilder f, PatronHair style, Vector2 hairUv)
    {
        var m = f.Mesh;
        var r = f.Body.HeadRadius;
        var c = f.Body.HeadCenter;
        m.SubMesh = FigureBuilder.HairSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.3f, 0.4f);
        m.Skin = _ => FigureBuilder.Rigid(B.Head);
        m.FlatUv = hairUv;
        var cap = c + new Vector3(0, 0.03f * r, -0.03f * r);
        switch (style)
        {
            case PatronHair.Short:
                m.AddSphereCut(cap, new Vector3(1.05f, 1.04f, 1.04f) * r, 16, 10, d => d.Y > -0.15f && !(d.Z > 0.4f && d.Y < 0.55f));
                break;
            case PatronHair.Quiff:
                m.AddSphereCut(cap, new Vector3(1.05f, 1.04f, 1.04f) * r, 16, 10, d => d.Y > -0.15f && !(d.Z > 0.4f && d.Y < 0.55f));
                m.AddSphere(c + new Vector3(0.1f * r, 0.86f * r, 0.5f * r), new Vector3(0.55f, 0.3f, 0.42f) * r, 10, 6);
                break;
            case PatronHair.Bob:
                // down to the jaw all round, a fringe over the brow
                m.AddSphereCut(cap, new Vector3(1.1f, 1.08f, 1.08f) * r, 16, 10, d => d.Y > -0.6f && !(d.Z > 0.3f && d.Y < 0.42f));
                break;
            case PatronHair.Bun:
                m.AddSphereCut(cap, new Vector3(1.06f, 1.05f, 1.05f) * r, 16, 10, d => d.Y > -0.2f && !(d.Z > 0.4f && d.Y < 0.5f));
                m.AddSphere(c + new Vector3(0, 0.8f * r, -0.62f * r), new Vector3(0.42f) * r, 10, 8);
                break;
            case PatronHair.Ponytail:
                m.AddSphereCut(cap, new Vector3(1.06f, 1.05f, 1.05f) * r, 16, 10, d => d.Y > -0.2f && !(d.Z > 0.4f && d.Y < 0.5f));
                m.AddSphere(c + new Vector3(0, 0.45f * r, -1.0f * r), new Vector3(0.22f) * r, 8, 6);
                m.AddLimb(c + new Vector3(0, 0.42f * r, -1.08f * r), c + new Vector3(0, -0.75f * r, -1.2f * r), 0.26f * r, 0.12f * r, 8, 5);
                break;
            case PatronHair.Long:
                // a bob with a fall of hair behind, ending above the shoulders
                m.AddSphereCut(cap, new Vector3(1.1f, 1.08f, 1.1f) * r, 16, 10, d => d.Y > -0.7f && !(d.Z > 0.3f && d.Y < 0.42f));
                m.AddSphere(c + new Vector3(0, -0.55f * r, -0.5f * r), new Vector3(0.98f, 0.85f, 0.5f) * r, 12, 6);
                break;
        }
        m.FlatUv = null;
    }

    /// <summary>
    /// The seat of trousers worn under a jacket or a top: a short tube just outside the torso from the crotch to
    /// the waist, so that the top ends at the waist and not in a bodysuit's leg line.
    /// </summary>
    public static void TrouserSeat(FigureBuilder f, int subMesh, Vector2 uv)
    {
        var m = f.Mesh;
        var w = 1f + (f.Body.Build - 0.5f) * 0.3f;
        var h = f.Body.Height;
        m.SubMesh = subMesh;
        m.Skin = AutoSkin.For(f.Body, B.Hips, B.Spine, B.LeftUpperLeg, B.RightUpperLeg);
        m.Uv2 = MeshBuilder.Specular(0.3f, 0.45f);
        m.FlatUv = uv;
        // (height, half width, half depth), a little outside both torso cuts
        ReadOnlySpan<Vector3> seat = [new(0.755f, 0, 0), new(0.79f, 0.13f, 0.097f), new(0.86f, 0.172f, 0.114f), new(0.94f, 0.162f, 0.11f), new(0.985f, 0.155f, 0.104f)];
        Span<Vector3> c = stackalloc Vector3[seat.Length];
        Span<Vector2> r = stackalloc Vector2[seat.Length];
        for (var i = 0; i < seat.Length; i++)
        {
            c[i] = new Vector3(0, seat[i].X * h, -0.005f * h);
            r[i] = new Vector2(seat[i].Y * w, seat[i].Z * w) * h;
        }
        m.AddTube(c, r, 16, Vector3.UnitZ);
        m.FlatUv = null;
    }

    /// <summary>A light shirt front on the chest (trim of the cloth) and, for a suit, a tie on <paramref name="tieSubMesh"/>.</summary>
    public static void ShirtFront(FigureBuilder f, int tieSubMesh, Vector2? tieUv)
    {
        var m = f.Mesh;
        m.SubMesh = FigureBuilder.OutfitSubMesh;
        m.Skin = AutoSkin.For(f.Body, B.Chest, B.UpperChest);
        m.FlatUv = FigureBuilder.TrimUv;
        m.Uv2 = MeshBuilder.Specular(0.5f, 0.6f);
        var z = 0.103f * (1f + (f.Body.Build - 0.5f) * 0.3f);
        m.AddRoundedBox(new Vector3(0, 1.29f, z * 0.85f), new Vector3(0.035f, 0.03f, 0.02f), 0.7f, 8, 4);
        if (tieUv is { } uv)
        {
            m.SubMesh = tieSubMesh;
            m.FlatUv = uv;
            m.AddLimb(new Vector3(0, 1.27f, z + 0.004f), new Vector3(0, 1.1f, z + 0.012f), 0.016f, 0.026f, 6, 4);
        }
        m.FlatUv = null;
    }
}
