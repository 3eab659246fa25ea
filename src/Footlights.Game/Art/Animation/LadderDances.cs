using Footlights.Platform.Animation;
using Footlights.Platform.Tweens;
using static Footlights.Game.Art.Animation.DancePoses;
using static Footlights.Game.Art.Animation.DancerClips;
using static Footlights.Game.Art.Animation.PoseClipBaker;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// The six dances of the dance ladder, each a dance of its own, built from key poses over planted feet:
/// a side step with claps, arm waves over the head, a step and a turn, a shimmy, a body roll, disco points.
/// </summary>
internal static class LadderDances
{
    /// <summary>The dances in ladder order, named as <see cref="DancerClips.DanceNames"/>.</summary>
    public static IReadOnlyList<AnimationClip> All() => [SideStepClap(), ArmWave(), StepTurn(), Shimmy(), BodyRoll(), DiscoPoint()];

    /// <summary>Side step and touch with a clap on every touch: she steps out, her weight rolls over and the hip pops over the standing leg.</summary>
    static AnimationClip SideStepClap()
    {
        // weight on her right, the left foot touching in beside it, hands clapping
        static void Touch(PoseWriter p)
        {
            p.Hips(0.1f, -0.05f, 0);
            p.Rot(B.Hips, 0, 6, 8);
            p.Rot(B.Spine, 0, -3, -9);
            p.Rot(B.Chest, 0, -3, -4);
            p.Rot(B.Head, 4, 8, 6);
            p.Feet(Foot(0.1f), Foot(0.15f, 0.02f, heel: 28, turn: 15));
            Clap(p);
        }
        // she dips and the touching foot lifts to step out (the wind-up before the weight goes over)
        static void Lift(PoseWriter p)
        {
            p.Hips(0.08f, -0.075f, 0);
            p.Rot(B.Hips, 0, 2, 5);
            p.Rot(B.Spine, 3, 0, -5);
            p.Rot(B.Head, 0, -4, 3);
            p.Feet(Foot(0.1f), Foot(0.02f, lift: 0.07f, heel: 20));
            ArmsOpen(p);
        }
        // both feet down wide, weight in the middle, arms open
        static void Wide(PoseWriter p)
        {
            p.Hips(0, -0.06f, 0);
            p.Rot(B.Spine, -2, 0, 0);
            p.Feet(Foot(0.1f), Foot(-0.1f));
            p.Both(B.RightUpperArm, -22, 0, 32);
            p.Both(B.RightLowerArm, -55, 0, 0);
            p.Both(B.RightHand, 0, 0, -25);
        }
        var keys = new PoseKeys()
            // the hands meet sharply and do not pass through each other: no overshoot on the clap
            .Key(0f, Ease.OutCubic, Touch)
            .Key(0.1f, Ease.InOutQuad, Lift)
            .Key(0.25f, Ease.InOutQuad, Mirrored(Wide))
            .Key(0.4f, Ease.InOutQuad, Mirrored(Lift))
            .Key(0.5f, Ease.OutCubic, Mirrored(Touch))
            .Key(0.6f, Ease.InOutQuad, Mirrored(Lift))
            .Key(0.75f, Ease.InOutQuad, Wide)
            .Key(0.9f, Ease.InOutQuad, Lift)
            .Lag(0.05f, Trailing)
            .Lag(0.025f, Forearms);
        return Body(DanceNames[0], DanceLength, true, 48, keys.Sample);
    }

