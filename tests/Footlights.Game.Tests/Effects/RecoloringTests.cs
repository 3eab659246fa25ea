/*
 * Checks how the recolouring components turn a list of colours per sub-mesh into vertex colours,
 * and when figures may share the result. Source builds a tiny mesh whose index lists overlap, and
 * Stage composes a figure with its component in a headless world. The tests then read the copy,
 * its key and the renderer straight after composition, so the component's work must be finished by
 * the time the compose scope closes. Base colours are looked for in Colors and specular ones in
 * Uv2. The last test loads the outfits scene instead and counts the meshes its crowd shares.
 */
using System.Numerics;
using Footlights.Game.Effects;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using SkinnedColors = Footlights.Game.Effects.SkinnedMeshRecolorable.Colors;

namespace Footlights.Game.Tests.Effects;

public class RecoloringTests
{
    /// <summary>
    /// Grey has an alpha of a half as well, so a specular colour that lost its alpha on the way
    /// would show up in the key and in Uv2.
    /// </summary>
    static readonly Color Red = new(1f, 0f, 0f), Blue = new(0f, 0f, 1f), Grey = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>Six vertices: sub-mesh 0 uses 0-2, sub-mesh 1 uses 2-4 (2 is shared), the last sub-mesh 1 and 3; vertex 5 is unused.</summary>
    static Mesh Source(int subMeshes)
    {
        // The positions can all be zero because only the indices matter here. Colours and Uv2
        // start at zero too, which is what the tests expect to find on a vertex no triangle uses.
        var mesh = new Mesh("Source") { Vertices = new Vector3[6], Uv2 = new Vector4[6], Colors = new Color[6] };
        int[][] triangles = [[0, 1, 2], [2, 3, 4], [1, 3, 1]];
        // Takes the first lists in order, so subMeshes may be at most 3. With 2, vertices 1 and 3
        // belong to one sub-mesh each; with 3, the last sub-mesh claims them again.
        for (var i = 0; i < subMeshes; i++) mesh.SetTriangles(triangles[i], i);
        return mesh;
    }

    /// <summary>
    /// Owns one world per test and shuts it down on dispose, also when an assertion throws.
    /// </summary>
    sealed class Stage : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public void Dispose() => Host.World.Shutdown();

