using Footlights.Platform.Animation;
using static Footlights.Game.Art.Animation.PoseClipBaker;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// Clips of visitors and the crowd: idle, walk (in place; the navigation agent moves the body), the money
/// throw, sitting down and getting up, and the standing and seated actions. Clips call the agents'
/// operations through events: "Money" at the moment money is thrown or handled, "SitDown" and "GetUp" at
/// the end of those moves, "AnimationEnd" at the end of every action. Each clip also says how firmly the feet
/// are planted ("FootR", "FootL"): fully while standing, seated or sitting down, not at all while walking.
/// </summary>
public static class PatronClips
{
    public const string Idle = "Idle", Walk = "Walk", Throw = "Throw";
    public const string SitDown = "SitDown", GetUp = "GetUp", StandMoney = "Stand_Money", SitMoney = "Sit_Money";
    public const string MoneyEvent = "Money", SitDownEvent = "SitDown", GetUpEvent = "GetUp", AnimationEndEvent = "AnimationEnd";
    /// <summary>The float parameters that say how firmly each foot is planted (1 standing or seated, 0 walking).</summary>
    public const string RightFootWeight = "FootR", LeftFootWeight = "FootL";
    /// <summary>A standing clap that goes on into one of <see cref="ClapVariants"/> clapping tempos, as the figure's clapping state says.</summary>
    public const string StandClap = "Stand_Clap";
    public const int ClapVariants = 4;

    public static readonly string[] StandActionNames = ["Stand_Talk", "Stand_Cheer", "Stand_Drink"];
    public static readonly string[] SitActionNames = ["Sit_Clap", "Sit_Drink", "Sit_Lean"];

    /// <summary>How far back and down the hips go when seated (the seat is behind the agent's point).</summary>
    const float SeatBack = -0.3f, SeatDrop = -0.38f;

    static void Relaxed(PoseWriter p)
    {
        p.Both(B.RightUpperArm, -4, 0, -8);
        p.Both(B.RightLowerArm, -16, 0, 0);
    }

    /// <summary>Blends the legs and hips from standing (0) to seated (1).</summary>
    static void Seat(PoseWriter p, float k)
    {
        p.Hips(0, SeatDrop * k, SeatBack * k);
        p.Both(B.RightUpperLeg, -88 * k, 0, 3);
        p.Both(B.RightLowerLeg, 88 * k, 0, 0);
        p.Rot(B.Spine, -6 * k, 0, 0);
    }

    /// <summary>Writes the same planting weight for both feet over the whole clip.</summary>
    static AnimationClip Planted(AnimationClip clip, float weight = 1f)
    {
        foreach (var name in (ReadOnlySpan<string>)[RightFootWeight, LeftFootWeight])
            clip.ParameterCurves.Add(new ParameterCurve(name) { Keys = [new FloatKey(0f, weight), new FloatKey(clip.Length, weight)] });
        return clip;
    }

    public static AnimationClip IdleClip() => Planted(Body(Idle, 3f, true, 24, (t, p) =>
    {
        Relaxed(p);
        p.Hips(0, -0.004f * Bounce(t), 0);
        p.Rot(B.Spine, 1.5f * Wave(t), 0, 1.5f * Wave(t, 1, 0.25f));
        p.Rot(B.Head, 0, 8 * Wave(t), 0);
    }));

    /// <summary>Walking in place (the navigation agent moves the body), with both feet free.</summary>
    public static AnimationClip WalkClip() => Planted(Body(Walk, 1f, true, 24, (t, p) =>
    {
        var s = Wave(t);
        p.Hips(0, -0.025f * Bounce(t, 2), 0);
        p.Rot(B.Hips, 0, 5 * s, 0);
        p.Rot(B.Spine, 3, -6 * s, 0);
        p.Rot(B.RightUpperLeg, -25 * s, 0, 0);
        p.Rot(B.LeftUpperLeg, 25 * s, 0, 0);
        p.Rot(B.RightLowerLeg, 30 * MathF.Max(0, Wave(t, 1, 0.25f)) + 5, 0, 0);
        p.Rot(B.LeftLowerLeg, 30 * MathF.Max(0, Wave(t, 1, 0.75f)) + 5, 0, 0);
        p.Rot(B.RightUpperArm, 20 * s, 0, -6);
        p.Left(B.RightUpperArm, -20 * s, 0, -6);
        p.Both(B.RightLowerArm, -20, 0, 0);
    }), 0f);

    /// <summary>A flick of the right arm that tosses money at the stage; "Money" fires as the hand opens.</summary>
    public static AnimationClip ThrowClip()
    {
        var clip = Body(Throw, 1.2f, false, 18, (t, p) =>
        {
            Relaxed(p);
            var wind = MathF.Sin(MathF.Min(1, t / 0.45f) * MathF.PI / 2);
            var release = MathF.Max(0, (t - 0.45f) / 0.55f);
            var arm = t < 0.45f ? wind : 1 - release;
            p.Rot(B.RightUpperArm, -110 * arm, 0, 20 * arm);
            p.Rot(B.RightLowerArm, -60 * arm * (t < 0.45f ? 1 : 0.4f), 0, 0);
            p.Rot(B.Spine, -4 * arm, -12 * arm, 0);
            p.Rot(B.Head, -6 * arm, 0, 0);
        });
        clip.Events.Add(new AnimationEvent(0.45f * 1.2f, MoneyEvent));
        return Planted(clip);
    }

