using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Platform;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// Bends a pose's legs so that each foot stands where the pose placed it, whatever the hips do: a planted foot
/// stays put and flat on the floor while she sways over it, a raised heel pivots on the ball of the foot, and
/// a foot out of reach hangs short of its spot rather than through the floor. Worked on the standard skeleton
/// when a clip is made; figures differ only by their root scale.
/// </summary>
internal static class PlantedLegs
{
    static readonly BodyShape Rest = new();

    public static void Solve(PoseWriter p)
    {
        if (!p.FeetPlaced) return;
        var hips = MathUtil.Euler(p.Rotations.GetValueOrDefault(B.Hips));
        var hipsAt = p.Headed(Rest[B.Hips] + p.HipsOffset);
        (p.RightAnkle, p.RightBall) = Leg(p, hips, hipsAt, p.RightFoot, B.RightUpperLeg, B.RightLowerLeg, B.RightFoot, B.RightToes);
        (p.LeftAnkle, p.LeftBall) = Leg(p, hips, hipsAt, p.LeftFoot, B.LeftUpperLeg, B.LeftLowerLeg, B.LeftFoot, B.LeftToes);
    }

    /// <returns>Where the ankle and the ball of the foot end up.</returns>
    static (Vector3 Ankle, Vector3 Ball) Leg(PoseWriter p, Quaternion hips, Vector3 hipsAt, FootPlant plant, string upper, string lower, string foot, string toes)
    {
        // an overshooting key may ask for a foot below the floor or a heel under it: the floor holds
        var lift = MathF.Max(0, plant.Lift);
        var heel = MathF.Max(0, plant.Heel);
        var footYaw = Yaw(p.Facing + plant.Turn);
        var footTurn = footYaw * Quaternion.CreateFromAxisAngle(Vector3.UnitX, heel * MathUtil.Deg2Rad);
        var toeReach = Rest[toes] - Rest[foot];
        // the ball of the foot stays where the flat foot would put it while the heel comes up
        var restAnkle = Rest[foot];
        var flatAnkle = p.Headed(new Vector3(restAnkle.X + plant.X, restAnkle.Y + lift, restAnkle.Z + plant.Z));
        var ball = flatAnkle + Vector3.Transform(toeReach, footYaw);
        var target = ball - Vector3.Transform(toeReach, footTurn);

        var hip = hipsAt + Vector3.Transform(Rest[upper] - Rest[B.Hips], hips);
        var thigh = Rest[lower] - Rest[upper];
        var shin = Rest[foot] - Rest[lower];
        float l1 = thigh.Length(), l2 = shin.Length();
        var toTarget = target - hip;
        var dir = Vector3.Normalize(toTarget);
        var reach = Math.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        // knees bend over the toes
        var kneeWay = Across(Vector3.Transform(Vector3.UnitZ, footYaw), dir);
        var cos = Math.Clamp((l1 * l1 + reach * reach - l2 * l2) / (2f * l1 * reach), -1f, 1f);
        var knee = hip + (dir * cos + kneeWay * MathF.Sqrt(1f - cos * cos)) * l1;
        var ankle = hip + dir * reach;

        var kneeForward = Vector3.Transform(Vector3.UnitZ, footYaw);
        var thighTurn = Aim(thigh, knee - hip, kneeForward);
        var shinTurn = Aim(shin, ankle - knee, kneeForward);
        p.Solved[upper] = Quaternion.Conjugate(hips) * thighTurn;
        p.Solved[lower] = Quaternion.Conjugate(thighTurn) * shinTurn;
        p.Solved[foot] = Quaternion.Conjugate(shinTurn) * footTurn;
        // the toes stay flat on the floor
        p.Solved[toes] = Quaternion.Conjugate(footTurn) * footYaw;
        return (ankle, ankle + Vector3.Transform(toeReach, footTurn));
    }

    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>The part of <paramref name="way"/> across <paramref name="axis"/>, of unit length.</summary>
    static Vector3 Across(Vector3 way, Vector3 axis)
    {
        var across = way - axis * Vector3.Dot(way, axis);
        return across.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(across);
    }

    /// <summary>The turn that lays a bone from its rest direction along <paramref name="to"/>, its front kept toward <paramref name="forward"/>.</summary>
    static Quaternion Aim(Vector3 rest, Vector3 to, Vector3 forward) =>
        Frame(Vector3.Normalize(to), forward) * Quaternion.Conjugate(Frame(Vector3.Normalize(rest), Vector3.UnitZ));

    /// <summary>The rotation taking +Y to <paramref name="up"/> and +Z to <paramref name="forward"/> made square to it.</summary>
    static Quaternion Frame(Vector3 up, Vector3 forward) => MathUtil.LookRotation(Across(forward, up), up);
}
