/*
 * Checks the patron looks cast from a seeded random source, first as plain looks and then as built
 * models. The first test measures how widely a crowd varies and that the visitors differ from it;
 * the second builds models in one world and checks their submeshes, bone weights, colours,
 * triangle budget and mesh sharing. Both get their looks through Cast, so a failure repeats with
 * the same seed.
 */
using Footlights.Game.Art.Characters;
using Footlights.Game.Effects;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Xunit.Abstractions;

namespace Footlights.Game.Tests.Art;

public class PatronLookTests(ITestOutputHelper output)
{
    /// <summary>A suited man of the old single-look crowd drew 2,936 to 3,192 triangles in four draws.</summary>
    const int MostTriangles = 3500;

    static List<PatronLook> Cast(int seed, int crowd, int visitors)
    {
        // Crowd and visitors draw from this one generator in turn, so another crowd size can
        // change the visitors cast after it.
        var random = new GameRandom(seed);
        var looks = new List<PatronLook>();
        for (var i = 0; i < crowd; i++) looks.Add(PatronLooks.Crowd(random));
        for (var i = 0; i < visitors; i++) looks.Add(PatronLooks.Visitor(random));
        return looks;
    }

    [Fact]
    public void The_crowd_is_women_and_men_of_every_build_and_dress_and_the_visitors_stand_out_of_it()
    {
        var crowd = Cast(11, 60, 0);
        Assert.Equal(2, crowd.Select(l => l.Figure).Distinct().Count());
        Assert.Equal(PatronLook.Builds, crowd.Select(l => l.Build).Distinct().Count());
        Assert.Equal(4, crowd.Select(l => l.Top).Distinct().Count());
        Assert.Equal(3, crowd.Select(l => l.Lower).Distinct().Count());
        // Hair and clothes have only a lower bound, while figure, build, top, lower and hat need
        // exact counts: a new value in one of those enumerations, once drawn, breaks the test.
        Assert.True(crowd.Select(l => l.Hair).Distinct().Count() >= 5);
        Assert.Equal(3, crowd.Select(l => l.Hat).Distinct().Count());
        Assert.True(crowd.Select(l => l.Clothes).Distinct().Count() >= 10);
        Assert.True(crowd.Select(l => l.Height).Max() - crowd.Select(l => l.Height).Min() > 0.1f);
        // modest and in character: dresses and skirts on the women, suits on the men
        Assert.All(crowd.Where(l => l.Figure == PatronFigure.Man), l => Assert.True(l.Top != PatronTop.Dress && l.Lower == PatronLower.Trousers));

        var visitors = Cast(11, 0, 20);
        Assert.All(visitors, v => Assert.True(v.Top == PatronTop.Suit && v.Hat == HatStyle.TopHat));
        Assert.DoesNotContain(crowd, l => l.Hat == HatStyle.TopHat || l.Sheen == visitors[0].Sheen);

        // the same draws cast the same club; another seed another one
        Assert.Equal(crowd, Cast(11, 60, 0));
        Assert.NotEqual(crowd, Cast(12, 60, 0));
    }

    [Fact]
    public void Every_patron_draws_in_four_parts_within_the_old_suits_triangles_and_like_patrons_share_a_mesh()
    {
        var world = new World();
        var looks = Cast(5, 150, 20);
        var triangles = new List<int>();
        var meshes = new Dictionary<Mesh, (PatronFigure, int, PatronTop, PatronLower, PatronHair, HatStyle)>();
        foreach (var look in looks)
        {
            var patron = PatronModel.Build(world, look);
            var recolor = patron.GetComponentInChildren<SkinnedMeshRecolorable>()!;
            var mesh = recolor.originMesh!;
            Assert.Equal(4, mesh.SubMeshCount);
            Assert.Equal(4, recolor.skinnedMeshRenderer!.Materials.Length);
            // Weights that sum to less than one would pull a skinned vertex towards the origin.
            Assert.All(mesh.BoneWeights, w => Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 3));
            // Three indices make one triangle, hence the division, and the sum covers the four
            // submeshes.
            triangles.Add(Enumerable.Range(0, mesh.SubMeshCount).Sum(s => mesh.GetTriangles(s).Length / 3));
            Assert.Equal(look.Skin, recolor.colors![PatronModel.SkinSubMesh].baseColor);
            Assert.Equal(look.Clothes, recolor.colors[PatronModel.ClothesSubMesh].baseColor);
            // one mesh per set of parts, whatever the colours
            if (meshes.TryGetValue(mesh, out var parts)) Assert.Equal(parts, look.Parts);
            else meshes[mesh] = look.Parts;
        }
        // The loop shows that no mesh serves two sets of parts; equal counts also rule out one set
        // spread over two meshes.
        Assert.Equal(looks.Select(l => l.Parts).Distinct().Count(), meshes.Count);
        output.WriteLine($"{looks.Count} patrons in {meshes.Count} meshes: {triangles.Min()} to {triangles.Max()} triangles, 4 draws each");
        Assert.True(triangles.Max() <= MostTriangles, $"a patron of {triangles.Max()} triangles");
    }
}
