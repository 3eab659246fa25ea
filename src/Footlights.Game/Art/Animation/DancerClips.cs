using Footlights.Platform.Animation;
using static Footlights.Game.Art.Animation.PoseClipBaker;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// The dancer's clips: six looping dances, a short idle, the turn into fervor, the turn back, the fervor
/// dance (facing the back wall), and small soft-chest clips for the second layer. Motion is lively but
/// kept friendly: sways, waves, step touches, spins and gentle rolls.
/// </summary>
public static class DancerClips
{
    public const string Idle = "Idle", Turn = "Turn", ReTurn = "ReTurn", Fervor = "Fervor", SoftRest = "Breast_Idle";

    /// <summary>The dance state names, one per dance perk in ladder order.</summary>
    public static readonly string[] DanceNames = ["Dance_1", "Dance_2", "Dance_3", "Dance_4", "Dance_5", "Dance_6"];

    /// <summary>The second layer's clip states with their lengths in seconds.</summary>
    public static readonly (string State, float Length)[] SoftClips =
        [("Breast_1", 1.0f), ("Breast_2", 1.2f), ("Breast_3", 0.8f), ("Breast_4", 1.5f)];

    public const float DanceLength = 2f;
    public const float TurnLength = 1f;

    static void Relaxed(PoseWriter p)
    {
        p.Both(B.RightUpperArm, 0, 0, 5);
        p.Both(B.RightLowerArm, -15, 0, 0);
    }

    public static AnimationClip IdleClip() => Body(Idle, 3f, true, 24, (t, p) =>
    {
        Relaxed(p);
        p.Hips(0, -0.005f * Bounce(t), 0);
        p.Rot(B.Hips, 0, 0, 2 * Wave(t));
        p.Rot(B.Spine, 1.5f * Wave(t, 1, 0.25f), 0, -2 * Wave(t));
        p.Rot(B.Head, 2 * Wave(t, 1, 0.5f), 4 * Wave(t), 0);
        // she breathes: the chest lifts a little, a beat behind the hips
        p.Rot(B.Chest, -2.5f * Bounce(t, 1, 0.1f), 0, 0);
        p.Rot(B.UpperChest, -1.5f * Bounce(t, 1, 0.15f), 0, 0);
        p.Add(B.RightUpperArm, 0, 0, 2 * Bounce(t));
        p.Add(B.LeftUpperArm, 0, 0, -2 * Bounce(t));
    });

    /// <summary>Side-to-side hip sway with swinging arms.</summary>
    static AnimationClip Sway() => Body(DanceNames[0], DanceLength, true, 32, (t, p) =>
    {
        var s = Wave(t, 2);
        p.Hips(0.04f * s, -0.02f * Bounce(t, 4), 0);
        p.Rot(B.Hips, 0, 5 * s, 7 * s);
        p.Rot(B.Spine, 0, -3 * s, -8 * s);
        p.Rot(B.Chest, 0, 0, -3 * s);
        // the head and hands follow the hips a moment late
        p.Rot(B.Head, 0, 0, 6 * Wave(t, 2, -0.08f));
        p.Both(B.RightHand, 0, 0, 12 * Wave(t, 2, -0.12f));
        p.Rot(B.RightUpperArm, -20 - 15 * s, 0, 15 + 10 * Bounce(t, 2));
        p.Left(B.RightUpperArm, -20 + 15 * s, 0, 15 + 10 * Bounce(t, 2, 0.5f));
        p.Both(B.RightLowerArm, -45, 0, 0);
        p.Rot(B.RightUpperLeg, -4 - 4 * s, 0, 2);
        p.Left(B.RightUpperLeg, -4 + 4 * s, 0, 2);
        p.Rot(B.RightLowerLeg, 8 + 8 * s, 0, 0);
        p.Rot(B.LeftLowerLeg, 8 - 8 * s, 0, 0);
    });

    /// <summary>Both arms up, waving in turn, with a knee bounce.</summary>
    static AnimationClip ArmWave() => Body(DanceNames[1], DanceLength, true, 32, (t, p) =>
    {
        var w = Wave(t, 2);
        var bounce = Bounce(t, 4);
        p.Hips(0.015f * w, -0.035f * bounce, 0);
        p.Both(B.RightUpperLeg, -10 * bounce, 0, 3);
        p.Both(B.RightLowerLeg, 22 * bounce, 0, 0);
        p.Both(B.RightFoot, -10 * bounce, 0, 0);
        p.Rot(B.Spine, 0, 0, -4 * w);
        p.Rot(B.Head, -5, 0, 8 * w);
        p.Rot(B.RightUpperArm, 0, 0, 135 + 20 * w);
        p.Left(B.RightUpperArm, 0, 0, 135 - 20 * w);
        p.Rot(B.RightLowerArm, 0, 0, 25 * Wave(t, 4));
        p.Left(B.RightLowerArm, 0, 0, 25 * Wave(t, 4, 0.5f));
        p.Both(B.RightHand, 0, 0, 15 * Wave(t, 4));
    });