    /// <summary>Both arms overhead sweeping from side to side like a crowd's wave, a knee bounce on every beat.</summary>
    static AnimationClip ArmWave()
    {
        // arms up and leaning over to her right, hips pushed the other way
        static void Over(PoseWriter p)
        {
            p.Hips(-0.05f, -0.05f, 0);
            p.Rot(B.Hips, 0, 0, -6);
            p.Rot(B.Spine, 0, 0, -7);
            p.Rot(B.Chest, -4, 0, -6);
            p.Rot(B.Head, -10, 10, -8);
            p.Feet(Foot(0.06f, heel: 0), Foot(-0.05f, heel: 15, turn: -10));
            // a little in front of her head, clear of her hair
            p.Rot(B.RightUpperArm, 14, 15, 132);
            p.Left(B.RightUpperArm, 16, -15, 176);
            p.Rot(B.RightLowerArm, 0, 0, 18);
            p.Left(B.RightLowerArm, 0, 0, -10);
            p.Both(B.RightHand, 0, 0, 20);
        }
        // arms straight up, the bounce at its lowest
        static void Up(PoseWriter p)
        {
            p.Hips(0, -0.085f, 0);
            p.Rot(B.Chest, -5, 0, 0);
            p.Rot(B.Head, -14, 0, 0);
            p.Feet(Foot(0.06f), Foot(-0.06f));
            p.Both(B.RightUpperArm, 14, 0, 152);
            p.Both(B.RightLowerArm, 0, 0, 8);
            p.Both(B.RightHand, 0, 0, -25);
        }
        var keys = new PoseKeys()
            .Key(0f, Ease.OutBack, Over)
            .Key(0.25f, Ease.InOutQuad, Up)
            .Key(0.5f, Ease.OutBack, Mirrored(Over))
            .Key(0.75f, Ease.InOutQuad, Up)
            .Lag(0.07f, Trailing)
            .Lag(0.035f, Forearms)
            .Groove((t, p) => p.AddHips(0, -0.02f * Bounce(t, 4, 0.5f), 0));
        return Body(DanceNames[1], DanceLength, true, 48, keys.Sample);
    }

    /// <summary>
    /// A step out to the right, a wind-up the other way and a full turn on the balls of her feet about the
    /// stepping foot, landing with arms flung open, then two steps back home.
    /// </summary>
    static AnimationClip StepTurn()
    {
        const float turnStart = 0.3f, turnEnd = 0.6f;
        // she spins about the ball of her right foot where it lands from the step
        const float ballX = 0.235f, ballZ = 0.11f, leftIn = 0.29f;
        static void Stand(PoseWriter p)
        {
            p.Hips(0, -0.04f, 0);
            p.Feet(Foot(-0.02f));
            p.Both(B.RightUpperArm, -8, 0, 12);
            p.Both(B.RightLowerArm, -30, 0, 0);
        }
        static void StepOut(PoseWriter p)
        {
            p.Hips(0.03f, -0.06f, 0);
            p.Rot(B.Hips, 0, -8, 3);
            p.Feet(Foot(0.07f, lift: 0.07f, heel: 15), Foot(0.02f));
            p.Both(B.RightUpperArm, -25, 0, 30);
            p.Both(B.RightLowerArm, -45, 0, 0);
        }
        // weight over the stepping foot, hips and arms wound the other way: the anticipation of the turn
        static void WindUp(PoseWriter p)
        {
            p.Hips(0.11f, -0.09f, 0.02f);
            p.Rot(B.Hips, 0, -28, 4);
            p.Rot(B.Spine, 4, -12, -3);
            p.Rot(B.Head, 6, 14, 0);
            p.Feet(Foot(0.14f), Foot(0.02f, heel: 15));
            p.Rot(B.RightUpperArm, -60, -35, -10);
            p.Rot(B.RightLowerArm, -70, 0, 0);
            p.Left(B.RightUpperArm, -10, 10, 55);
            p.Rot(B.LeftLowerArm, -40, 0, 0);
        }
        // up on the ball of the right foot, the left drawn in beside it
        static void Rise(PoseWriter p)
        {
            p.TurnAbout(ballX, ballZ);
            p.Hips(ballX, -0.02f, 0.05f);
            p.Rot(B.Hips, 0, -20, 0);
            p.Rot(B.Head, 0, 10, 0);
            p.Feet(Foot(0.14f, heel: 30), Foot(leftIn, lift: 0.05f, heel: 20));
            p.Both(B.RightUpperArm, -35, -15, 12);
            p.Both(B.RightLowerArm, -100, 0, 0);
        }
        // both feet on their balls, arms drawn in
        static void Spin(PoseWriter p)
        {
            p.TurnAbout(ballX, ballZ);
            p.Hips(ballX, 0.01f, 0.05f);
            p.Rot(B.Head, -6, 0, 0);
            p.Feet(Foot(0.14f, heel: 32), Foot(leftIn, heel: 32));
            p.Both(B.RightUpperArm, -35, -15, 12);
            p.Both(B.RightLowerArm, -105, 0, 0);
        }
        // the landing: a little low, arms flung open and up
        static void TaDa(PoseWriter p)
        {
            p.TurnAbout(ballX, ballZ);
            p.Hips(0.2f, -0.07f, 0.01f);
            p.Rot(B.Spine, -5, 0, 0);
            p.Rot(B.Head, -10, 0, 4);
            p.Feet(Foot(0.14f), Foot(leftIn, heel: 15));
            p.Both(B.RightUpperArm, -20, 0, 118);
            p.Both(B.RightLowerArm, 0, 0, 10);
            p.Both(B.RightHand, 0, 0, -30);
        }
        // home in two steps: the left foot first, then the right
        static void LeftHome(PoseWriter p)
        {
            p.Hips(0.14f, -0.07f, 0);
            p.Feet(Foot(0.14f), Foot(0.12f, lift: 0.07f, heel: 15));
            p.Both(B.RightUpperArm, -25, 0, 30);
            p.Both(B.RightLowerArm, -60, 0, 0);
        }
        static void LeftDown(PoseWriter p)
        {
            p.Hips(0.08f, -0.075f, 0);
            p.Feet(Foot(0.14f), Foot(0.02f));
            p.Both(B.RightUpperArm, -18, 0, 16);
            p.Both(B.RightLowerArm, -50, 0, 0);
        }
        static void RightHome(PoseWriter p)
        {
            p.Hips(0.01f, -0.06f, 0);
            p.Rot(B.Hips, 0, 0, -4);
            p.Feet(Foot(0.06f, lift: 0.07f, heel: 15), Foot(0.02f));
            p.Both(B.RightUpperArm, -12, 0, 6);
            p.Both(B.RightLowerArm, -38, 0, 0);
        }
        var keys = new PoseKeys()
            .Key(0f, Ease.InOutQuad, Stand)
            .Key(0.08f, Ease.InOutQuad, StepOut)
            .Key(0.18f, Ease.InOutQuad, WindUp)
            .Key(0.28f, Ease.InOutQuad, Rise)
            .Key(0.44f, Ease.InOutQuad, Spin)
            .Key(0.64f, Ease.OutBack, TaDa)
            .Key(0.75f, Ease.InOutQuad, LeftHome)
            .Key(0.83f, Ease.InOutQuad, LeftDown)
            .Key(0.92f, Ease.InOutQuad, RightHome)
            .Lag(0.05f, Trailing)
            .Lag(0.025f, Forearms)
            .Groove((t, p) =>
            {
                var turn = 360 * Window(t, turnStart, turnEnd);
                p.Add(B.Hips, 0, turn, 0);
                p.Facing += turn;
            });
        // sampled finely enough to follow the spin
        return Body(DanceNames[2], DanceLength, true, 96, keys.Sample);
    }

