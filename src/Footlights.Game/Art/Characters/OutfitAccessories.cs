using System.Numerics;
using Footlights.Game.Art.Meshes;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// The small things worn with an outfit, in its trim colour, each laid onto her dressed surface (or her hair) and
/// carried rigidly by one bone: a bow at the waist, beads or a choker at the neck, a band, bow, flower or tiara in
/// the hair, bangles at the wrists, a brooch at the chest.
/// </summary>
internal static class OutfitAccessories
{
    public static void Add(SculptedFigure f, OutfitDesign design)
    {
        var a = design.Accessories;
        if (a == OutfitAccessory.None) return;
        var m = f.Mesh;
        m.SubMesh = FigureBuilder.OutfitSubMesh;
        m.FlatUv = FigureBuilder.TrimUv;
        m.Uv2 = MeshBuilder.Specular(design.Trim is OutfitTrim.Gold or OutfitTrim.Silver ? 0.85f : 0.4f, 0.8f);
        if (a.HasFlag(OutfitAccessory.WaistBow)) WaistBow(f, design.Cut);
        if (a.HasFlag(OutfitAccessory.Necklace)) Necklace(f);
        if (a.HasFlag(OutfitAccessory.Choker)) Choker(f);
        if (a.HasFlag(OutfitAccessory.Headband)) Headband(f, false);
        if (a.HasFlag(OutfitAccessory.Tiara)) Headband(f, true);
        if (a.HasFlag(OutfitAccessory.HairBow)) HairBow(f);
        if (a.HasFlag(OutfitAccessory.Flower)) Flower(f);
        if (a.HasFlag(OutfitAccessory.Bangles)) Bangles(f);
        if (a.HasFlag(OutfitAccessory.Brooch)) Brooch(f);
        m.Placement = Matrix4x4.Identity;
        m.FlatUv = null;
    }

