using System.Numerics;

namespace Footlights.Platform.Animation;

/// <summary>Analytic two-bone limb bending and clamped look-at turning on world placements.</summary>
internal static class LimbSolver
{
    /// <summary>
    /// Bends upper and lower so that the end reaches <paramref name="target"/> (or points at it when out of
    /// reach), keeping the bend plane of the current pose; <paramref name="hint"/> gives the bend when the limb is straight.
    /// </summary>
    public static void SolveTwoBone(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 hint)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-6f || lowerLength < 1e-6f) return;

        var toTarget = target - a;
        var reach = toTarget.Length();
        if (reach < 1e-6f) return;
        var dir = toTarget / reach;
        reach = Math.Clamp(reach, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);

        // the direction the middle joint bends toward, perpendicular to the line from root to target
        var bend = (b - a) - dir * Vector3.Dot(b - a, dir);
        if (bend.LengthSquared() < 1e-10f) bend = hint - dir * Vector3.Dot(hint, dir);
        if (bend.LengthSquared() < 1e-10f) bend = Vector3.Cross(dir, Vector3.UnitX);
        bend = Vector3.Normalize(bend);

        var cosA = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinA = MathF.Sqrt(1f - cosA * cosA);
        var joint = a + (dir * cosA + bend * sinA) * upperLength;

        upper.Rotation = MathUtil.FromToRotation(b - a, joint - a) * upper.Rotation;
        var newJoint = lower.Position;
        lower.Rotation = MathUtil.FromToRotation(end.Position - newJoint, a + dir * reach - newJoint) * lower.Rotation;
    }

    /// <summary>
    /// Turns <paramref name="bone"/> by <paramref name="weight"/> of the way from its forward to the direction from
    /// <paramref name="eye"/> to <paramref name="target"/>, that direction kept within <paramref name="maxAngle"/>
    /// degrees of <paramref name="bodyForward"/>.
    /// </summary>
    public static void TurnToward(Transform? bone, Vector3 localForward, Vector3 eye, Vector3 target, Vector3 bodyForward, float maxAngle, float weight)
    {
        if (bone is null || weight <= 0f) return;
        var wanted = target - eye;
        if (wanted.LengthSquared() < 1e-10f) return;
        wanted = Vector3.Normalize(wanted);
        var angle = MathUtil.Angle(bodyForward, wanted);
        if (angle > maxAngle && angle > 1e-3f)
        {
            var limit = MathUtil.FromToRotation(bodyForward, wanted);
            wanted = Vector3.Transform(bodyForward, Quaternion.Slerp(Quaternion.Identity, limit, maxAngle / angle));
        }
        var current = Vector3.Transform(localForward, bone.Rotation);
        var turn = MathUtil.FromToRotation(current, wanted);
        bone.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, Math.Clamp(weight, 0f, 1f)) * bone.Rotation;
    }
}
