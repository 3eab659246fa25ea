using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Tweens;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// Turns a pose function into keyframes. Looping clips take <c>samples</c> evenly spaced keys and repeat
/// the first as the last, so they loop without a seam. Body clips key every main bone (unset bones stay at
/// rest) and the hips position; a pose that places its feet gets its legs bent to stand on them, and the places of
/// its ankles and the balls of its feet keyed as parameters for <see cref="PlantedFeet"/>. Soft clips
/// key only the two soft chest bones.
/// </summary>
internal static class PoseClipBaker
{
    /// <summary>The hips joint at rest on the standard skeleton (figures differ in size by their root scale).</summary>
    public static readonly Vector3 HipsRest = new BodyShape()[SkeletonBones.Hips];

    static readonly string[] BodyBones = SkeletonBones.All
        .Select(b => b.Name)
        .Where(n => n is not SkeletonBones.ChestSoftLeft and not SkeletonBones.ChestSoftRight and not SkeletonBones.HairSway and not SkeletonBones.SkirtSway)
        .ToArray();

    static readonly string[] SoftBones = [SkeletonBones.ChestSoftLeft, SkeletonBones.ChestSoftRight];

    /// <param name="pose">Gets the phase 0..1 (the end excluded for loops, included otherwise) and the pose to fill.</param>
    public static AnimationClip Body(string name, float length, bool loop, int samples, Action<float, PoseWriter> pose) =>
        Sample(name, length, loop, samples, pose, BodyBones, true);

    public static AnimationClip Soft(string name, float length, int samples, Action<float, PoseWriter> pose) =>
        Sample(name, length, true, samples, pose, SoftBones, false);

    static AnimationClip Sample(string name, float length, bool loop, int samples, Action<float, PoseWriter> pose, string[] bones, bool hips)
    {
        var clip = new AnimationClip(name, length, loop);
        var keyCount = samples + 1;
        var rot = bones.ToDictionary(b => b, _ => new RotationKey[keyCount]);
        var pos = new PositionKey[keyCount];
        var ankles = PlantedFeet.AnkleParameters.Select(_ => new FloatKey[keyCount]).ToArray();
        var placed = hips;
        var writer = new PoseWriter();
        for (var i = 0; i < keyCount; i++)
        {
            var phase = i / (float)samples;
            var time = loop && i == samples ? length : phase * length;
            if (loop && i == samples)
            {
                foreach (var b in bones) rot[b][i] = rot[b][0] with { Time = length };
                pos[i] = pos[0] with { Time = length };
                foreach (var keys in ankles) keys[i] = keys[0] with { Time = length };
                break;
            }
            writer.Clear();
            pose(phase, writer);
            PlantedLegs.Solve(writer);
            foreach (var b in bones)
            {
                var turn = writer.Solved.TryGetValue(b, out var solved) ? solved : MathUtil.Euler(writer.Rotations.GetValueOrDefault(b));
                rot[b][i] = new RotationKey(time, Canonical(turn));
            }
            pos[i] = new PositionKey(time, writer.Headed(HipsRest + writer.HipsOffset));
            placed &= writer.FeetPlaced;
            Span<Vector3> at = [writer.RightAnkle, writer.RightBall, writer.LeftAnkle, writer.LeftBall];
            for (var a = 0; a < ankles.Length; a++) ankles[a][i] = new FloatKey(time, at[a / 3][a % 3]);
        }
        foreach (var b in bones) clip.Curve(b).Rotation = rot[b];
        if (hips) clip.Curve(SkeletonBones.Hips).Position = pos;
        // a clip that stands on placed feet says where its feet are, so that a fade between two such clips can keep them there
        if (placed)
            for (var a = 0; a < ankles.Length; a++) clip.ParameterCurves.Add(new ParameterCurve(PlantedFeet.AnkleParameters[a]) { Keys = ankles[a] });
        return clip;
    }

    /// <summary>
    /// The same rotation with w >= 0, so a full turn ends on the identity it started from and poses of
    /// different clips tend to share a sign when blended.
    /// </summary>
    static Quaternion Canonical(Quaternion q) => q.W < 0 ? Quaternion.Negate(q) : q;

    public static float Wave(float phase, float cycles = 1, float offset = 0) => MathF.Sin((phase * cycles + offset) * MathF.Tau);
    /// <summary>Progress 0..1 through the part of the phase from <paramref name="start"/> to <paramref name="end"/>, eased.</summary>
    public static float Window(float phase, float start, float end, Ease ease = Ease.InOutQuad) => Easing.Evaluate(ease, (phase - start) / (end - start));

    /// <summary>0..1..0 once per cycle, smooth.</summary>
    public static float Bounce(float phase, float cycles = 1, float offset = 0) => 0.5f - 0.5f * MathF.Cos((phase * cycles + offset) * MathF.Tau);
}
