using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// Next to a dancer's animator: holds her feet where her clips put them. A cross-fade blends joint angles, and
/// two legs' angles blended do not reach the blend of their feet, so a foot planted in both clips would dip and
/// slide while the fade runs. Each clip keys where its ankles and the balls of its feet are, as parameters that
/// the fade blends straight; the feet are laid with their balls on those places and the legs bent to reach them.
/// </summary>
public sealed class PlantedFeet : Component, IAnimatorIKHandler
{
    /// <summary>In the hips' parent space: the right ankle x, y, z, the right ball, then the left ankle and ball.</summary>
    public static readonly string[] AnkleParameters =
        ["AnkleRX", "AnkleRY", "AnkleRZ", "BallRX", "BallRY", "BallRZ", "AnkleLX", "AnkleLY", "AnkleLZ", "BallLX", "BallLY", "BallLZ"];
    static readonly int[] Ids = AnkleParameters.Select(AnimatorHash.StringToHash).ToArray();

    public Animator? animator;

    /// <summary>Adds the feet's parameters to a controller whose clips key them.</summary>
    public static void Declare(AnimatorController controller)
    {
        foreach (var name in AnkleParameters) controller.Parameters.Add(new AnimatorParameter(name, AnimatorParameterType.Float));
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || animator?.GetBoneTransform(HumanBone.Hips)?.Parent is not { } space) return;
        Plant(AvatarIKGoal.RightFoot, HumanBone.RightFoot, HumanBone.RightToes, space, 0);
        Plant(AvatarIKGoal.LeftFoot, HumanBone.LeftFoot, HumanBone.LeftToes, space, 6);
    }

    void Plant(AvatarIKGoal goal, HumanBone foot, HumanBone toes, Transform space, int first)
    {
        if (animator!.GetBoneTransform(foot) is not { } f || animator.GetBoneTransform(toes) is not { } t) return;
        var ankle = space.TransformPoint(Read(first));
        var ball = space.TransformPoint(Read(first + 3));
        // a blend of two feet is a foot a little short: the ball keeps its place on the floor and the ankle moves out to the foot's length
        var toe = t.Position - f.Position;
        var reach = ball - ankle;
        if (reach.LengthSquared() > 1e-10f) ankle = ball - Vector3.Normalize(reach) * toe.Length();
        animator.SetIKPosition(goal, ankle);
        animator.SetIKPositionWeight(goal, 1f);
        // the foot as the blended angles turn it, swung so that its toes point at the ball's place
        animator.SetIKRotation(goal, MathUtil.FromToRotation(toe, ball - ankle) * f.Rotation);
        animator.SetIKRotationWeight(goal, 1f);
    }

    Vector3 Read(int first) => new(animator!.GetFloat(Ids[first]), animator.GetFloat(Ids[first + 1]), animator.GetFloat(Ids[first + 2]));
}
