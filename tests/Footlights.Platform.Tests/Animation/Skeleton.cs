/*
 * Builds the rig and the simple clips that the animation tests play. Skeleton makes its own host
 * and bone objects and then adds the Animator; the bones bear the names by which clip curves
 * address them and HumanBone looks them up. Clips makes poses that are plain turns about Y, so
 * that YawOf can read them back as degrees.
 */
using System.Numerics;
using Footlights.Platform.Animation;

namespace Footlights.Platform.Tests.Animators;

/// <summary>A small humanoid under "Dancer/Armature": hips, spine, chest, neck, head and a bent left leg.</summary>
internal sealed class Skeleton
{
    /// <summary>
    /// Initialisers run before the constructor's body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameTime: 0.1f);
    public GameObject Root { get; }
    public Animator Animator { get; }

    public Skeleton(AnimatorController controller)
    {
        Root = new GameObject("Dancer");
        var armature = new GameObject("Armature", Root.Transform);
        var hips = Bone("Hips", armature.Transform, new Vector3(0, 1f, 0));
        var spine = Bone("Spine", hips, new Vector3(0, 0.1f, 0));
        var chest = Bone("Chest", spine, new Vector3(0, 0.2f, 0));
        var neck = Bone("Neck", chest, new Vector3(0, 0.25f, 0));
        Bone("Head", neck, new Vector3(0, 0.1f, 0));
        var upperLeg = Bone("LeftUpperLeg", hips, new Vector3(0.1f, 0, 0));
        // The knee sits 0.02 forward and the foot goes back by as much, so the leg starts slightly
        // bent with the foot right below the hip joint.
        var lowerLeg = Bone("LeftLowerLeg", upperLeg, new Vector3(0, -0.45f, 0.02f));
        Bone("LeftFoot", lowerLeg, new Vector3(0, -0.45f, -0.02f));
        // Added last, when all bones are in place, and with its controller already set.
        Animator = Root.AddComponent(new Animator { Controller = controller });
    }

    public Transform this[HumanBone bone] => Animator.GetBoneTransform(bone)!;

    public void Run(float seconds) => Host.RunSeconds(seconds);

    static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }
}

/// <summary>Clips and controllers made of a few keys.</summary>
internal static class Clips
{
    /// <summary>
    /// Two keys, so the angle grows evenly: 80 degrees over 2 s stands at 40 after 1 s.
    /// </summary>
    public static AnimationClip Turn(string name, string bone, float degrees, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Curve(bone).Rotation = [new(0f, Quaternion.Identity), new(length, Yaw(degrees))];
        return clip;
    }

    /// <summary>
    /// A single key gives the same pose at any time; the length matters only for fades and exit
    /// times.
    /// </summary>
    public static AnimationClip Hold(string name, string bone, float degrees, float length = 1f)
    {
        var clip = new AnimationClip(name, length, true);
        clip.Curve(bone).Rotation = [new(0f, Yaw(degrees))];
        return clip;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// A turn by a about Y has Y = sin(a/2) and W = cos(a/2), hence the doubled arctangent: 0.5 and
    /// 0.866 give 60 degrees. It holds only for local rotations purely about Y.
    /// </summary>
    public static float YawOf(Transform t) => 2f * MathF.Atan2(t.LocalRotation.Y, t.LocalRotation.W) * 180f / MathF.PI;

    /// <summary>
    /// The first clip becomes the state that plays at the start.
    /// </summary>
    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var controller = new AnimatorController("Test");
        var layer = controller.AddLayer("Base");
        foreach (var c in clips) layer.AddState(c.Name, c);
        return controller;
    }
}