        /// <summary>
        /// Builds a figure whose renderer and component start from the same mesh. A null source is
        /// allowed, for the case that only warns.
        /// </summary>
        public SkinnedMeshRecolorable Skinned(Mesh? source, params SkinnedColors[]? colors)
        {
            var world = Host.World;
            // The fields are filled in after AddComponent, so the component must not start its
            // work before this scope closes. Returning from inside it closes it, and callers can
            // read ColorMesh without running a frame.
            using (world.Compose())
            {
                var go = new GameObject(world, "Figure");
                var renderer = go.AddComponent<SkinnedMeshRenderer>();
                renderer.SharedMesh = source;
                var recolor = go.AddComponent<SkinnedMeshRecolorable>();
                recolor.skinnedMeshRenderer = renderer;
                recolor.originMesh = source;
                recolor.colors = colors;
                return recolor;
            }
        }
    }

    static SkinnedColors C(Color b, Color s) => new(b, s);

    [Fact]
    public void Figures_with_the_same_mesh_and_colours_share_one_copy_and_one_colour_more_makes_another()
    {
        using var stage = new Stage();
        var source = Source(2);
        var a = stage.Skinned(source, C(Red, Grey), C(Blue, Grey));
        var b = stage.Skinned(source, C(Red, Grey), C(Blue, Grey));
        // Differs from the first two in the base of sub-mesh 1 only, which is enough for another
        // key and another copy.
        var c = stage.Skinned(source, C(Red, Grey), C(Red, Grey));

        // Eight hex digits for each colour, base before specular, sub-mesh after sub-mesh: red is
        // FF0000FF, and a half becomes 80 because 127.5 rounds up to 128.
        Assert.Equal("FF0000FF808080800000FFFF80808080", a.ColorKey);
        Assert.Same(a.ColorMesh, b.ColorMesh);
        Assert.NotSame(a.ColorMesh, c.ColorMesh);
        Assert.NotSame(source, a.ColorMesh);
        Assert.Matches(@"^Source \d+$", a.ColorMesh!.Name);
        // Three figures but two distinct keys. The count is asked for this source, a mesh made for
        // this test, so copies made from other meshes do not disturb it.
        Assert.Equal(2, SkinnedMeshRecolorable.CachedCopies(source));
        Assert.All([a, b, c], r => Assert.True(r.Instantiated));
        Assert.Same(a.ColorMesh, a.skinnedMeshRenderer!.SharedMesh);
    }

    [Fact]
    public void Each_vertex_takes_the_colours_of_the_last_sub_mesh_that_uses_it_and_an_unused_one_stays_zero()
    {
        using var stage = new Stage();
        var r = stage.Skinned(Source(2), C(Red, Grey), C(Blue, Color.White));
        var mesh = r.ColorMesh!;
        // Sub-mesh 0 paints 0, 1 and 2 red, then sub-mesh 1 paints 2, 3 and 4 blue. The shared
        // vertex 2 therefore ends blue, and the result depends on going through the sub-meshes in
        // ascending order.
        Assert.Equal([Red, Red, Blue, Blue, Blue, default], mesh.Colors);
        Assert.Equal(Grey.ToVector4(), mesh.Uv2[0]);
        // Vertex 2 follows the same rule in the specular channel: it has the white of sub-mesh 1,
        // not the grey of sub-mesh 0.
        Assert.Equal(Vector4.One, mesh.Uv2[2]);
        Assert.Equal(Vector4.Zero, mesh.Uv2[5]);
        Assert.Equal([[0, 1, 2], [2, 3, 4]], r.subMeshVerticies);
    }

    /// <summary>
    /// Each row holds the number of sub-meshes, the colours given and the colours expected after
    /// fitting. A list that is too short is filled up with its last entry, so red, blue for three
    /// sub-meshes becomes red, blue, blue.
    /// </summary>
    public static TheoryData<int, SkinnedColors[], SkinnedColors[]> Fittings => new()
    {
        // one entry for three sub-meshes: all take it
        { 3, [C(Red, Grey)], [C(Red, Grey), C(Red, Grey), C(Red, Grey)] },
        // four entries for two sub-meshes: the last two go
        { 2, [C(Red, Grey), C(Blue, Grey), C(Grey, Red), C(Grey, Blue)], [C(Red, Grey), C(Blue, Grey)] },
        // none: white with half-grey, half-transparent specular everywhere
        { 3, [], [C(Color.White, Grey), C(Color.White, Grey), C(Color.White, Grey)] },
        { 3, [C(Red, Grey), C(Blue, Red)], [C(Red, Grey), C(Blue, Red), C(Blue, Red)] },
    };

    [Theory]
    [MemberData(nameof(Fittings))]
    public void The_colours_are_fitted_to_the_sub_meshes_but_the_key_is_taken_before(int subMeshes, SkinnedColors[] given, SkinnedColors[] fitted)
    {
        using var stage = new Stage();
        var r = stage.Skinned(Source(subMeshes), given);
        Assert.Equal(fitted, r.colors);
        // Sixteen digits per given entry, whatever the mesh needs: four entries on two sub-meshes
        // make 64 digits though two entries are kept, and an empty list makes an empty key.
        Assert.Equal(given.Length * 16, r.ColorKey.Length);
        Assert.Equal(subMeshes, r.SubMeshCount);
    }

    [Fact]
    public void Without_a_source_mesh_it_warns_and_leaves_the_renderer_alone()
    {
        using var stage = new Stage();
        // Has to listen before the figure is composed, since the warning is written during
        // composition.
        using var log = new CapturedLog();
        var r = stage.Skinned(null, C(Red, Grey));
        Assert.Equal([(LogLevel.Warning, "No mesh selected")], log.Lines);
        Assert.False(r.Instantiated);
        Assert.Null(r.skinnedMeshRenderer!.SharedMesh);
    }

    [Fact]
    public void A_run_time_base_recolour_moves_to_a_copy_of_its_own_keeping_the_specular_and_a_specular_recolour_changes_the_shared_copy()
    {
        using var stage = new Stage();
        var source = Source(2);
        var a = stage.Skinned(source, C(Red, Grey), C(Red, Grey));
        var b = stage.Skinned(source, C(Red, Grey), C(Red, Grey));
        var shared = a.ColorMesh!;

        // Vertices 2, 3 and 4 turn blue on a new mesh for this figure alone. The renderer has to
        // be moved to it as well, or the figure would go on showing the old colour.
        a.RuntimeRecolorBase(1, Blue);
        Assert.NotSame(shared, a.ColorMesh);
        Assert.Same(a.ColorMesh, a.skinnedMeshRenderer!.SharedMesh);
        Assert.Equal([Red, Red, Blue, Blue, Blue, default], a.ColorMesh!.Colors);
        Assert.Equal(Grey.ToVector4(), a.ColorMesh.Uv2[3]);
        // The other figure still draws the shared copy, so a base recolour must not write into it.
        Assert.Equal(Red, shared.Colors[3]);

        // Goes the other way from the base recolour: it writes in place, so every figure on this
        // copy would see it. Vertex 0 changes, while vertex 3 belongs to sub-mesh 1 and keeps its
        // grey.
        b.RuntimeRecolorSpecular(0, Blue);
        Assert.Same(shared, b.ColorMesh);
        Assert.Equal(Blue.ToVector4(), shared.Uv2[0]);
        Assert.Equal(Grey.ToVector4(), shared.Uv2[3]);
    }

    [Fact]
    public void A_static_mesh_gets_a_shared_streams_mesh_with_positions_colours_and_channel_2_only()
    {
        using var stage = new Stage();
        var world = stage.Host.World;
        var source = Source(2);
        // Composes a static object around the one source mesh; as with Stage.Skinned, the fields
        // must be set before the scope closes.
        VertexStreamsRecolorable Make(params VertexStreamsRecolorable.Colors[]? colors)
        {
            using (world.Compose())
            {
                var go = new GameObject(world, "Balloon");
                var filter = go.AddComponent<MeshFilter>();
                filter.SharedMesh = source;
                var recolor = go.AddComponent<VertexStreamsRecolorable>();
                (recolor.meshFilter, recolor.meshRenderer, recolor.colors) = (filter, go.AddComponent<MeshRenderer>(), colors);
                return recolor;
            }
        }

        var a = Make(new("body", Red, Grey), new("knot", Blue, Grey));
        // Has another label but the same colours, and still gets the same mesh: labels do not
        // count towards sharing.
        var b = Make(new("other label", Red, Grey), new("knot", Blue, Grey));
        var plain = Make(null);
        var streams = a.VertexStreamsMesh!;
        Assert.Same(streams, b.VertexStreamsMesh);
        Assert.Same(streams, a.meshRenderer!.AdditionalVertexStreams);
        Assert.Equal([Red, Red, Blue, Blue, Blue, default], streams.Colors);
        Assert.Equal(Grey.ToVector4(), streams.Uv2[4]);
        // The streams mesh only adds vertex data to the filter's mesh, which keeps the triangles,
        // so it has no sub-meshes of its own.
        Assert.Equal(0, streams.SubMeshCount);
        Assert.Empty(streams.Normals);
        // A null list is replaced by one entry per sub-mesh, with white as the base.
        Assert.Equal(2, plain.colors!.Length);
        Assert.Equal(Color.White, plain.VertexStreamsMesh!.Colors[0]);
    }

    [Fact]
    public void The_outfits_crowd_dresses_eight_figures_from_one_mesh_in_four_shared_copies()
    {
        using var stage = new Stage();
        var world = stage.Host.World;
        // The subsystems have to be installed before the scene is loaded.
        Footlights.Game.Scenes.GameSubsystems.Install(world);
        world.Scenes.LoadScene(Footlights.Game.Scenes.OutfitsScene.Name);
        stage.Host.RunFrames(2);

        var figures = world.FindObject("Outfits")!.GetComponentsInChildren<SkinnedMeshRecolorable>();
        Assert.Equal(8, figures.Length);
        Assert.Single(figures.Select(f => f.originMesh).Distinct());
        Assert.Equal(4, figures.Select(f => f.skinnedMeshRenderer!.SharedMesh).Distinct().Count());
        // Looks at the first vertex of sub-mesh 1 in each figure's copy. Four different colours
        // there show that the four copies really differ in looks and are not just separate
        // objects.
        Assert.Equal(4, figures.Select(f => f.ColorMesh!.Colors[f.subMeshVerticies[1][0]]).Distinct().Count());
    }
}