    /// <summary>A shimmy: quick shoulders over rolling ones, sinking low and rising again with a hip pop to each side.</summary>
    static AnimationClip Shimmy()
    {
        static void Tall(PoseWriter p)
        {
            p.Hips(0, -0.03f, 0);
            p.Rot(B.Spine, -3, 0, 0);
            p.Feet(Foot(0.08f, turn: 15));
            p.Both(B.RightUpperArm, -25, 0, 38);
            p.Both(B.RightLowerArm, -75, 0, 0);
            p.Both(B.RightHand, 0, 0, -10);
        }
        static void Low(PoseWriter p)
        {
            p.Hips(0, -0.19f, -0.04f);
            p.Rot(B.Hips, 10, 0, 0);
            p.Rot(B.Spine, 8, 0, 0);
            p.Rot(B.Chest, 6, 0, 0);
            p.Rot(B.Head, -16, 0, 0);
            p.Feet(Foot(0.08f, turn: 15));
            p.Both(B.RightUpperArm, -70, 15, 55);
            p.Both(B.RightLowerArm, -35, 0, 0);
            p.Both(B.RightHand, 0, 0, -30);
        }
        static void Pop(PoseWriter p)
        {
            Tall(p);
            p.Hips(0.07f, -0.04f, 0);
            p.Rot(B.Hips, 0, 8, 9);
            p.Rot(B.Spine, -3, -4, -10);
            p.Rot(B.Head, -4, -8, 5);
            p.Feet(Foot(0.08f, turn: 15), Foot(-0.08f, heel: 25, turn: -15));
            p.Rot(B.RightUpperArm, -10, 0, 150);
            p.Rot(B.RightLowerArm, 0, 0, 15);
            p.Rot(B.RightHand, 0, 0, -25);
        }
        var keys = new PoseKeys()
            .Key(0f, Ease.InOutQuad, Tall)
            .Key(0.22f, Ease.InOutQuad, Low)
            .Key(0.4f, Ease.OutBack, Pop)
            .Key(0.5f, Ease.InOutQuad, Tall)
            .Key(0.72f, Ease.InOutQuad, Low)
            .Key(0.9f, Ease.OutBack, Mirrored(Pop))
            .Lag(0.03f, Trailing)
            .Groove((t, p) =>
            {
                // the quick shimmy across the shoulders, over slow alternating shoulder rolls
                p.Add(B.UpperChest, 0, 7 * Wave(t, 12), 0);
                p.Add(B.RightShoulder, 20 * Wave(t, 3), 0, 14 * Wave(t, 3, 0.25f));
                p.Add(B.LeftShoulder, 20 * Wave(t, 3, 0.5f), 0, -14 * Wave(t, 3, 0.75f));
                p.AddHips(0, -0.012f * Bounce(t, 6), 0);
            });
        return Body(DanceNames[3], DanceLength * 1.5f, true, 72, keys.Sample);
    }

