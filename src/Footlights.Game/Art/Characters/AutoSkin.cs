/*
 * Builds a function that gives a vertex its bone weights, from the bones the caller names as
 * candidates. `For` turns each candidate into a line segment through `Segment` once, and the
 * function it returns reuses those segments for each vertex. There, closeness to each segment
 * becomes a raw weight, `Top` keeps the strongest three and scales them to sum to one, and
 * `AddSoft` may then fill the fourth slot. That order matters, because `AddSoft` overwrites the
 * slot `Top` leaves empty and relies on the other three already summing to one.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Skin weights from the distance of a vertex to a few candidate bone segments (each bone runs from its
/// joint to its child's), blended by inverse distance, plus a small local influence of the soft chest bones.
/// </summary>
internal static class AutoSkin
{
    public static Func<Vector3, BoneWeight4> For(BodyShape body, params string[] candidates)
    {
        var segments = new (int Bone, Vector3 A, Vector3 B)[candidates.Length];
        for (var i = 0; i < candidates.Length; i++)
        {
            var (a, b) = Segment(body, candidates[i]);
            segments[i] = (SkeletonBones.IndexOf(candidates[i]), a, b);
        }
        // Soft bones take part only when the upper chest is a candidate, so a limb skinned without
        // it gets no chest influence however near it lies.
        var useSoft = Array.IndexOf(candidates, SkeletonBones.UpperChest) >= 0;
        var softL = body[SkeletonBones.ChestSoftLeft];
        var softR = body[SkeletonBones.ChestSoftRight];
        var softRadius = 0.085f * body.Height;

        return p =>
        {
            Span<float> w = stackalloc float[segments.Length];
            for (var i = 0; i < segments.Length; i++)
            {
                // The added 0.01 keeps the division finite for a vertex lying on a bone. The
                // fourth power makes the falloff steep: distances of 0.01 and 0.03 become 0.02 and
                // 0.04, a 16 to 1 ratio in weight.
                var d = SolidDistance.Segment(p, segments[i].A, segments[i].B) + 0.01f;
                w[i] = 1f / (d * d * d * d);
            }
            var result = Top(segments, w);
            if (useSoft && p.Z > body[SkeletonBones.UpperChest].Z)
            {
                // only the nearer soft bone takes a share, so the four weights still sum to one
                var left = Vector3.DistanceSquared(p, softL) <= Vector3.DistanceSquared(p, softR);
                AddSoft(ref result, p, left ? softL : softR,
                    SkeletonBones.IndexOf(left ? SkeletonBones.ChestSoftLeft : SkeletonBones.ChestSoftRight), softRadius);
            }
            return result;
        };
    }

    /// <summary>
    /// The share falls with the square of closeness: 0.75 at the joint, 0.1875 at half the radius
    /// and 0 at its edge, so the influence fades out without a step. Scaling the others by 1 - s
    /// keeps the total at one.
    /// </summary>
    static void AddSoft(ref BoneWeight4 weights, Vector3 p, Vector3 joint, int bone, float radius)
    {
        var d = Vector3.Distance(p, joint);
        if (d >= radius) return;
        var k = 1 - d / radius;
        var s = 0.75f * k * k;
        // the weakest slot makes room for the soft bone
        weights.Weight0 *= 1 - s; weights.Weight1 *= 1 - s; weights.Weight2 *= 1 - s;
        weights.Bone3 = bone;
        weights.Weight3 = s;
    }

    /// <summary>
    /// Keeps the three largest in descending order; on a tie the earlier candidate stays ahead. Raw
    /// weights 5, 9, 2, 4 keep 9, 5, 4 and become 0.5, 0.28, 0.22. With fewer than three
    /// candidates, the spare slots hold bone 0 at zero weight.
    /// </summary>
    static BoneWeight4 Top((int Bone, Vector3 A, Vector3 B)[] segments, Span<float> w)
    {
        Span<int> best = [-1, -1, -1];
        for (var i = 0; i < w.Length; i++)
        {
            if (best[0] < 0 || w[i] > w[best[0]]) { best[2] = best[1]; best[1] = best[0]; best[0] = i; }
            else if (best[1] < 0 || w[i] > w[best[1]]) { best[2] = best[1]; best[1] = i; }
            else if (best[2] < 0 || w[i] > w[best[2]]) best[2] = i;
        }
        float w0 = best[0] < 0 ? 0 : w[best[0]], w1 = best[1] < 0 ? 0 : w[best[1]], w2 = best[2] < 0 ? 0 : w[best[2]];
        int b0 = best[0] < 0 ? 0 : segments[best[0]].Bone, b1 = best[1] < 0 ? 0 : segments[best[1]].Bone, b2 = best[2] < 0 ? 0 : segments[best[2]].Bone;
        var sum = w0 + w1 + w2;
        return new BoneWeight4
        {
            Bone0 = b0, Bone1 = b1, Bone2 = b2, Bone3 = 0,
            Weight0 = w0 / sum, Weight1 = w1 / sum, Weight2 = w2 / sum, Weight3 = 0,
        };
    }

    static (Vector3, Vector3) Segment(BodyShape body, string bone)
    {
        var a = body[bone];
        string? child = bone switch
        {
            SkeletonBones.Hips => SkeletonBones.Spine,
            SkeletonBones.Spine => SkeletonBones.Chest,
            SkeletonBones.Chest => SkeletonBones.UpperChest,
            SkeletonBones.UpperChest => SkeletonBones.Neck,
            SkeletonBones.Neck => SkeletonBones.Head,
            SkeletonBones.LeftShoulder => SkeletonBones.LeftUpperArm,
            SkeletonBones.RightShoulder => SkeletonBones.RightUpperArm,
            SkeletonBones.LeftUpperArm => SkeletonBones.LeftLowerArm,
            SkeletonBones.RightUpperArm => SkeletonBones.RightLowerArm,
            SkeletonBones.LeftLowerArm => SkeletonBones.LeftHand,
            SkeletonBones.RightLowerArm => SkeletonBones.RightHand,
            SkeletonBones.LeftUpperLeg => SkeletonBones.LeftLowerLeg,
            SkeletonBones.RightUpperLeg => SkeletonBones.RightLowerLeg,
            SkeletonBones.LeftLowerLeg => SkeletonBones.LeftFoot,
            SkeletonBones.RightLowerLeg => SkeletonBones.RightFoot,
            SkeletonBones.LeftFoot => SkeletonBones.LeftToes,
            SkeletonBones.RightFoot => SkeletonBones.RightToes,
            _ => null,
        };
        if (child is not null) return (a, body[child]);
        // End bones have no child joint here, so their segment is made up: the head reaches up to
        // its crown, a hand continues the line of its forearm, and others such as toes run along
        // +Z.
        return bone switch
        {
            SkeletonBones.Head => (a, body.HeadCenter + new Vector3(0, body.HeadRadius, 0)),
            SkeletonBones.LeftHand or SkeletonBones.RightHand =>
                (a, a + Vector3.Normalize(a - body[bone.Replace("Hand", "LowerArm", StringComparison.Ordinal)]) * 0.08f * body.Height),
            _ => (a, a + new Vector3(0, 0, 0.05f * body.Height)),
        };
    }
}
