using Footlights.Platform.Animation;
using Footlights.Platform.Tweens;
using static Footlights.Game.Art.Animation.DancePoses;
using static Footlights.Game.Art.Animation.PoseClipBaker;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// The dancer's clips: the six looping dances of the ladder (<see cref="LadderDances"/>), a breathing idle,
/// the turn into fervor, the turn back, the fervor dance (facing the back wall), and small soft-chest clips
/// for the second layer. Motion is lively but kept friendly: steps, sways, waves, turns and gentle rolls.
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

    public static AnimationClip IdleClip() => Body(Idle, 3f, true, 24, (t, p) =>
    {
        Relaxed(p);
        // her weight drifts from foot to foot over planted feet
        p.Hips(0.012f * Wave(t), -0.035f - 0.005f * Bounce(t), 0);
        p.Feet(Foot(0.01f), Foot(-0.01f, heel: 4 * Bounce(t, 1, 0.5f)));
        p.Rot(B.Hips, 0, 0, 2 * Wave(t));
        p.Rot(B.Spine, 1.5f * Wave(t, 1, 0.25f), 0, -2 * Wave(t));
        p.Rot(B.Head, 2 * Wave(t, 1, 0.5f), 4 * Wave(t), 0);
        // she breathes: the chest lifts a little, a beat behind the hips
        p.Rot(B.Chest, -2.5f * Bounce(t, 1, 0.1f), 0, 0);
        p.Rot(B.UpperChest, -1.5f * Bounce(t, 1, 0.15f), 0, 0);
        p.Add(B.RightUpperArm, 0, 0, 2 * Bounce(t));
        p.Add(B.LeftUpperArm, 0, 0, -2 * Bounce(t));
    });

    /// <summary>Half a turn toward the back wall: a small dip and counter-turn, the turn on the balls of her feet done in the first two thirds with a little overshoot, then held.</summary>
    public static AnimationClip TurnClip() => HalfTurn(Turn, 0);

    /// <summary>The other half of the turn, back to face the room.</summary>
    public static AnimationClip ReturnClip() => HalfTurn(ReTurn, 180);

    // how far each foot sits in from her rest stance while she faces the back wall
    const float Gathered = -0.03f;

    static AnimationClip HalfTurn(string name, float from)
    {
        void Start(PoseWriter p)
        {
            p.Hips(0, -0.04f, 0);
            p.Rot(B.Hips, 0, from, 0);
            p.Feet(Foot(from == 0 ? 0 : Gathered), from);
            Relaxed(p);
        }
        void Gather(PoseWriter p)
        {
            p.Hips(0, -0.055f, 0);
            p.Rot(B.Hips, 0, from - 14, 0);
            p.Rot(B.Head, 0, 12, 0);
            p.Feet(Foot(Gathered, heel: 12), from);
            p.Both(B.RightUpperArm, -25, -10, 10);
            p.Both(B.RightLowerArm, -70, 0, 0);
        }
        void Turning(PoseWriter p)
        {
            p.Hips(0, 0.01f, 0);
            p.Rot(B.Hips, 0, from + 90, 0);
            p.Rot(B.Head, 0, -25, 0);
            p.Feet(Foot(-0.06f, heel: 30), from + 90);
            p.Both(B.RightUpperArm, -15, 0, 35);
            p.Both(B.RightLowerArm, -40, 0, 0);
        }
        void Done(PoseWriter p)
        {
            // as low as the dance that follows stands: the fervor dance after the first half, her idle after the second
            p.Hips(0, from == 0 ? -0.045f : -0.035f, 0);
            p.Rot(B.Hips, 0, from + 180, 0);
            p.Feet(Foot(from == 0 ? Gathered : 0), from + 180);
            p.Both(B.RightUpperArm, -14, 0, 4);
            p.Both(B.RightLowerArm, -40, 0, 0);
        }
        // her feet come round and down first; the hips swing past and settle back (follow-through)
        void Past(PoseWriter p)
        {
            Done(p);
            p.Rot(B.Hips, 0, from + 192, 0);
            p.Rot(B.Spine, 0, -6, 0);
            p.Rot(B.Head, 0, -10, 0);
        }
        var keys = new PoseKeys(loop: false)
            .Key(0f, Ease.Linear, Start)
            .Key(0.15f, Ease.InOutQuad, Gather)
            .Key(0.42f, Ease.InQuad, Turning)
            .Key(0.56f, Ease.OutQuad, Past)
            .Key(0.67f, Ease.InOutQuad, Done)
            .Lag(0.06f, Trailing);
        return Body(name, TurnLength, false, 24, keys.Sample);
    }

    /// <summary>The fervor dance, facing the back wall: a happy sway from foot to foot, one arm waving to the crowd.</summary>
    public static AnimationClip FervorClip()
    {
        static void Sway(PoseWriter p, float side)
        {
            p.Hips(0.04f * side, -0.045f, 0);
            p.Rot(B.Hips, 0, 180 + 6 * side, 7 * side);
            p.Rot(B.Spine, 0, 0, -8 * side);
            p.Rot(B.Head, 0, 25 + 5 * side, 6 * side);
            // the foot she sways away from comes up onto its ball
            p.Feet(Foot(Gathered, heel: side > 0 ? 0 : 22), Foot(-Gathered, heel: side > 0 ? 22 : 0), 180);
            p.Rot(B.RightUpperArm, 0, 0, 140);
            p.Left(B.RightUpperArm, -15, 0, 20 + 8 * side);
            p.Rot(B.LeftLowerArm, -40, 0, 0);
        }
        var keys = new PoseKeys()
            // she starts between the two sides, standing as the turn leaves her
            .Key(0.125f, Ease.OutBack, p => Sway(p, 1))
            .Key(0.375f, Ease.InOutQuad, p => Sway(p, -1))
            .Key(0.625f, Ease.OutBack, p => Sway(p, 1))
            .Key(0.875f, Ease.InOutQuad, p => Sway(p, -1))
            .Lag(0.05f, Trailing)
            .Groove((t, p) =>
            {
                // the wave to the crowd: the raised forearm swings, the hand a little after it
                p.Add(B.RightUpperArm, 0, 0, 12 * Wave(t, 4));
                p.Add(B.RightLowerArm, 0, 0, 25 * Wave(t, 4, -0.1f));
                p.Add(B.RightHand, 0, 0, 20 * Wave(t, 4, -0.2f));
                p.AddHips(0, -0.015f * Bounce(t, 4), 0);
            });
        return Body(Fervor, DanceLength, true, 48, keys.Sample);
    }

    public static IReadOnlyList<AnimationClip> Dances() => LadderDances.All();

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

}
