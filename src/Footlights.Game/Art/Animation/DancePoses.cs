using Footlights.Game.Art.Characters;

namespace Footlights.Game.Art.Animation;

/// <summary>Poses and helpers that the dancer's clips share: resting arms, a clap, open arms, foot spots, mirroring, trailing bones.</summary>
internal static class DancePoses
{
    /// <summary>The head and hands follow the body a moment late.</summary>
    public static readonly string[] Trailing = [SkeletonBones.Head, SkeletonBones.RightHand, SkeletonBones.LeftHand];
    /// <summary>The forearms follow a little less late.</summary>
    public static readonly string[] Forearms = [SkeletonBones.RightLowerArm, SkeletonBones.LeftLowerArm];

    public static FootPlant Foot(float x = 0, float z = 0, float lift = 0, float heel = 0, float turn = 0) => new(x, z, lift, heel, turn);

    /// <summary>A pose and its mirror image across her middle, for moves that go to one side and then the other.</summary>
    public static Action<PoseWriter> Mirrored(Action<PoseWriter> pose) => p =>
    {
        pose(p);
        p.MirrorSides();
    };

    /// <summary>Arms hanging by her sides, a little in front of her, elbows soft.</summary>
    public static void Relaxed(PoseWriter p)
    {
        p.Both(SkeletonBones.RightUpperArm, -6, 0, -11);
        p.Both(SkeletonBones.RightLowerArm, -22, 0, 0);
    }

    /// <summary>Hands meeting in front of the chest.</summary>
    public static void Clap(PoseWriter p)
    {
        p.Both(SkeletonBones.RightUpperArm, -48, -38, -22);
        p.Both(SkeletonBones.RightLowerArm, -82, 0, 0);
    }

    /// <summary>The left arm bent at the elbow, the hand in front of her waist, while the right one dances.</summary>
    public static void LeftArmBent(PoseWriter p)
    {
        p.Left(SkeletonBones.RightUpperArm, -18, 0, 32);
        p.Rot(SkeletonBones.LeftLowerArm, -95, 0, 0);
    }

    /// <summary>Arms swung open and low, elbows soft, palms out.</summary>
    public static void ArmsOpen(PoseWriter p)
    {
        p.Both(SkeletonBones.RightUpperArm, -12, 10, 28);
        p.Both(SkeletonBones.RightLowerArm, -35, 0, 0);
        p.Both(SkeletonBones.RightHand, 0, 0, -15);
    }
}
