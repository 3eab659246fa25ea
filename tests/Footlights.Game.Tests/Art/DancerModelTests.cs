/*
 * Builds dancers from their looks and checks the skinned figure that results: its bone hierarchy,
 * weights, bind poses, sub-meshes, blend shapes and swaying bones. The static checks use a bare
 * world and read the renderer's mesh straight after building, while the sway and distance checks
 * need a headless host, because what they look at changes only as frames run. Outfit changes and
 * the lighter far figure both arrive as a new shared mesh on the same renderer, so those tests
 * read the mesh again after each change. Heights and widths are in mesh units, before the root's
 * scale.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Textures;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Art;

public class DancerModelTests
{
    /// <summary>
    /// Gives each test a world of its own and returns the root with the skinned renderer found
    /// beneath it; no frame is stepped, so the figure is still as built.
    /// </summary>
    static (GameObject Root, SkinnedMeshRenderer Renderer) Build(DancerLook look)
    {
        var world = new World();
        var root = DancerModel.Build(world, look, null);
        return (root, root.GetComponentInChildren<SkinnedMeshRenderer>()!);
    }

    [Fact]
    public void Skeleton_bones_are_named_and_parented_as_agreed()
    {
        var (root, smr) = Build(DancerLooks.ForLevel(1, 0));
        var armature = root.Transform.Find(SkeletonBones.Armature);
        Assert.NotNull(armature);
        Assert.Equal(SkeletonBones.Hips, armature!.GetChild(0).GameObject.Name);
        Assert.Equal(root.Transform, smr.Transform.Parent);
        Assert.Equal(SkeletonBones.All.Length, smr.Bones.Length);
        for (var i = 0; i < SkeletonBones.All.Length; i++)
        {
            // The order matters as well as the names: bone i of the renderer has to be entry i of
            // the list, since skin weights refer to bones by index. An entry with a null parent
            // hangs directly from the armature.
            var (name, parent) = SkeletonBones.All[i];
            Assert.Equal(name, smr.Bones[i].GameObject.Name);
            Assert.Equal(parent ?? SkeletonBones.Armature, smr.Bones[i].Parent!.GameObject.Name);
        }
        Assert.NotNull(root.Transform.FindDeep(DancerModel.ButtPointLeft));
        Assert.NotNull(root.Transform.FindDeep(DancerModel.ButtPointRight));
    }

    [Fact]
    public void Hair_and_skirt_swing_on_their_own_bones_behind_her_hips_and_settle_when_she_stands_still()
    {
        var look = DancerLooks.ForLevel(1, 0);
        var skirted = OutfitFitting.Figure(look, new BodyShape(1f, look.Build, 1.22f), 1);
        // A vertex counts as riding on a bone when any of its four influences names that bone with
        // more than 0.05 of the weight, so a trace left by blending doesn't pass.
        static bool On(BoneWeight4 w, int bone) => (w.Bone0 == bone && w.Weight0 > 0.05f) || (w.Bone1 == bone && w.Weight1 > 0.05f)
            || (w.Bone2 == bone && w.Weight2 > 0.05f) || (w.Bone3 == bone && w.Weight3 > 0.05f);
        Assert.Contains(skirted.BoneWeights, w => On(w, SkeletonBones.IndexOf(SkeletonBones.SkirtSway)));
        Assert.Contains(skirted.BoneWeights, w => On(w, SkeletonBones.IndexOf(SkeletonBones.HairSway)));

        var host = new HeadlessHost();
        var root = DancerModel.Build(host.World, look, null);
        var hips = root.Transform.FindDeep(SkeletonBones.Hips)!;
        var bones = new[] { root.Transform.FindDeep(SkeletonBones.HairSway)!, root.Transform.FindDeep(SkeletonBones.SkirtSway)! };
        // The angle of a bone's local rotation, in degrees, from the quaternion's W: 0.999 gives
        // about 5.1. W and -W describe the same turn, hence the absolute value, and the clamp
        // keeps a rounding error just above 1 from making Acos return NaN.
        static float Swing(Transform bone) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(bone.LocalRotation.W), 0f, 1f)) * MathUtil.Rad2Deg;
        var rest = hips.LocalPosition;
        var largest = new float[2];
        for (var f = 0; f < 120; f++)
        {
            // a hip sway of six centimetres either way, one and a half times a second
            hips.LocalPosition = rest + new Vector3(0.06f * MathF.Sin(f / 60f * 3f * MathF.PI), 0, 0);
            // The hips are moved before the step so that the swaying bones have this frame's
            // movement to answer. The first full six centimetres come at frame 10, where the
            // sine's argument is half pi. Only the peak is kept, as a swinging bone also passes
            // through zero.
            host.Step();
            for (var i = 0; i < 2; i++) largest[i] = MathF.Max(largest[i], Swing(bones[i]));
        }
        // a little, never much: a few degrees
        Assert.All(largest, a => Assert.InRange(a, 1f, 12.01f));
        hips.LocalPosition = rest;
        host.RunSeconds(2f);
        Assert.All(bones, b => Assert.True(Swing(b) < 0.2f, $"{b.GameObject.Name} still at {Swing(b)} degrees"));
    }

    [Fact]
    public void Mesh_is_skinned_with_normalised_weights_and_matching_bind_poses()
    {
        var (_, smr) = Build(DancerLooks.ForLevel(2, 3));
        var mesh = smr.SharedMesh!;
        // a smooth figure that software GL still draws six times over
        Assert.InRange(mesh.TriangleCount, 8_000, 15_000);
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        Assert.Equal(smr.Bones.Length, mesh.BindPoses.Length);
        foreach (var w in mesh.BoneWeights)
        {
            // The index check below covers unused slots too: even an influence of zero weight must
            // name a bone that exists.
            Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 3);
            foreach (var b in (ReadOnlySpan<int>)[w.Bone0, w.Bone1, w.Bone2, w.Bone3]) Assert.InRange(b, 0, smr.Bones.Length - 1);
        }
        // bind poses undo each bone's rest position, so the rest pose skins to itself
        for (var i = 0; i < smr.Bones.Length; i++)
        {
            // Row vectors apply the left matrix first, so the bone's origin goes to world space
            // and is then divided by the root's scale. With a root scale of 1.05, a bone at world
            // height 1.05 comes back to 1, the unscaled space the bind poses are made for.
            var rest = Vector3.Transform(Vector3.Zero, smr.Bones[i].LocalToWorldMatrix * Matrix4x4.CreateScale(1f / smr.Transform.Root.LocalScale.X));
            var undone = Vector3.Transform(rest, mesh.BindPoses[i]);
            Assert.True(undone.Length() < 1e-3f, $"{smr.Bones[i].GameObject.Name} bind pose off by {undone}");
        }
    }

    [Fact]
    public void Sub_meshes_come_in_order_skin_outfit_hair_shoes_each_with_a_material()
    {
        var (_, smr) = Build(DancerLooks.ForLevel(3, 5));
        var mesh = smr.SharedMesh!;
        Assert.Equal(4, mesh.SubMeshCount);
        Assert.Equal(4, smr.Materials.Length);
        Assert.Equal(["Skin", "Outfit", "Hair", "Shoes"], smr.Materials.Select(m => m.Name));
        // Checked before the heights below, because Average throws on an empty sub-mesh.
        for (var s = 0; s < 4; s++) Assert.NotEmpty(mesh.GetTriangles(s));
        // the shoes sit at the bottom of the figure, the hair at the top
        float MeanY(int s) => (float)mesh.GetTriangles(s).Average(i => mesh.Vertices[i].Y);
        // Sub-mesh 3 is the shoes and 2 the hair, by the order asserted above. The mean runs over
        // triangle corners, so a vertex shared by six triangles counts six times.
        Assert.True(MeanY(3) < 0.1f);
        Assert.True(MeanY(2) > 1.3f);
    }

    [Fact]
    public void Blend_shapes_move_only_their_regions()
    {
        var (_, smr) = Build(DancerLooks.ForLevel(1, 2));
        var mesh = smr.SharedMesh!;
        foreach (var name in (ReadOnlySpan<string>)[FaceShapes.HitSquash, FaceShapes.Smile, FaceShapes.Surprise, FaceShapes.Blink])
        {
            var index = mesh.GetBlendShapeIndex(name);
            Assert.True(index >= 0, name);
            var shape = mesh.BlendShapes[index];
            // A vertex has moved when its delta is longer than 0.00001, the square root of the
            // limit. Its height is then taken from the undeformed mesh, and only the average of
            // those heights is tested.
            var moved = Enumerable.Range(0, mesh.VertexCount).Where(i => shape.DeltaVertex(i).LengthSquared() > 1e-10f).ToList();
            Assert.NotEmpty(moved);
            var meanY = moved.Average(i => mesh.Vertices[i].Y);
            if (name == FaceShapes.HitSquash) Assert.InRange(meanY, 0.6, 1.05);
            else Assert.True(meanY > 1.35, $"{name} should move the face");
        }
    }

    [Fact]
    public void Every_dancer_of_a_level_looks_different_and_the_cast_is_stable()
    {
        var all = new List<DancerLook>();
        for (var level = 1; level <= DancerLooks.Levels; level++)
        {
            var looks = Enumerable.Range(0, DancerLooks.PerLevel).Select(i => DancerLooks.ForLevel(level, i)).ToList();
            // The combination has to differ, not each part: two dancers of a level may share a
            // hair style if their colours, outfit or skin set them apart.
            Assert.Equal(looks.Count, looks.Select(l => (l.Hair, l.HairColor, l.OutfitMain, l.Skin)).Distinct().Count());
            all.AddRange(looks);
        }
        Assert.Equal(18, all.Select(l => l.Name).Distinct().Count());
        Assert.True(all.Select(l => l.Hair).Distinct().Count() >= 5);
        Assert.Equal(DancerLooks.ForLevel(2, 4), DancerLooks.ForLevel(2, 4));
    }

    [Fact]
    public void Each_outfit_rung_changes_her_silhouette_and_keeps_her_skeleton()
    {
        var (root, smr) = Build(DancerLooks.ForLevel(1, 0));
        var fitting = smr.GetComponent<OutfitFitting>()!;
        var widths = new List<float>();
        var shapes = new HashSet<(int, int)>();
        for (var rung = 0; rung < OutfitTextures.RungCount; rung++)
        {
            // Wearing a rung changes the renderer's shared mesh, so it is fetched afresh on each
            // round.
            fitting.Wear(rung);
            var mesh = smr.SharedMesh!;
            Assert.Equal(4, mesh.SubMeshCount);
            Assert.Equal(smr.Bones.Length, mesh.BindPoses.Length);
            Assert.InRange(mesh.TriangleCount, 8_000, 15_000);
            // how wide she is at the knees tells a skirt or wide legs from a fitted leg
            var atKnees = mesh.GetTriangles(DancerModel.OutfitMaterialIndex).Select(i => mesh.Vertices[i]).Where(v => MathF.Abs(v.Y - 0.45f) < 0.03f).ToList();
            // Width is the spread in X of outfit vertices between heights 0.42 and 0.48. A rung
            // with no outfit there counts as 0, since Max would throw on an empty list.
            widths.Add(atKnees.Count == 0 ? 0 : atKnees.Max(v => v.X) - atKnees.Min(v => v.X));
            // The index counts of skin and outfit serve as a fingerprint of the cut; two rungs
            // equal in both would leave the set short.
            shapes.Add((mesh.GetTriangles(0).Length, mesh.GetTriangles(1).Length));
        }
        Assert.Equal(OutfitTextures.RungCount, shapes.Count);
        Assert.True(widths.Max() > widths[0] * 1.3f, string.Join(", ", widths));
        Assert.Equal(OutfitTextures.RungCount - 1, fitting.Rung);
        Assert.NotNull(root.Transform.FindDeep(DancerModel.ButtPointLeft));
    }

    [Fact]
    public void She_wears_the_lighter_figure_while_small_on_screen_and_the_full_one_up_close()
    {
        var host = new HeadlessHost();
        var root = DancerModel.Build(host.World, DancerLooks.ForLevel(1, 4), null);
        var smr = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var fitting = smr.GetComponent<OutfitFitting>()!;
        // Kept from before any camera exists, so that the end of the test can ask for this very
        // mesh back and not merely an equal one.
        var near = smr.SharedMesh!;
        var camera = new GameObject(host.World, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0, 1.2f, 12f);
        // The switch is made while frames run, not when the camera is moved. From 12 units away
        // she looks about a third the size she does from 4.
        host.RunFrames(2);
        Assert.True(fitting.Far);
        var far = smr.SharedMesh!;
        // The far figure may have at most two thirds of the near one's triangles: 8,000 against
        // 12,000. Its blend shape count and bind poses must match, because the same renderer and
        // bones drive both.
        Assert.InRange(far.TriangleCount, 3_000, near.TriangleCount * 2 / 3);
        Assert.Equal(near.BlendShapeCount, far.BlendShapeCount);
        Assert.Equal(near.BindPoses, far.BindPoses);
        // walking in to the aimed view's distance brings the full figure back
        camera.Transform.Position = new Vector3(0, 1.2f, 4f);
        host.RunFrames(2);
        Assert.False(fitting.Far);
        Assert.Same(near, smr.SharedMesh);
    }
}
