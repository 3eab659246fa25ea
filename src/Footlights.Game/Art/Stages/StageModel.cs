using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Stages;

/// <summary>
/// Builds a club room: glossy floor, back wall with neon signage, a raised stage with a row of dancer
/// podiums (each with a ring light; the level puts a <see cref="CageModel"/> on each), booths on the left, the
/// bar on the right, an entrance door on the left wall and an exit on the right. The room faces the audience
/// along -Z: dancers stand on the stage at the back (negative z) facing +Z, the main camera looks from the front.
/// </summary>
public static class StageModel
{
    public const float WallZ = -6f, HalfWidth = 8f, FrontZ = 8f, WallHeight = 6f;
    public const float StageFrontZ = -2.8f, StageHeight = 0.5f, PodiumHeight = 0.12f, SpotZ = -4.2f;
    public const float BoothFront = -4.15f, BarFront = 4.6f, DoorZ = 6.8f;
    /// <summary>How near the stage the crowd walks: far enough in front that the stage camera sees the dancers over their heads.</summary>
    public const float CrowdFrontZ = -1.3f;
    /// <summary>How far apart, at most, two dancers' spots stand.</summary>
    public const float RowSpacing = 1.75f;
    /// <summary>
    /// Centres are 2.3 apart and a sofa is 1.7 long, which leaves 0.6 between sofas for a lamp.
    /// </summary>
    static readonly float[] BoothZ = [-0.6f, 1.7f, 4.0f];

