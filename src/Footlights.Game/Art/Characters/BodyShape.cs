using System.Numerics;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Rest-pose joint positions of a stylised figure (relaxed A-pose, facing +Z, feet on y = 0), from a height
/// scale and a build (0 slim .. 1 sturdy). Right is +X, so left-side joints have negative x.
/// The legs keep one length for every figure, because the clips key her hips' height and her feet's places on
/// it; her torso's length and her shoulders' width vary the rest of her (<see cref="Up"/>), her hips' width the
/// shapes around the joints.
/// </summary>
internal sealed class BodyShape
{
    readonly Dictionary<string, Vector3> joints = [];

    public BodyShape(float height = 1f, float build = 0.5f, float headScale = 1f, float torso = 1f, float shoulders = 1f, float hips = 1f,
        FaceShape face = FaceShape.Heart)
    {
        Face = face;
        Height = height;
        Build = build;
        Torso = torso;
        Shoulders = shoulders;
        Hips = hips;
        HeadRadius = 0.145f * headScale * height;
        var h = height;
        var w = 1f + (build - 0.5f) * 0.25f;
        Set(SkeletonBones.Hips, 0, 0.90f, 0);
        Set(SkeletonBones.Spine, 0, Up(1.00f), 0);
        Set(SkeletonBones.Chest, 0, Up(1.10f), 0);
        Set(SkeletonBones.UpperChest, 0, Up(1.20f), 0);
        Set(SkeletonBones.Neck, 0, Up(1.33f), 0);
        Set(SkeletonBones.Head, 0, Up(1.40f), 0);
        Set(SkeletonBones.ChestSoftLeft, -0.065f * w, Up(1.20f), 0.075f * w);
        Set(SkeletonBones.ChestSoftRight, 0.065f * w, Up(1.20f), 0.075f * w);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var side = s < 0 ? "Left" : "Right";
            Set(side + "Shoulder", s * 0.04f * shoulders, Up(1.29f), 0);
            Set(side + "UpperArm", s * 0.155f * w * shoulders, Up(1.28f), -0.005f);
            // relaxed A-pose: arms about 65 degrees below horizontal
            var down = new Vector3(s * 0.42f, -0.906f, 0.02f);
            var elbow = joints[side + "UpperArm"] / h + down * 0.24f;
            Set(side + "LowerArm", elbow.X, elbow.Y, elbow.Z);
            var wrist = elbow + down * 0.22f;
            Set(side + "Hand", wrist.X, wrist.Y, wrist.Z);
            Set(side + "UpperLeg", s * 0.085f * w, 0.86f, 0);
            Set(side + "LowerLeg", s * 0.09f * w, 0.47f, 0.01f);
            Set(side + "Foot", s * 0.095f * w, 0.085f, 0);
            Set(side + "Toes", s * 0.095f * w, 0.03f, 0.11f);
        }

        // the hair swings about a point at the back of the crown, the skirt about the hips
        joints[SkeletonBones.HairSway] = HeadCenter + new Vector3(0, 0.55f, -0.2f) * HeadRadius;
        joints[SkeletonBones.SkirtSway] = joints[SkeletonBones.Hips];

        void Set(string bone, float x, float y, float z) => joints[bone] = new Vector3(x, y, z) * h;
    }

    public float Height { get; }
    public float Build { get; }
    public FaceShape Face { get; }
    public float Torso { get; }
    public float Shoulders { get; }
    public float Hips { get; }

    /// <summary>A height of the standard figure's upper body moved to hers: at and below the hips nothing moves.</summary>
    public float Up(float y) => y <= HipsY ? y : HipsY + (y - HipsY) * Torso;

    const float HipsY = 0.90f;
    public float HeadRadius { get; }

    public Vector3 this[string bone] => joints[bone];

    /// <summary>The centre of the head sphere, a little above the head joint.</summary>
    public Vector3 HeadCenter => joints[SkeletonBones.Head] + new Vector3(0, HeadRadius * 0.82f, 0.01f);
}
