using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Platform;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// One sampled pose: Euler rotations (degrees, about the figure's rest axes) per bone and the hips offset.
/// Right-side helpers mirror onto the left so dances stay symmetric by default. A pose that places its feet
/// has its legs solved to stand on them (<see cref="PlantedLegs"/>) instead of taking leg angles.
/// </summary>
internal sealed class PoseWriter
{
    internal readonly Dictionary<string, Vector3> Rotations = [];
    /// <summary>Rotations worked out from the placed feet, which win over the angles of the same bones.</summary>
    internal readonly Dictionary<string, Quaternion> Solved = [];
    readonly Dictionary<string, Vector3> mirrored = [];
    internal Vector3 HipsOffset;
    /// <summary>The heading (degrees about the vertical) the feet and the hips offset are placed in; the hips turn on their own.</summary>
    internal float Facing;
    /// <summary>The point on the floor (x, 0, z) that a heading other than straight ahead turns her about: where she spins.</summary>
    internal Vector3 Pivot;
    internal FootPlant RightFoot, LeftFoot;
    internal bool FeetPlaced;
    /// <summary>Where the solved legs put the ankles and the balls of the feet, in the hips' parent space (set by <see cref="PlantedLegs"/>).</summary>
    internal Vector3 RightAnkle, LeftAnkle, RightBall, LeftBall;

    public void Rot(string bone, float x, float y, float z) => Rotations[bone] = new Vector3(x, y, z);

    /// <summary>Adds to a bone's rotation instead of replacing it.</summary>
    public void Add(string bone, float x, float y, float z) =>
        Rotations[bone] = Rotations.GetValueOrDefault(bone) + new Vector3(x, y, z);

    /// <summary>Sets a right-side bone and the mirrored rotation on its left twin.</summary>
    public void Both(string rightBone, float x, float y, float z)
    {
        Rot(rightBone, x, y, z);
        Rot(SkeletonBones.Mirror(rightBone), x, -y, -z);
    }

    /// <summary>The mirrored rotation of a right-side description, for a left bone.</summary>
    public void Left(string rightBone, float x, float y, float z) => Rot(SkeletonBones.Mirror(rightBone), x, -y, -z);

    public void Hips(float x, float y, float z) => HipsOffset = new Vector3(x, y, z);

    public void AddHips(float x, float y, float z) => HipsOffset += new Vector3(x, y, z);

    /// <summary>Sets the point she turns about when her heading turns.</summary>
    public void TurnAbout(float x, float z) => Pivot = new Vector3(x, 0, z);

    /// <summary>Where a point of the figure's rest space goes with her heading turned about the pivot.</summary>
    internal Vector3 Headed(Vector3 point) =>
        Pivot + Vector3.Transform(point - Pivot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Facing * MathUtil.Deg2Rad));

    /// <summary>Places both feet; the legs bend to reach them.</summary>
    public void Feet(FootPlant right, FootPlant left, float facing = 0)
    {
        RightFoot = right;
        LeftFoot = left;
        Facing = facing;
        FeetPlaced = true;
    }

    /// <summary>Both feet on their rest spots, or mirrored from one placement of the right.</summary>
    public void Feet(FootPlant right = default, float facing = 0) => Feet(right, right.Mirrored, facing);

    /// <summary>This pose <paramref name="k"/> of the way from <paramref name="a"/> to <paramref name="b"/> (beyond 1 overshoots).</summary>
    internal void Blend(PoseWriter a, PoseWriter b, float k)
    {
        Clear();
        foreach (var (bone, angles) in a.Rotations) Rotations[bone] = angles + (b.Rotations.GetValueOrDefault(bone) - angles) * k;
        foreach (var (bone, angles) in b.Rotations)
            if (!a.Rotations.ContainsKey(bone)) Rotations[bone] = angles * k;
        HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, k);
        // the body overshoots and settles; the feet land where they are put and stay there
        var land = Math.Clamp(k, 0f, 1f);
        Facing = a.Facing + (b.Facing - a.Facing) * land;
        Pivot = Vector3.Lerp(a.Pivot, b.Pivot, land);
        FeetPlaced = a.FeetPlaced || b.FeetPlaced;
        RightFoot = FootPlant.Lerp(a.RightFoot, b.RightFoot, land);
        LeftFoot = FootPlant.Lerp(a.LeftFoot, b.LeftFoot, land);
    }

    /// <summary>Turns the pose into its mirror image across her middle: right becomes left and left right.</summary>
    internal void MirrorSides()
    {
        mirrored.Clear();
        foreach (var (bone, angles) in Rotations) mirrored[SkeletonBones.Mirror(bone)] = new Vector3(angles.X, -angles.Y, -angles.Z);
        Rotations.Clear();
        foreach (var (bone, angles) in mirrored) Rotations[bone] = angles;
        HipsOffset.X = -HipsOffset.X;
        Facing = -Facing;
        Pivot.X = -Pivot.X;
        (RightFoot, LeftFoot) = (LeftFoot.Mirrored, RightFoot.Mirrored);
    }

    /// <summary>Takes the rotations of <paramref name="bones"/> from another pose.</summary>
    internal void CopyBones(PoseWriter from, string[] bones)
    {
        foreach (var bone in bones)
        {
            if (from.Rotations.TryGetValue(bone, out var angles)) Rotations[bone] = angles;
            else Rotations.Remove(bone);
        }
    }

    internal void Clear()
    {
        Rotations.Clear();
        Solved.Clear();
        HipsOffset = Vector3.Zero;
        Facing = 0;
        Pivot = Vector3.Zero;
        RightFoot = LeftFoot = default;
        FeetPlaced = false;
        RightAnkle = LeftAnkle = RightBall = LeftBall = Vector3.Zero;
    }
}