    /// <summary>A step forward into a body roll that travels up from the hips to the head, the right arm sweeping up and over.</summary>
    static AnimationClip BodyRoll()
    {
        static void Back(PoseWriter p)
        {
            p.Hips(0, -0.05f, -0.03f);
            p.Feet(Foot(0.03f), Foot(-0.02f, -0.06f, turn: -15));
            p.Rot(B.RightUpperArm, -5, 0, 10);
            p.Rot(B.RightLowerArm, -20, 0, 0);
            LeftArmBent(p);
        }
        static void StepIn(PoseWriter p)
        {
            p.Hips(0.01f, -0.07f, 0.02f);
            p.Feet(Foot(0.03f, 0.09f, lift: 0.07f, heel: 15), Foot(-0.02f, -0.06f, turn: -15));
            p.Rot(B.RightUpperArm, -60, -5, 8);
            p.Rot(B.RightLowerArm, -25, 0, 0);
            LeftArmBent(p);
        }
        static void Forward(PoseWriter p)
        {
            p.Hips(0.02f, -0.08f, 0.08f);
            p.Rot(B.Hips, 0, -10, 0);
            p.Feet(Foot(0.03f, 0.18f, turn: 5), Foot(-0.02f, -0.06f, heel: 28, turn: -15));
            p.Rot(B.RightUpperArm, -110, -10, 5);
            p.Rot(B.RightLowerArm, -30, 0, 0);
            LeftArmBent(p);
        }
        static void Reach(PoseWriter p)
        {
            p.Hips(0.02f, -0.04f, 0.06f);
            p.Rot(B.Hips, 0, -6, 0);
            p.Rot(B.Head, -18, 10, 0);
            p.Feet(Foot(0.03f, 0.18f, turn: 5), Foot(-0.02f, -0.06f, heel: 20, turn: -15));
            p.Rot(B.RightUpperArm, -10, 0, 165);
            p.Rot(B.RightLowerArm, 0, 0, 10);
            p.Rot(B.RightHand, 0, 0, -30);
            p.Left(B.RightUpperArm, -15, 0, 40);
            p.Rot(B.LeftLowerArm, -90, 0, 0);
        }
        static void Return(PoseWriter p)
        {
            p.Hips(0, -0.07f, 0.02f);
            p.Feet(Foot(0.06f, 0.08f, lift: 0.06f, heel: 15), Foot(-0.02f, -0.06f, turn: -15));
            p.Rot(B.RightUpperArm, -30, 20, 55);
            p.Rot(B.RightLowerArm, -50, 0, 0);
            p.Rot(B.RightHand, 0, 0, -20);
            LeftArmBent(p);
        }
        var keys = new PoseKeys()
            .Key(0f, Ease.InOutQuad, Back)
            .Key(0.12f, Ease.InOutQuad, StepIn)
            .Key(0.25f, Ease.InOutQuad, Forward)
            .Key(0.5f, Ease.OutBack, Reach)
            .Key(0.75f, Ease.InOutQuad, Return)
            .Lag(0.06f, Trailing)
            .Lag(0.03f, Forearms)
            .Groove((t, p) =>
            {
                // the roll: one wave up the spine, each bone a little after the one below
                p.Add(B.Hips, -6 * Wave(t), 0, 0);
                p.Add(B.Spine, 8 * Wave(t, 1, -0.08f), 0, 0);
                p.Add(B.Chest, 8 * Wave(t, 1, -0.16f), 0, 0);
                p.Add(B.UpperChest, 6 * Wave(t, 1, -0.24f), 0, 0);
                p.Add(B.Neck, 5 * Wave(t, 1, -0.32f), 0, 0);
                p.Add(B.Head, -6 * Wave(t, 1, -0.4f), 0, 0);
                p.AddHips(0, 0, 0.025f * Wave(t, 1, 0.1f));
            });
        return Body(DanceNames[4], DanceLength, true, 48, keys.Sample);
    }