    /// <summary>A frame at <paramref name="at"/> whose +Z is <paramref name="outward"/> and +Y as near up as it allows.</summary>
    static Matrix4x4 Facing(Vector3 at, Vector3 outward, Vector3 up)
    {
        var z = Vector3.Normalize(outward);
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, at.X, at.Y, at.Z, 1);
    }

    static void Bow(MeshBuilder m, float size)
    {
        // two loops tilted out from a round knot, two short tails below
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var placement = m.Placement;
            m.Placement = Matrix4x4.CreateRotationZ(s * 0.35f) * Matrix4x4.CreateTranslation(s * 1.05f * size, 0.1f * size, 0) * placement;
            m.AddSphere(Vector3.Zero, new Vector3(1.0f, 0.62f, 0.4f) * size, 8, 5);
            m.Placement = Matrix4x4.CreateRotationZ(s * 0.3f) * Matrix4x4.CreateTranslation(s * 0.45f * size, -0.9f * size, -0.05f * size) * placement;
            m.AddSphere(Vector3.Zero, new Vector3(0.28f, 0.75f, 0.2f) * size, 6, 4);
            m.Placement = placement;
        }
        m.AddSphere(new Vector3(0, 0, 0.1f * size), new Vector3(0.42f, 0.45f, 0.4f) * size, 8, 5);
    }

    static void WaistBow(SculptedFigure f, OutfitCut cut)
    {
        var body = f.Body;
        var y = cut.BeltY > 0 ? body.Up(cut.BeltY) : body.Up(1.0f);
        var at = f.Surface(new Vector3(0, y, 0), Vector3.UnitZ);
        f.Mesh.Skin = _ => FigureBuilder.Rigid(B.Spine);
        f.Mesh.Placement = Facing(at + new Vector3(0, 0, 0.012f), Vector3.UnitZ, Vector3.UnitY);
        Bow(f.Mesh, 0.036f);
        f.Mesh.Placement = Matrix4x4.Identity;
    }

    /// <summary>A string of beads lying around the base of her neck, dipping at the front.</summary>
    static void Necklace(SculptedFigure f)
    {
        var body = f.Body;
        var neck = body[B.Neck];
        f.Mesh.Skin = _ => FigureBuilder.Rigid(B.UpperChest);
        const int Beads = 13;
        for (var i = 0; i < Beads; i++)
        {
            // from the left side of the neck round the front to the right
            var a = MathF.PI * (0.08f + 0.84f * i / (Beads - 1));
            var outward = new Vector3(-MathF.Cos(a), 0, MathF.Sin(a));
            var dip = MathF.Sin(a) * 0.05f;
            var inside = new Vector3(0, neck.Y - 0.045f - dip, neck.Z - 0.01f);
            var at = f.Surface(inside, outward + new Vector3(0, 0.25f, 0));
            var bead = i == Beads / 2 ? 0.013f : 0.0085f;
            f.Mesh.AddSphere(at + Vector3.Normalize(outward) * bead * 0.6f, new Vector3(bead), 6, 4);
        }
    }

    /// <summary>A band snug round her neck, with a little drop at the front.</summary>
    static void Choker(SculptedFigure f)
    {
        var body = f.Body;
        var y = body.Up(1.31f);
        f.Mesh.Skin = _ => FigureBuilder.Rigid(B.Neck);
        const int Points = 15;
        Span<Vector3> ring = stackalloc Vector3[Points];
        Span<Vector2> radii = stackalloc Vector2[Points];
        for (var i = 0; i < Points; i++)
        {
            var a = MathF.Tau * i / (Points - 1);
            var outward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            ring[i] = f.Surface(new Vector3(0, y, -0.008f), outward, 0.12f) + outward * 0.002f;
            radii[i] = new Vector2(0.006f, 0.009f);
        }
        f.Mesh.AddTube(ring, radii, 5, Vector3.UnitY);
        var front = f.Surface(new Vector3(0, y - 0.016f, 0), Vector3.UnitZ, 0.12f);
        f.Mesh.AddSphere(front + new Vector3(0, 0, 0.006f), new Vector3(0.011f, 0.014f, 0.007f), 6, 4);
    }

    /// <summary>A band over her hair from ear to ear; a tiara adds a row of points rising to the middle at the front.</summary>
    static void Headband(SculptedFigure f, bool tiara)
    {
        var c = f.Body.HeadCenter;
        var r = f.Body.HeadRadius;
        f.Mesh.Skin = _ => FigureBuilder.Rigid(B.Head);
        // the band's plane leans forward from the crown, so it sits just behind the hairline
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiara ? 0.5f : 0.35f);
        const int Points = 13;
        Span<Vector3> band = stackalloc Vector3[Points];
        Span<Vector2> radii = stackalloc Vector2[Points];
        for (var i = 0; i < Points; i++)
        {
            var a = MathF.PI * (0.1f + 0.8f * i / (Points - 1));
            var outward = Vector3.Transform(new Vector3(-MathF.Cos(a), MathF.Sin(a), 0), lean);
            band[i] = f.Surface(c, outward, 2.2f * r) + outward * 0.004f;
            radii[i] = new Vector2(0.011f, 0.006f) * (tiara ? 0.7f : 1f);
        }
        f.Mesh.AddTube(band, radii, 5, Vector3.Transform(Vector3.UnitZ, lean));
        if (!tiara) return;
        for (var i = 3; i <= 9; i++)
        {
            var rise = 1f - MathF.Abs(i - 6) / 4f;
            var outward = Vector3.Normalize(band[i] - c);
            var tip = band[i] + outward * (0.012f + 0.022f * rise);
            f.Mesh.AddLimb(band[i], tip, 0.006f, 0.0015f, 5, 2);
            f.Mesh.AddSphere(tip, new Vector3(0.004f + 0.003f * rise), 5, 3);
        }
    }

    static Vector3 HairSide(SculptedFigure f, Vector3 direction) =>
        f.Surface(f.Body.HeadCenter, Vector3.Normalize(direction), 2.6f * f.Body.HeadRadius);

    static void HairBow(SculptedFigure f)
    {
        var c = f.Body.HeadCenter;
        var outward = Vector3.Normalize(new Vector3(0.62f, 0.72f, 0.15f));
        var at = HairSide(f, outward);
        f.Mesh.Skin = _ => FigureBuilder.Rigid(B.Head);
        f.Mesh.Placement = Facing(at + outward * 0.012f, outward, Vector3.Normalize(at - c + new Vector3(0, 0, 0.4f)));
        Bow(f.Mesh, 0.046f);
        f.Mesh.Placement = Matrix4x4.Identity;
    }

    static void Flower(SculptedFigure f)
    {
        var outward = Vector3.Normalize(new Vector3(-0.8f, 0.42f, 0.3f));
        var at = HairSide(f, outward);
        f.Mesh.Skin = _ => FigureBuilder.Rigid(B.Head);
        f.Mesh.Placement = Facing(at + outward * 0.01f, outward, Vector3.UnitY);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5;
            var petal = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.03f;
            f.Mesh.AddSphere(petal, new Vector3(0.025f, 0.025f, 0.01f), 7, 4);
        }
        f.Mesh.AddSphere(new Vector3(0, 0, 0.008f), new Vector3(0.016f, 0.016f, 0.01f), 6, 4);
        f.Mesh.Placement = Matrix4x4.Identity;
    }

    /// <summary>Two bangles on each wrist, loose over the forearm.</summary>
    static void Bangles(SculptedFigure f)
    {
        var body = f.Body;
        Span<Vector3> ring = stackalloc Vector3[13];
        Span<Vector2> radii = stackalloc Vector2[13];
        foreach (var side in (ReadOnlySpan<string>)["Left", "Right"])
        {
            var wrist = body[side + "Hand"];
            var elbow = body[side + "LowerArm"];
            var axis = Vector3.Normalize(wrist - elbow);
            var across = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitZ));
            var front = Vector3.Cross(across, axis);
            f.Mesh.Skin = _ => FigureBuilder.Rigid(side + "LowerArm");
            foreach (var back in (ReadOnlySpan<float>)[0.025f, 0.045f])
            {
                var center = wrist - axis * back;
                for (var i = 0; i < ring.Length; i++)
                {
                    var a = MathF.Tau * i / (ring.Length - 1);
                    var outward = across * MathF.Cos(a) + front * MathF.Sin(a);
                    ring[i] = f.Surface(center, outward, 0.1f) + outward * 0.005f;
                    radii[i] = new Vector2(0.0045f);
                }
                f.Mesh.AddTube(ring, radii, 5, axis);
            }
        }
    }

    /// <summary>A little star of five beads on her left breast.</summary>
    static void Brooch(SculptedFigure f)
    {
        var body = f.Body;
        var at = f.Surface(new Vector3(-0.06f, body.Up(1.22f), 0), Vector3.UnitZ);
        f.Mesh.Skin = _ => FigureBuilder.Rigid(B.UpperChest);
        f.Mesh.Placement = Facing(at + new Vector3(0, 0, 0.004f), Vector3.Normalize(new Vector3(-0.2f, 0.2f, 1f)), Vector3.UnitY);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + MathF.PI / 2;
            f.Mesh.AddSphere(new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.011f, new Vector3(0.0075f, 0.0075f, 0.005f), 6, 4);
        }
        f.Mesh.AddSphere(new Vector3(0, 0, 0.003f), new Vector3(0.008f, 0.008f, 0.006f), 6, 4);
        f.Mesh.Placement = Matrix4x4.Identity;
    }
}
