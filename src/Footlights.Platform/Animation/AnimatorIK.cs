using System.Numerics;

namespace Footlights.Platform.Animation;

/// <summary>
/// The inverse-kinematics pass: after the pose is sampled, handlers on the object set look-at and limb goals
/// for each layer that asks for the pass; the solver then bends the limbs and turns chest, neck and head.
/// Goals last one frame.
/// </summary>
public sealed partial class Animator
{
    const int GoalCount = 4;
    readonly IKGoal[] goals = new IKGoal[GoalCount];
    LookAtGoal lookAt;
    // each bone's forward in its own space, taken from the rest pose (the character faces +Z of its object)
    Vector3 chestForward, neckForward, headForward;

    /// <summary>
    /// A goal needs both a weight above zero and its Has flag before it is solved. The flag tells a
    /// goal set at the world origin from one that was not set.
    /// </summary>
    struct IKGoal
    {
        public float PositionWeight, RotationWeight;
        public Vector3 Position;
        public Quaternion Rotation;
        public bool HasPosition, HasRotation;
    }

    struct LookAtGoal
    {
        public float Weight, Body, Head, Eyes, Clamp;
        public Vector3 Position;
    }

    /// <summary>
    /// Rewrites the weights and leaves Position alone, so this and SetLookAtPosition can be called
    /// in either order.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f) =>
        lookAt = lookAt with
        {
            Weight = Math.Clamp(weight, 0f, 1f), Body = Math.Clamp(bodyWeight, 0f, 1f), Head = Math.Clamp(headWeight, 0f, 1f),
            Eyes = Math.Clamp(eyesWeight, 0f, 1f), Clamp = Math.Clamp(clampWeight, 0f, 1f),
        };

    public void SetLookAtPosition(Vector3 worldPosition) => lookAt.Position = worldPosition;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if ((uint)goal < GoalCount) goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 worldPosition)
    {
        if ((uint)goal >= GoalCount) return;
        goals[(int)goal].Position = worldPosition;
        goals[(int)goal].HasPosition = true;
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if ((uint)goal < GoalCount) goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The world rotation the limb's end takes once the limb is bent, as firmly as its rotation weight says.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion worldRotation)
    {
        if ((uint)goal >= GoalCount) return;
        goals[(int)goal].Rotation = worldRotation;
        goals[(int)goal].HasRotation = true;
    }

    public float GetIKPositionWeight(AvatarIKGoal goal) => (uint)goal < GoalCount ? goals[(int)goal].PositionWeight : 0f;

    /// <summary>The goal set this frame, or where the limb end is in the animated pose.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal)
    {
        if ((uint)goal >= GoalCount) return Vector3.Zero;
        if (goals[(int)goal].HasPosition) return goals[(int)goal].Position;
        // Inside a handler this is the animated position, since limbs are solved after the
        // handlers have run; a handler can read it, adjust it and set it as the goal.
        return LimbEnd(goal)?.Position ?? Transform.Position;
    }

    Transform? LimbEnd(AvatarIKGoal goal) => GetBoneTransform(Limb(goal).End);

    static (HumanBone Upper, HumanBone Lower, HumanBone End) Limb(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        AvatarIKGoal.RightFoot => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        AvatarIKGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
    };

    Transform? LookAtChest => rig!.Human(HumanBone.UpperChest) ?? rig.Human(HumanBone.Chest) ?? rig.Human(HumanBone.Spine);

    void BindIK()
    {
        var forward = Transform.Forward;
        chestForward = LocalForward(LookAtChest, forward);
        neckForward = LocalForward(rig!.Human(HumanBone.Neck), forward);
        headForward = LocalForward(rig.Human(HumanBone.Head), forward);
    }

    /// <summary>
    /// Undoes the bone's rotation. For a bone yawed 90 degrees about Y and a world forward of +Z,
    /// the result is -X, the bone's own axis that points forward.
    /// </summary>
    static Vector3 LocalForward(Transform? bone, Vector3 worldForward) =>
        bone is null ? Vector3.UnitZ : Vector3.Transform(worldForward, Quaternion.Inverse(bone.Rotation));

    void RunIK()
    {
        var any = false;
        foreach (var l in layers) any |= l.Layer.IKPass;
        if (!any) return;

        Array.Clear(goals);
        lookAt = default;
        var components = GameObject.Components;
        for (var i = 0; i < layers.Length; i++)
        {
            if (!layers[i].Layer.IKPass) continue;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is IAnimatorIKHandler handler && components[c].IsActiveAndEnabled) handler.OnAnimatorIK(i);
        }
        if (rig is null) return;

        for (var g = 0; g < GoalCount; g++)
        {
            ref readonly var goal = ref goals[g];
            var moves = goal.PositionWeight > 0f && goal.HasPosition;
            var turns = goal.RotationWeight > 0f && goal.HasRotation;
            if (!moves && !turns) continue;
            var (upper, lower, end) = Limb((AvatarIKGoal)g);
            if (rig.Human(upper) is not { } u || rig.Human(lower) is not { } lo || rig.Human(end) is not { } e) continue;
            if (moves) LimbSolver.SolveTwoBone(u, lo, e, Vector3.Lerp(e.Position, goal.Position, goal.PositionWeight), Transform.Forward);
            if (turns) e.Rotation = Quaternion.Slerp(e.Rotation, goal.Rotation, goal.RotationWeight);
        }

        if (lookAt.Weight > 0f) SolveLookAt();
    }

    void SolveLookAt()
    {
        var head = rig!.Human(HumanBone.Head);
        var eye = head?.Position ?? Transform.Position;
        // A clamp of 0 allows 180 degrees, 0.5 allows 90 and 1 allows no turn.
        var maxAngle = (1f - lookAt.Clamp) * 180f;
        var w = lookAt.Weight;
        // Turns go from the chest up, since each one also moves the bones above it. With weight 1,
        // body 0.3 and head 0.8, the chest gets 0.3, the neck 0.4 and the head 0.8.
        LimbSolver.TurnToward(LookAtChest, chestForward, eye, lookAt.Position, Transform.Forward, maxAngle, w * lookAt.Body);
        // the neck takes half of the head's share, the head turns the rest of the way
        LimbSolver.TurnToward(rig.Human(HumanBone.Neck), neckForward, eye, lookAt.Position, Transform.Forward, maxAngle, w * lookAt.Head * 0.5f);
        // The head's position is read again here because the chest and neck turns may have moved
        // it since eye was taken.
        LimbSolver.TurnToward(head, headForward, head?.Position ?? eye, lookAt.Position, Transform.Forward, maxAngle, w * lookAt.Head);
    }
}