    /// <summary>Step touch to each side with a clap on every touch.</summary>
    static AnimationClip StepTouch() => Body(DanceNames[2], DanceLength, true, 32, (t, p) =>
    {
        var side = Wave(t, 1);
        var lift = Bounce(t, 2);
        p.Hips(0.09f * side, -0.03f * lift, 0);
        p.Rot(B.Hips, 0, 0, -5 * side);
        p.Rot(B.Spine, 0, 0, 6 * side);
        p.Rot(B.Head, 0, 10 * side, 4 * side);
        var rightOpen = MathF.Max(0, -side);
        var leftOpen = MathF.Max(0, side);
        p.Rot(B.RightUpperLeg, -8 * rightOpen, 0, 5 + 12 * rightOpen);
        p.Left(B.RightUpperLeg, -8 * leftOpen, 0, 5 + 12 * leftOpen);
        p.Rot(B.RightLowerLeg, 25 * rightOpen + 10 * lift, 0, 0);
        p.Rot(B.LeftLowerLeg, 25 * leftOpen + 10 * lift, 0, 0);
        var clap = Bounce(t, 2, 0.5f);
        p.Both(B.RightUpperArm, -35 - 25 * clap, -15 * clap, 10);
        p.Both(B.RightLowerArm, -70, -25 * clap, 0);
    });

    /// <summary>A turn in place on one leg with the arms opening out.</summary>
    static AnimationClip Spin() => Body(DanceNames[3], DanceLength * 1.5f, true, 36, (t, p) =>
    {
        var spinPhase = MathF.Min(1, t / 0.6f);
        var eased = spinPhase * spinPhase * (3 - 2 * spinPhase);
        p.Rot(B.Hips, 0, 360 * eased, 0);
        var open = MathF.Sin(spinPhase * MathF.PI);
        p.Hips(0, 0.02f * open - 0.03f * Bounce(t, 3), 0);
        p.Both(B.RightUpperArm, -10, 0, 20 + 60 * open);
        p.Both(B.RightLowerArm, -20 + 10 * open, 0, 0);
        p.Rot(B.RightUpperLeg, -30 * open, 0, 4);
        p.Rot(B.RightLowerLeg, 70 * open, 0, 0);
        p.Rot(B.Head, -8 * open, 0, 0);
        var after = MathF.Max(0, (t - 0.6f) / 0.4f);
        var groove = MathF.Sin(after * MathF.Tau * 2);
        p.Add(B.Spine, 0, 0, 5 * groove);
        p.Add(B.Head, 0, 0, 6 * groove);
    });

    /// <summary>A gentle wave rolling up the spine with soft arm circles.</summary>
    static AnimationClip BodyRoll() => Body(DanceNames[4], DanceLength, true, 32, (t, p) =>
    {
        p.Hips(0, -0.02f - 0.02f * Bounce(t, 2), 0.015f * Wave(t, 2));
        p.Rot(B.Hips, 4 * Wave(t, 2), 0, 0);
        p.Rot(B.Spine, 5 * Wave(t, 2, -0.12f), 0, 0);
        p.Rot(B.Chest, 5 * Wave(t, 2, -0.25f), 0, 0);
        p.Rot(B.UpperChest, 4 * Wave(t, 2, -0.37f), 0, 0);
        p.Rot(B.Neck, 4 * Wave(t, 2, -0.5f), 0, 0);
        p.Rot(B.Head, 0, 12 * Wave(t, 1), 0);
        p.Both(B.RightUpperLeg, -8, 0, 4);
        p.Both(B.RightLowerLeg, 14 + 6 * Bounce(t, 2), 0, 0);
        p.Rot(B.RightUpperArm, -50 + 25 * Wave(t, 1), 20 * Wave(t, 1, 0.25f), 25);
        p.Left(B.RightUpperArm, -50 - 25 * Wave(t, 1), -20 * Wave(t, 1, 0.25f), 25);
        p.Both(B.RightLowerArm, -60, 0, 0);
    });

