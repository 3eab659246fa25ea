using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Physics;

namespace Footlights.Game.FootIK;

/// <summary>
/// Plants a figure's feet: each foot is pulled toward its target as firmly as its clip's weight curve says, and the
/// target is the ground under the animated foot, held in place while the foot stays planted so that it neither
/// slides nor sinks. The animator runs in the physics step.
/// </summary>
public sealed class FootIK : Component, IAnimatorIKHandler
{
    /// <summary>How far the animated foot may drift from its planted spot before it is planted anew (a small step).</summary>
    const float StepDistance = 0.15f;

    public FootIKSetting setting = new();
    Animator? animator;
    float rightFootWeight, leftFootWeight;
    Vector3 leftPosition, rightPosition;
    Ray ray;
    // the foot joints' height above the soles at rest, and whether each foot holds a planted spot
    float ankleHeight;
    bool rightPlanted, leftPlanted;

    public float RightFootWeight => rightFootWeight;
    public float LeftFootWeight => leftFootWeight;
    public Vector3 RightPosition => rightPosition;
    public Vector3 LeftPosition => leftPosition;

    protected internal override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator is null) return;
        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        var foot = animator.GetBoneTransform(HumanBone.RightFoot);
        ankleHeight = foot is null ? 0f : foot.Position.Y - Transform.Position.Y;
    }

    protected internal override void FixedUpdate()
    {
        if (animator is null) return;
        rightFootWeight = animator.GetFloat(setting.RightFootId);
        leftFootWeight = animator.GetFloat(setting.LeftFootId);
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is null) return;
        var rightFoot = animator.GetIKPosition(AvatarIKGoal.RightFoot);
        var leftFoot = animator.GetIKPosition(AvatarIKGoal.LeftFoot);
        rightPosition = Target(rightFoot, rightFootWeight, rightPosition, ref rightPlanted);
        leftPosition = Target(leftFoot, leftFootWeight, leftPosition, ref leftPlanted);
        animator.SetIKPositionWeight(AvatarIKGoal.RightFoot, NeedsPull(rightFoot, rightPosition) ? rightFootWeight : 0f);
        animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, NeedsPull(leftFoot, leftPosition) ? leftFootWeight : 0f);
        animator.SetIKPosition(AvatarIKGoal.RightFoot, rightPosition);
        animator.SetIKPosition(AvatarIKGoal.LeftFoot, leftPosition);
    }

    // a foot already within a millimetre of its target is left to the animation: bending the leg would change nothing
    static bool NeedsPull(Vector3 foot, Vector3 target) => Vector3.DistanceSquared(foot, target) > 1e-6f;

    /// <summary>
    /// Where the foot should be: its planted spot while it stays near it, else the ground under the animated foot,
    /// found with a ray from above and planted there.
    /// </summary>
    Vector3 Target(Vector3 foot, float weight, Vector3 planted, ref bool isPlanted)
    {
        if (weight <= 0f)
        {
            isPlanted = false;
            return foot;
        }
        var dx = foot.X - planted.X;
        var dz = foot.Z - planted.Z;
        if (isPlanted && dx * dx + dz * dz <= StepDistance * StepDistance) return planted;
        var grounded = foot;
        ray = new Ray(new Vector3(foot.X, Transform.Position.Y + setting.Offset, foot.Z), -Vector3.UnitY);
        if (Physics.Raycast(ray, out var hit, setting.Offset * 2f, setting.GroundMask)) grounded.Y = hit.Point.Y + ankleHeight;
        isPlanted = true;
        return grounded;
    }
}
