using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Puts a skinned figure into the scene: character root, "Armature" with the bone objects (identity rest
/// rotations, so clips rotate bones about the figure's own axes) and the skinned mesh object beside it.
/// Bind poses are the inverse rest matrices of the bones relative to the character root.
/// </summary>
internal static class SkinnedFigure
{
    public const string MeshObjectName = "Body";

    public static GameObject Assemble(World world, string name, Transform? parent, BodyShape body, Mesh mesh, Material[] materials)
    {
        var root = new GameObject(world, name, parent);
        var armature = new GameObject(world, SkeletonBones.Armature, root.Transform);
        var bones = new Transform[SkeletonBones.All.Length];
        var bind = new Matrix4x4[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var (bone, boneParent) = SkeletonBones.All[i];
            var parentTransform = boneParent is null ? armature.Transform : bones[SkeletonBones.IndexOf(boneParent)];
            var go = new GameObject(world, bone, parentTransform);
            var parentPos = boneParent is null ? Vector3.Zero : body[boneParent];
            go.Transform.LocalPosition = body[bone] - parentPos;
            bones[i] = go.Transform;
            bind[i] = Matrix4x4.CreateTranslation(-body[bone]);
        }
        mesh.BindPoses = bind;
        var meshObject = new GameObject(world, MeshObjectName, root.Transform);
        var smr = meshObject.AddComponent<SkinnedMeshRenderer>();
        smr.SharedMesh = mesh;
        smr.Bones = bones;
        smr.RootBone = bones[0];
        smr.Materials = materials;
        return root;
    }
}