    /// <summary>Disco point: the right arm points up across and down, hips pumping to the beat.</summary>
    static AnimationClip DiscoPoint() => Body(DanceNames[5], DanceLength, true, 32, (t, p) =>
    {
        var up = Bounce(t, 2);
        var beat = Bounce(t, 4);
        p.Hips(0.03f * Wave(t, 2), -0.03f * beat, 0);
        p.Rot(B.Hips, 0, -10 * Wave(t, 2), 6 * Wave(t, 2));
        p.Rot(B.Spine, 0, 6 * Wave(t, 2), -6 * Wave(t, 2));
        p.Rot(B.RightUpperArm, -30 * up, 0, 20 + 130 * up);
        p.Rot(B.RightLowerArm, 0, 0, 0);
        p.Left(B.RightUpperArm, -30, 0, 15);
        p.Rot(B.LeftLowerArm, -80, 0, 0);
        p.Rot(B.Head, -12 * up, 0, -8 * up);
        p.Both(B.RightUpperLeg, -6 * beat, 0, 4);
        p.Both(B.RightLowerLeg, 16 * beat, 0, 0);
    });

    /// <summary>Half a turn toward the back wall, done in the first two thirds and then held.</summary>
    public static AnimationClip TurnClip() => Body(Turn, TurnLength, false, 12, (t, p) =>
    {
        var k = Smooth(MathF.Min(1, t / 0.67f));
        p.Rot(B.Hips, 0, 180 * k, 0);
        p.Hips(0, -0.03f * MathF.Sin(k * MathF.PI), 0);
        p.Both(B.RightUpperArm, -10, 0, 10 + 30 * MathF.Sin(k * MathF.PI));
        p.Both(B.RightLowerArm, -20, 0, 0);
        p.Rot(B.Head, 0, -30 * MathF.Sin(k * MathF.PI), 0);
    });

    /// <summary>The other half of the turn, back to face the room.</summary>
    public static AnimationClip ReturnClip() => Body(ReTurn, TurnLength, false, 12, (t, p) =>
    {
        var k = Smooth(MathF.Min(1, t / 0.67f));
        p.Rot(B.Hips, 0, 180 + 180 * k, 0);
        p.Hips(0, -0.03f * MathF.Sin(k * MathF.PI), 0);
        p.Both(B.RightUpperArm, -10, 0, 10 + 30 * MathF.Sin(k * MathF.PI));
        p.Both(B.RightLowerArm, -20, 0, 0);
    });

    /// <summary>The fervor dance, facing the back wall: happy sway with one arm waving to the crowd.</summary>
    public static AnimationClip FervorClip() => Body(Fervor, DanceLength, true, 32, (t, p) =>
    {
        var s = Wave(t, 2);
        p.Hips(0.035f * s, -0.02f * Bounce(t, 4), 0);
        p.Rot(B.Hips, 0, 180 + 6 * s, 6 * s);
        p.Rot(B.Spine, 0, 0, -7 * s);
        p.Rot(B.Head, 0, 25 + 5 * s, 6 * s);
        p.Rot(B.RightUpperArm, 0, 0, 140 + 15 * Wave(t, 4));
        p.Rot(B.RightLowerArm, 0, 0, 20 * Wave(t, 4, 0.25f));
        p.Left(B.RightUpperArm, -15, 0, 20 + 8 * s);
        p.Rot(B.LeftLowerArm, -40, 0, 0);
        p.Rot(B.RightLowerLeg, 8 + 8 * s, 0, 0);
        p.Rot(B.LeftLowerLeg, 8 - 8 * s, 0, 0);
    });

    public static IReadOnlyList<AnimationClip> Dances() => [Sway(), ArmWave(), StepTouch(), Spin(), BodyRoll(), DiscoPoint()];

    /// <summary>Small soft rotations of the two chest bones, a few degrees at most.</summary>
    public static IReadOnlyList<AnimationClip> SoftMotion()
    {
        var clips = new List<AnimationClip>();
        for (var i = 0; i < SoftClips.Length; i++)
        {
            var (state, length) = SoftClips[i];
            var cycles = i + 1;
            var amplitude = 2.5f + 0.5f * i;
            clips.Add(Soft(state, length, 16, (t, p) =>
            {
                p.Rot(B.ChestSoftLeft, amplitude * Wave(t, cycles), 0, 0.5f * amplitude * Wave(t, cycles, 0.25f));
                p.Rot(B.ChestSoftRight, amplitude * Wave(t, cycles, 0.1f), 0, -0.5f * amplitude * Wave(t, cycles, 0.35f));
            }));
        }
        return clips;
    }

    public static AnimationClip SoftRestClip() => Soft(SoftRest, 1f, 2, (_, _) => { });

    static float Smooth(float k) => k * k * (3 - 2 * k);
}
