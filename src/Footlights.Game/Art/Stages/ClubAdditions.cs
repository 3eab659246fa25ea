using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Stages;

/// <summary>One part the club gains as a location opens: its root (placed on the part's centre, so it grows from there), its glowing tubes, and its name.</summary>
public sealed record ClubPart(GameObject Root, Renderer Glow, Vector3 Centre, Vector3 Extent, string Name)
{
    /// <summary>The key of the line said as it is revealed.</summary>
    public string Announcement { get; } = Name == ClubAdditions.RigName ? "announce.towers_lit" : "announce.footlights_lit";
    public string RevealLine { get; } = "[Club] " + Name + " revealed";
}

/// <summary>
/// What the club gains as its locations open, all within the stage view: first the footlights along the stage's
/// edge and a lit ring round every podium, then two lighting towers with their lamps on the stage's front corners.
/// Location 0 is the room as built; location i (from 1) adds part i − 1, when there is one.
/// </summary>
public static class ClubAdditions
{
    public const string FootlightsName = "Footlights", RigName = "Light towers";

    /// <summary>The parts for a stage with <paramref name="locations"/> locations, all hidden; the first entry is null (the room itself).</summary>
    public static ClubPart?[] Build(World world, StageLook look, IReadOnlyList<StageSpot> spots, int locations, Transform parent)
    {
        var palette = new StagePalette(look);
        var parts = new ClubPart?[Math.Max(1, locations)];
        Func<ClubPart>[] builders = [() => Footlights(world, palette, spots, parent), () => Rig(world, palette, parent)];
        for (var i = 1; i < parts.Length && i - 1 < builders.Length; i++) parts[i] = builders[i - 1]();
        return parts;
    }

    /// <summary>A row of bulbs in dark housings along the stage's front edge, and a glowing band round each podium.</summary>
    static ClubPart Footlights(World world, StagePalette p, IReadOnlyList<StageSpot> spots, Transform parent)
    {
        var centre = new Vector3(0, StageModel.StageHeight, StageModel.StageFrontZ);
        var solid = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.6f, 0.7f), FlatUv = p.Solid.Uv(StagePalette.Metal) };
        var glow = new MeshBuilder { FlatUv = p.Glow.Uv(StagePalette.Bulb) };
        const int Bulbs = 17;
        for (var i = 0; i < Bulbs; i++)
        {
            var x = -6.4f + 12.8f * i / (Bulbs - 1);
            var at = new Vector3(x, StageModel.StageHeight, StageModel.StageFrontZ + 0.14f) - centre;
            solid.AddBox(at + new Vector3(0, 0.04f, 0), new Vector3(0.38f, 0.08f, 0.24f));
            glow.AddSphere(at + new Vector3(0, 0.13f, 0.01f), new Vector3(0.12f, 0.1f, 0.1f), 10, 6);
        }
        glow.FlatUv = p.Glow.Uv(StagePalette.NeonSecond);
        foreach (var spot in spots)
        {
            var foot = new Vector3(spot.Position.X, StageModel.StageHeight, spot.Position.Z) - centre;
            glow.AddLathe(foot, [new(0.64f, 0.01f), new(0.68f, 0.06f), new(0.68f, 0.12f), new(0.64f, 0.17f)], 28);
        }
        return Part(world, parent, FootlightsName, centre, new Vector3(6.6f, 0.3f, 1.6f), solid, glow, p);
    }

    /// <summary>
    /// Two lighting towers on the stage's front corners, between the podiums so that they hide no dancer, each a
    /// square truss with a column of lamps shining out at the room.
    /// </summary>
    static ClubPart Rig(World world, StagePalette p, Transform parent)
    {
        const float X = 3.1f, Z = -3.15f, Foot = StageModel.StageHeight, Top = 3.3f, Half = 0.16f;
        var centre = new Vector3(0, (Foot + Top) / 2, Z);
        var solid = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.8f, 0.8f), FlatUv = p.Solid.Uv(StagePalette.Metal) };
        var glow = new MeshBuilder { FlatUv = p.Glow.Uv(StagePalette.Bulb) };
        Vector3 At(float x, float y, float z) => new Vector3(x, y, z) - centre;

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * X;
            solid.AddBox(At(x, Foot + 0.04f, Z), new Vector3(0.6f, 0.08f, 0.6f));
            foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-Half, -Half), (Half, -Half), (-Half, Half), (Half, Half)])
                solid.AddLimb(At(x + dx, Foot, Z + dz), At(x + dx, Top, Z + dz), 0.022f, 0.022f, 6, 2);
            const int Bays = 8;
            for (var i = 0; i < Bays; i++)
            {
                var y0 = Foot + (Top - Foot) * i / Bays;
                var y1 = Foot + (Top - Foot) * (i + 1) / Bays;
                var s = i % 2 == 0 ? 1f : -1f;
                solid.AddLimb(At(x - s * Half, y0, Z + Half), At(x + s * Half, y1, Z + Half), 0.012f, 0.012f, 5, 1);
            }
            solid.AddBox(At(x, Top + 0.03f, Z), new Vector3(0.42f, 0.06f, 0.42f));

            // lamps on the front face, turned a little toward the middle of the room
            var aim = Vector3.Normalize(new Vector3(-side * 0.3f, -0.15f, 1f));
            for (var k = 0; k < 4; k++)
            {
                var hinge = At(x, 1.3f + 0.62f * k, Z + Half + 0.05f);
                solid.AddLimb(hinge - aim * 0.08f, hinge + aim * 0.2f, 0.12f, 0.15f, 12, 2);
                glow.AddSphere(hinge + aim * 0.2f, new Vector3(0.13f, 0.13f, 0.05f), 12, 6);
            }
        }
        return Part(world, parent, RigName, centre, new Vector3(X + 0.4f, (Top - Foot) / 2, 0.5f), solid, glow, p);
    }

    static ClubPart Part(World world, Transform parent, string name, Vector3 centre, Vector3 extent, MeshBuilder solid, MeshBuilder glow, StagePalette p)
    {
        var root = new GameObject(world, name, parent);
        root.Transform.LocalPosition = centre;
        var body = new GameObject(world, name + " Body", root.Transform);
        body.AddComponent<MeshFilter>().SharedMesh = solid.Build(name);
        body.AddComponent<MeshRenderer>().Material = ArtMaterials.Lit(name, p.Solid.Texture, Color.White, 0.7f, 0.8f);
        var lit = new GameObject(world, name + " Glow", root.Transform);
        lit.AddComponent<MeshFilter>().SharedMesh = glow.Build(name + " Glow");
        var renderer = lit.AddComponent<MeshRenderer>();
        renderer.Material = ArtMaterials.Neon(name + " Glow", Color.White, p.Glow.Texture);
        renderer.CastShadows = false;
        root.SetActive(false);
        return new ClubPart(root, renderer, centre, extent, name);
    }
}
