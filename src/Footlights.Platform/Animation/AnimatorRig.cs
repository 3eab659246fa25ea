using System.Numerics;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Animation;

/// <summary>How one clip's curves reach the rig: a bone index per curve, the root-motion bone, blend-shape targets.</summary>
internal sealed class ClipBinding(AnimationClip clip, int[] curveBones, int rootBone, BlendShapeTarget[] shapes)
{
    public AnimationClip Clip { get; } = clip;
    /// <summary>Rig bone index per entry of the clip's curves; -1 when the bone is not under the animator.</summary>
    public int[] CurveBones { get; } = curveBones;
    /// <summary>Index into the clip's curves of the root-motion bone, or -1.</summary>
    public int RootCurve { get; } = rootBone;
    public BlendShapeTarget[] Shapes { get; } = shapes;
}

internal readonly record struct BlendShapeTarget(int Curve, SkinnedMeshRenderer Renderer, int Shape);

/// <summary>
/// The bones an animator drives, found by name under its object once, with their rest placement and the
/// bindings of every clip, so that sampling a frame looks nothing up by name.
/// </summary>
internal sealed class AnimatorRig
{
    readonly Dictionary<string, Transform> byName = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    readonly Dictionary<Transform, int> boneIndex = [];
    readonly List<SkinnedMeshRenderer> renderers = [];
    readonly Transform?[] human = new Transform?[Enum.GetValues<HumanBone>().Length];

    public List<Transform> Bones { get; } = [];
    public Vector3[] RestPosition = [];
    public Quaternion[] RestRotation = [];
    public bool[] DrivesPosition = [];
    public bool[] DrivesRotation = [];

    public AnimatorRig(Transform root)
    {
        Collect(root);
        foreach (var bone in Enum.GetValues<HumanBone>())
            human[(int)bone] = byName.GetValueOrDefault(bone.ToString());
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
    }

    public int BoneCount => Bones.Count;

    public Transform? Human(HumanBone bone) => (uint)bone < (uint)human.Length ? human[(int)bone] : null;

    public ClipBinding? BindOrNull(AnimationClip? clip) => clip is null ? null : Bind(clip);

    public ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var b)) return b;
        var curveBones = new int[clip.Curves.Count];
        var rootCurve = -1;
        for (var i = 0; i < curveBones.Length; i++)
        {
            var curve = clip.Curves[i];
            curveBones[i] = byName.TryGetValue(curve.Bone, out var t) ? AddBone(t, curve) : -1;
            if (curve.Bone == clip.RootMotionBone && curve.Position.Length > 0) rootCurve = i;
        }
        var shapes = new List<BlendShapeTarget>();
        for (var i = 0; i < clip.BlendShapeCurves.Count; i++)
        {
            var curve = clip.BlendShapeCurves[i];
            if (curve.Keys.Length == 0) continue;
            foreach (var r in renderers)
            {
                if (curve.Renderer.Length > 0 && r.Name != curve.Renderer) continue;
                var index = r.SharedMesh?.GetBlendShapeIndex(curve.Shape) ?? -1;
                if (index >= 0) shapes.Add(new BlendShapeTarget(i, r, index));
            }
        }
        b = new ClipBinding(clip, curveBones, rootCurve, [.. shapes]);
        bindings[clip] = b;
        return b;
    }

    int AddBone(Transform t, BoneCurve curve)
    {
        if (!boneIndex.TryGetValue(t, out var index))
        {
            index = Bones.Count;
            Bones.Add(t);
            boneIndex[t] = index;
            Array.Resize(ref RestPosition, Bones.Count);
            Array.Resize(ref RestRotation, Bones.Count);
            Array.Resize(ref DrivesPosition, Bones.Count);
            Array.Resize(ref DrivesRotation, Bones.Count);
            RestPosition[index] = t.LocalPosition;
            RestRotation[index] = t.LocalRotation;
        }
        if (curve.Position.Length > 0) DrivesPosition[index] = true;
        if (curve.Rotation.Length > 0) DrivesRotation[index] = true;
        return index;
    }

    void Collect(Transform t)
    {
        foreach (var child in t.Children)
        {
            byName.TryAdd(child.GameObject.Name, child);
            Collect(child);
        }
    }
}
