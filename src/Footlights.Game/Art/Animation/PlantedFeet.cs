using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// Next to a dancer's animator: holds her ankles where her clips put them. A cross-fade blends joint angles, and
/// two legs' angles blended do not reach the blend of their feet, so a foot planted in both clips would dip and
/// slide while the fade runs. Each clip keys its ankles' places as parameters, which the fade blends straight,
/// and the legs are bent to reach them.
/// </summary>
public sealed class PlantedFeet : Component, IAnimatorIKHandler
{
    /// <summary>The ankles' places in the hips' parent space: right x, y, z, then left x, y, z.</summary>
    public static readonly string[] AnkleParameters = ["AnkleRX", "AnkleRY", "AnkleRZ", "AnkleLX", "AnkleLY", "AnkleLZ"];
    static readonly int[] AnkleIds = AnkleParameters.Select(AnimatorHash.StringToHash).ToArray();

    public Animator? animator;

    /// <summary>Adds the ankle parameters to a controller whose clips key them.</summary>
    public static void Declare(AnimatorController controller)
    {
        foreach (var name in AnkleParameters) controller.Parameters.Add(new AnimatorParameter(name, AnimatorParameterType.Float));
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || animator?.GetBoneTransform(HumanBone.Hips)?.Parent is not { } space) return;
        Plant(AvatarIKGoal.RightFoot, space, 0);
        Plant(AvatarIKGoal.LeftFoot, space, 3);
    }

    void Plant(AvatarIKGoal goal, Transform space, int first)
    {
        var local = new Vector3(animator!.GetFloat(AnkleIds[first]), animator.GetFloat(AnkleIds[first + 1]), animator.GetFloat(AnkleIds[first + 2]));
        animator.SetIKPosition(goal, space.TransformPoint(local));
        animator.SetIKPositionWeight(goal, 1f);
    }
}