    public static AnimationClip SitDownClip()
    {
        var clip = Body(SitDown, 1f, false, 12, (t, p) =>
        {
            Relaxed(p);
            var k = t * t * (3 - 2 * t);
            Seat(p, k);
            p.Add(B.Spine, 18 * MathF.Sin(t * MathF.PI), 0, 0);
        });
        clip.Events.Add(new AnimationEvent(0.98f, SitDownEvent));
        return Planted(clip);
    }

    public static AnimationClip GetUpClip()
    {
        var clip = Body(GetUp, 1f, false, 12, (t, p) =>
        {
            Relaxed(p);
            var k = 1 - t * t * (3 - 2 * t);
            Seat(p, k);
            p.Add(B.Spine, 20 * MathF.Sin(t * MathF.PI), 0, 0);
        });
        clip.Events.Add(new AnimationEvent(0.98f, GetUpEvent));
        return Planted(clip);
    }

    static AnimationClip Action(string name, float length, bool seated, Action<float, PoseWriter> pose, float moneyAt = -1)
    {
        var clip = Body(name, length, true, 24, (t, p) =>
        {
            Relaxed(p);
            if (seated) Seat(p, 1);
            pose(t, p);
        });
        if (moneyAt >= 0) clip.Events.Add(new AnimationEvent(moneyAt * length, MoneyEvent));
        clip.Events.Add(new AnimationEvent(length - 0.02f, AnimationEndEvent));
        return Planted(clip);
    }

    public static IReadOnlyList<AnimationClip> StandActions() =>
    [
        Action(StandActionNames[0], 3f, false, (t, p) =>
        {
            p.Rot(B.RightUpperArm, -30 - 15 * Bounce(t, 3), 0, 10);
            p.Rot(B.RightLowerArm, -70 + 20 * Wave(t, 3), 0, 0);
            p.Rot(B.Head, 4 * Wave(t, 3), 15 * Wave(t), 0);
        }),
        Action(StandActionNames[1], 2f, false, (t, p) =>
        {
            var up = Bounce(t, 2);
            p.Both(B.RightUpperArm, -30 * (1 - up), 0, 50 + 90 * up);
            p.Both(B.RightLowerArm, -85 * (1 - up), 0, 20 * up);
            p.Hips(0, 0.02f * up, 0);
            p.Rot(B.Head, -10 * up, 0, 0);
        }),
        Action(StandActionNames[2], 3f, false, (t, p) =>
        {
            var sip = MathF.Max(0, MathF.Sin(t * MathF.Tau));
            p.Rot(B.RightUpperArm, -40 - 30 * sip, 0, 5);
            p.Rot(B.RightLowerArm, -80 - 40 * sip, 0, 0);
            p.Rot(B.Head, -12 * sip, 0, 0);
        }),
    ];

    public static IReadOnlyList<AnimationClip> SitActions() =>
    [
        Action(SitActionNames[0], 2f, true, (t, p) =>
        {
            var clap = Bounce(t, 4);
            p.Both(B.RightUpperArm, -50, -10 * clap, 10);
            p.Both(B.RightLowerArm, -60, -30 * clap, 0);
            p.Rot(B.Head, -4 * clap, 0, 0);
        }),
        Action(SitActionNames[1], 3f, true, (t, p) =>
        {
            var sip = MathF.Max(0, MathF.Sin(t * MathF.Tau));
            p.Rot(B.RightUpperArm, -40 - 30 * sip, 0, 5);
            p.Rot(B.RightLowerArm, -80 - 40 * sip, 0, 0);
            p.Add(B.Head, -12 * sip, 0, 0);
        }),
        Action(SitActionNames[2], 3f, true, (t, p) =>
        {
            p.Add(B.Spine, -8, 10 * Wave(t), 0);
            p.Both(B.RightUpperArm, -42, 0, 6);
            p.Both(B.RightLowerArm, -38, 0, 0);
            p.Rot(B.Head, 0, 20 * Wave(t), 5 * Wave(t, 2));
        }),
    ];

    /// <summary>The moment a clapper raises the hands; it goes on at once into the clapping tempo of his clapping state.</summary>
    public static AnimationClip StandClapStartClip() => Planted(Body(StandClap, 0.1f, false, 2, (t, p) => Relaxed(p)));

    /// <summary>Clapping above the chest at one of the tempos (quicker for later variants).</summary>
    public static AnimationClip StandClapClip(int variant)
    {
        var cycles = 3 + variant;
        return Action(StandClap + "_" + variant, 2.5f, false, (t, p) =>
        {
            var clap = Bounce(t, cycles);
            p.Both(B.RightUpperArm, -60 - 10 * variant, -12 * clap, 12);
            p.Both(B.RightLowerArm, -55, -35 * clap, 0);
            p.Rot(B.Head, -6 * clap, 6 * Wave(t), 0);
        });
    }

    /// <summary>Counting a bundle of notes and waving it; "Money" fires at the flourish.</summary>
    public static AnimationClip StandMoneyClip() => Action(StandMoney, 2.5f, false, MoneyPose, 0.5f);

    public static AnimationClip SitMoneyClip() => Action(SitMoney, 2.5f, true, MoneyPose, 0.5f);

    static void MoneyPose(float t, PoseWriter p)
    {
        var wave = Bounce(t, 1);
        p.Rot(B.RightUpperArm, -40 - 70 * wave, 0, 15 + 30 * wave);
        p.Rot(B.RightLowerArm, -70 + 25 * wave, 0, 0);
        p.Rot(B.RightHand, 0, 0, 20 * Wave(t, 4));
        p.Rot(B.LeftUpperArm, -35, 0, -5);
        p.Rot(B.LeftLowerArm, -75, 0, 0);
        p.Add(B.Head, -8, 10 * wave, 0);
    }
}
