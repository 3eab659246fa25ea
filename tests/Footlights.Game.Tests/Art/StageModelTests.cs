/*
 * Builds the stages of levels 1 to 3 from the looks in their settings assets, then the hand and
 * ten sample patrons, and checks their geometry. A stage must have its spots in order, a triangle
 * count within budget, unit light directions, and crowd and visitor points on walkable ground,
 * which Inside decides polygon by polygon in the XZ plane.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Art;

public class StageModelTests
{
    public static TheoryData<int> Levels() => [1, 2, 3];

    /// <summary>The look authored in a level's stage asset.</summary>
    static StageLook LookOf(int level) =>
        SettingsAssets.Load<LevelStage>(new World(), $"settings/stages/level_{level}.json").look.ToLook();

    static bool Inside(Vector2[] polygon, Vector2 p)
    {
        // convex, either winding: p lies on the same side of every edge
        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            // The remainder closes the outline by joining the last corner to the first.
            var b = polygon[(i + 1) % polygon.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // A point on the line of an edge takes no side and is not held against it. In the unit
            // square from (0,0), the point (0.5,0) gives 0, 0.5, 1 and 0.5 and is inside; (2,0)
            // gives 0, -1 and then 1, and the change of sign puts it outside.
            if (MathF.Abs(cross) < 1e-5f) continue;
            var s = MathF.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Stage_has_spots_points_and_a_sensible_budget(int level)
    {
        var world = new World();
        var layout = StageModel.Build(world, LookOf(level), 6, null);
        Assert.Equal(6, layout.Spots.Count);
        Assert.InRange(layout.TriangleCount, 1000, 60000);
        // Recounting from the meshes catches a part that was added to the stage but not to its
        // reported count.
        Assert.Equal(layout.TriangleCount, layout.Root.GetComponentsInChildren<MeshFilter>().Sum(f => f.SharedMesh!.TriangleCount));
        // Pairing the spots with the same list moved on by one checks that X strictly rises.
        Assert.True(layout.Spots.Zip(layout.Spots.Skip(1)).All(p => p.First.Position.X < p.Second.Position.X));
        Vector2 Xz(Vector3 v) => new(v.X, v.Z);
        // Height is dropped, and lying in one of the polygons is enough.
        bool Walkable(Vector3 v) => layout.Walkable.Any(p => Inside(p, Xz(v)));
        Assert.Contains(layout.CrowdPoints, p => p.IsSit);
        Assert.Contains(layout.CrowdPoints, p => !p.IsSit);
        Assert.All(layout.CrowdPoints, p => Assert.True(Walkable(p.Position), $"crowd point {p.Position}"));
        var v = layout.Visitors;
        Assert.All(v.WaitingPoints.Append(v.Start).Append(v.Entrance).Append(v.Exit).Append(v.End),
            p => Assert.True(Walkable(p), $"visitor point {p}"));
        Assert.Contains(layout.Lights, l => l.Kind == StageLightKind.Spot);
        Assert.All(layout.Lights, l => Assert.Equal(1f, l.Direction.Length(), 3));
    }

    [Fact]
    public void The_three_stages_look_different()
    {
        var looks = new[] { LookOf(1), LookOf(2), LookOf(3) };
        Assert.Equal(3, looks.Select(l => (l.Floor, l.Wall, l.Motif)).Distinct().Count());
        // Different settings could still draw the same wall, so the pixels of the first two are
        // compared as well.
        Assert.False(StageTextures.Wall(looks[0]).Pixels.AsSpan().SequenceEqual(StageTextures.Wall(looks[1]).Pixels));
    }

    [Fact]
    public void Hand_and_patrons_build_with_their_parts()
    {
        var world = new World();
        var hand = HandModel.Build(world, null);
        var mesh = hand.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.True(mesh.GetBlendShapeIndex(HandModel.CurlShape) >= 0);
        // the palm rests on the origin facing -Z: nothing of the glove lies much in front of it
        Assert.True(mesh.Vertices.Min(p => p.Z) > -0.02f);
        for (var i = 0; i < 10; i++)
        {
            var patron = PatronModel.Build(world, PatronLooks.Sample(i), null);
            var smr = patron.GetComponentInChildren<SkinnedMeshRenderer>()!;
            Assert.Equal(4, smr.SharedMesh!.SubMeshCount);
            Assert.All(smr.SharedMesh.BoneWeights, w => Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 3));
        }
    }
}