    /// <summary>Disco: the right arm snaps up across to the sky and down across to the floor, then the hands roll over each other as she steps side to side.</summary>
    static AnimationClip DiscoPoint()
    {
        static void PointUp(PoseWriter p)
        {
            p.Hips(-0.06f, -0.05f, 0);
            p.Rot(B.Hips, 0, 10, -8);
            p.Rot(B.Spine, 0, 4, 8);
            p.Rot(B.Head, -18, 20, -4);
            p.Feet(Foot(0.08f, heel: 25, turn: 20), Foot(-0.08f));
            p.Rot(B.RightUpperArm, -25, 0, 145);
            p.Rot(B.RightLowerArm, 0, 0, 0);
            LeftArmBent(p);
        }
        static void PointDown(PoseWriter p)
        {
            p.Hips(0.06f, -0.08f, 0);
            p.Rot(B.Hips, 0, -12, 8);
            p.Rot(B.Spine, 5, -8, -4);
            p.Rot(B.Head, 14, -20, 4);
            p.Feet(Foot(0.08f), Foot(-0.08f, heel: 25, turn: -20));
            p.Rot(B.RightUpperArm, -40, -35, -15);
            p.Rot(B.RightLowerArm, -5, 0, 0);
            LeftArmBent(p);
        }
        // forearms held level in front, ready to roll
        static void Roll(PoseWriter p)
        {
            p.Hips(0.05f, -0.06f, 0);
            p.Rot(B.Hips, 0, 0, 6);
            p.Rot(B.Spine, 2, 0, -6);
            p.Feet(Foot(0.08f), Foot(-0.08f));
            p.Both(B.RightUpperArm, -40, -20, -5);
            p.Both(B.RightLowerArm, -85, 0, 0);
        }
        var keys = new PoseKeys()
            .Key(0f, Ease.OutBack, PointUp)
            .Key(0.18f, Ease.InOutQuad, PointDown)
            .Key(0.25f, Ease.OutBack, PointDown)
            .Key(0.45f, Ease.InOutQuad, Roll)
            .Key(0.65f, Ease.InOutQuad, Mirrored(Roll))
            .Key(0.85f, Ease.InOutQuad, Roll)
            .Lag(0.04f, Trailing)
            .Groove((t, p) =>
            {
                // the hands roll over each other while the forearms are held out, gone again for the points
                var rolling = Window(t, 0.3f, 0.45f) * (1 - Window(t, 0.85f, 0.98f));
                p.Add(B.RightUpperArm, 12 * rolling * Wave(t, 8), 0, 0);
                p.Add(B.LeftUpperArm, 12 * rolling * Wave(t, 8, 0.5f), 0, 0);
                p.Add(B.RightLowerArm, -18 * rolling * Wave(t, 8, 0.25f), 0, 0);
                p.Add(B.LeftLowerArm, -18 * rolling * Wave(t, 8, 0.75f), 0, 0);
                p.AddHips(0, -0.02f * Bounce(t, 4), 0);
            });
        return Body(DanceNames[5], DanceLength, true, 48, keys.Sample);
    }
}
