using Footlights.Game.Art.Characters;
using Footlights.Platform;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// Her hair and skirt sway a little behind her: after the dance has posed her, two springs turn the hair's and
/// the skirt's own bones against the motion of her head and hips.
/// </summary>
public sealed class FigureSway : Component
{
    SwaySpring hair, skirt;

    protected internal override void Awake()
    {
        hair = new SwaySpring { Bone = Transform.FindDeep(SkeletonBones.HairSway), Push = 2.5f, TurnLag = 0.05f, Limit = 12f };
        skirt = new SwaySpring { Bone = Transform.FindDeep(SkeletonBones.SkirtSway), Push = 2.5f, TurnLag = 0.04f, Limit = 7f };
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.deltaTime;
        hair.Step(dt);
        skirt.Step(dt);
    }

    /// <summary>The hair's swing now, in degrees about its bone's axes (for a look at the motion).</summary>
    internal System.Numerics.Vector3 HairAngle => MathUtil.ToEuler(hair.Bone?.LocalRotation ?? System.Numerics.Quaternion.Identity);
}