    public static StageLayout Build(World world, StageLook look, int dancerSpots, Transform? parent = null)
    {
        dancerSpots = Math.Max(1, dancerSpots);
        var palette = new StagePalette(look);
        var root = new GameObject(world, "Stage_" + look.Name, parent);

        var floor = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.85f, 0.9f) };
        floor.AddFloor(new Vector3(-HalfWidth - 2, 0, WallZ), new Vector3(HalfWidth + 2, 0, FrontZ), new Vector2(10, 7));
        Part(world, root, "Floor", floor, ArtMaterials.Lit("Floor", StageTextures.Floor(look), Color.White, 0.85f, 0.9f));

        var walls = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.2f, 0.3f) };
        walls.AddWall(new Vector2(-HalfWidth, 0), new Vector2(HalfWidth, WallHeight), WallZ, Vector2.Zero, new Vector2(4, 1.5f));
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = s * (HalfWidth + 0.1f);
            var doorFar = DoorZ - 0.7f;
            var doorNear = DoorZ + 0.7f;
            walls.AddBox(new Vector3(x, WallHeight / 2, (WallZ + doorFar) / 2), new Vector3(0.2f, WallHeight, doorFar - WallZ), Vector2.Zero, new Vector2(3.5f, 1.5f));
            walls.AddBox(new Vector3(x, WallHeight / 2, (doorNear + FrontZ) / 2), new Vector3(0.2f, WallHeight, FrontZ - doorNear), Vector2.Zero, new Vector2(0.25f, 1.5f));
            walls.AddBox(new Vector3(x, (2.4f + WallHeight) / 2, DoorZ), new Vector3(0.2f, WallHeight - 2.4f, 1.4f), Vector2.Zero, new Vector2(0.35f, 0.9f));
        }
        Part(world, root, "Walls", walls, ArtMaterials.Lit("Wall", StageTextures.Wall(look), Color.White, 0.25f, 0.35f));

        // the dancers stand at most RowSpacing apart, so that a tall window, which the row's width bounds, frames them large
        var row = MathF.Min(10.4f, RowSpacing * dancerSpots);
        var spots = new List<Vector3>();
        for (var i = 0; i < dancerSpots; i++)
        {
            var x = -row / 2 + row * (i + 0.5f) / dancerSpots;
            spots.Add(new Vector3(x, StageHeight + PodiumHeight, SpotZ));
        }

        var solid = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.5f, 0.6f) };
        var glow = new MeshBuilder();
        var halo = new MeshBuilder();
        solid.FlatUv = palette.Solid.Uv(StagePalette.PlatformSide);
        solid.AddBox(new Vector3(0, StageHeight / 2, (WallZ + StageFrontZ) / 2), new Vector3(13.4f, StageHeight, StageFrontZ - WallZ));
        solid.AddBox(new Vector3(0, 0.12f, StageFrontZ + 0.2f), new Vector3(3.2f, 0.24f, 0.4f));
        solid.FlatUv = palette.Solid.Uv(StagePalette.PlatformTop);
        solid.Uv2 = MeshBuilder.Specular(0.8f, 0.85f);
        solid.AddBox(new Vector3(0, StageHeight + 0.005f, (WallZ + StageFrontZ) / 2), new Vector3(13.2f, 0.01f, StageFrontZ - WallZ - 0.2f));
        solid.FlatUv = palette.Solid.Uv(StagePalette.Podium);
        foreach (var s in spots)
            solid.AddLathe(new Vector3(s.X, StageHeight, s.Z), [new(0.62f, 0), new(0.62f, PodiumHeight * 0.8f), new(0.56f, PodiumHeight), new(0, PodiumHeight + 0.001f)], 24);
        glow.FlatUv = palette.Glow.Uv(StagePalette.NeonMain);
        glow.AddBox(new Vector3(0, StageHeight - 0.04f, StageFrontZ - 0.01f), new Vector3(13.4f, 0.05f, 0.04f));
        glow.AddBox(new Vector3(0, 0.02f, StageFrontZ - 0.01f), new Vector3(13.4f, 0.03f, 0.04f));
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            glow.AddBox(new Vector3(s * (HalfWidth - 0.05f), WallHeight / 2, WallZ + 0.06f), new Vector3(0.06f, WallHeight, 0.06f));
        glow.FlatUv = null;
        // the stage's edge lines light the floor in front of it and the face below them
        NeonGlow.Ribbon(halo, [new(-6.7f, 0.002f, StageFrontZ + 0.2f), new(6.7f, 0.002f, StageFrontZ + 0.2f)], Vector3.UnitY, 0.35f, look.NeonMain with { A = 0.5f });
        NeonGlow.Ribbon(halo, [new(-6.7f, StageHeight - 0.04f, StageFrontZ + 0.005f), new(6.7f, StageHeight - 0.04f, StageFrontZ + 0.005f)], Vector3.UnitZ, 0.16f, look.NeonMain with { A = 0.45f });
        StageSignage.Build(glow, halo, palette, look, spots, WallZ);

        var crowd = new List<CrowdPoint>();
        var lights = new List<StageLight>();
        var seatRotation = MathUtil.Euler(0, 90, 0);
        foreach (var z in BoothZ)
        {
            StageFurniture.Sofa(solid, palette, BoothFront, z, 1.7f);
            crowd.Add(new CrowdPoint(new Vector3(BoothFront + 0.15f, 0, z - 0.42f), seatRotation, true));
            crowd.Add(new CrowdPoint(new Vector3(BoothFront + 0.15f, 0, z + 0.42f), seatRotation, true));
            var lamp = new Vector3(BoothFront - 0.45f, 0, z + 1.15f);
            StageFurniture.FloorLamp(solid, glow, palette, lamp);
            lights.Add(new StageLight(StageLightKind.Point, lamp + new Vector3(0, 1.35f, 0), -Vector3.UnitY, look.SpotColors[2], 180, 3.5f, 0.8f));
        }
        StageFurniture.Bar(solid, glow, palette, BarFront, -1.2f, 5.0f, HalfWidth);
        var barRotation = MathUtil.Euler(0, 90, 0);
        foreach (var z in (ReadOnlySpan<float>)[-0.4f, 1.0f, 2.4f, 3.8f])
            crowd.Add(new CrowdPoint(new Vector3(BarFront - 0.55f, 0, z), barRotation, false));
        var facingStage = MathUtil.Euler(0, 180, 0);
        foreach (var p in (ReadOnlySpan<Vector3>)[new(-2.2f, 0, 3.2f), new(0.6f, 0, 4.4f), new(2.4f, 0, 2.8f), new(-0.9f, 0, 5.6f), new(2.9f, 0, 5.2f)])
            crowd.Add(new CrowdPoint(p, facingStage, false));
        StageFurniture.Door(solid, glow, palette, -HalfWidth, DoorZ, 1);
        StageFurniture.Door(solid, glow, palette, HalfWidth, DoorZ, -1);

        Part(world, root, "Props", solid, ArtMaterials.Lit("Props", palette.Solid.Texture, Color.White, 0.5f, 0.6f));
        Part(world, root, "Neon", glow, ArtMaterials.Neon("Neon", Color.White, palette.Glow.Texture));
        Part(world, root, "NeonGlow", halo, ArtMaterials.Glow("NeonGlow", Color.White), smoothNormals: false);

        var stageSpots = new List<StageSpot>();
        for (var i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            stageSpots.Add(new StageSpot(s, Quaternion.Identity));
            var color = look.SpotColors[i % look.SpotColors.Length];
            var from = new Vector3(s.X, 5.6f, -1.2f);
            lights.Add(new StageLight(StageLightKind.Spot, from, Vector3.Normalize(s + new Vector3(0, 0.9f, 0) - from), color, 30, 9, 2.2f));
        }
        foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var from = new Vector3(sx * 6, 6, 6);
            lights.Add(new StageLight(StageLightKind.Spot, from, Vector3.Normalize(new Vector3(0, 0.5f, -3) - from), sx < 0 ? look.NeonMain : look.NeonSecond, 55, 18, 1.1f));
        }
        lights.Add(new StageLight(StageLightKind.Point, new Vector3(5.6f, 2.6f, 1.9f), -Vector3.UnitY, look.NeonThird, 180, 5, 1f));
        lights.Add(new StageLight(StageLightKind.Point, new Vector3(0, 4.4f, WallZ + 0.8f), Vector3.UnitZ, look.NeonMain, 180, 6, 1.2f));

        var visitors = new VisitorRoute(
            Start: new Vector3(-HalfWidth - 1.5f, 0, DoorZ),
            Entrance: new Vector3(-HalfWidth + 0.4f, 0, DoorZ),
            // near the middle and the stage, so that a tall window frames the dancers large around them
            WaitingPoints: [new(0.3f, 0, -0.9f), new(-0.5f, 0, -0.1f), new(1.1f, 0, -0.1f)],
            LookAt: new Vector3(0, 1.3f, SpotZ),
            Exit: new Vector3(HalfWidth - 0.4f, 0, DoorZ),
            End: new Vector3(HalfWidth + 1.5f, 0, DoorZ));

        Vector2[][] walkable =
        [
            // the floor carries the corners of the two door passages, so that their shared edges join them to it
            [new(-4.05f, CrowdFrontZ), new(4.3f, CrowdFrontZ), new(4.3f, 6.1f), new(4.3f, 7.5f), new(4.3f, 7.6f),
                new(-4.05f, 7.6f), new(-4.05f, 7.5f), new(-4.05f, 6.1f)],
            [new(-HalfWidth - 2, 6.1f), new(-4.05f, 6.1f), new(-4.05f, 7.5f), new(-HalfWidth - 2, 7.5f)],
            [new(4.3f, 6.1f), new(HalfWidth + 2, 6.1f), new(HalfWidth + 2, 7.5f), new(4.3f, 7.5f)],
        ];

        var triangles = 0;
        foreach (var r in root.GetComponentsInChildren<MeshFilter>(true)) triangles += r.SharedMesh?.TriangleCount ?? 0;

        return new StageLayout(root, stageSpots, crowd, visitors, walkable, lights, look.Ambient, triangles);
    }

    static void Part(World world, GameObject root, string name, MeshBuilder builder, Material material, bool smoothNormals = true)
    {
        var go = new GameObject(world, name, root.Transform);
        go.AddComponent<MeshFilter>().SharedMesh = builder.Build(name, smoothNormals);
        go.AddComponent<MeshRenderer>().Material = material;
    }
}
