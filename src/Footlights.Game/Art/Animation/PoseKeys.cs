using Footlights.Platform.Tweens;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// A move as key poses over the clip's phase 0..1. Each key is a whole pose, reached along its easing curve
/// from the key before: in-out for weight shifts, back-out to overshoot and settle (follow-through); a small
/// counter-move keyed just before a big one reads as anticipation. A looping move runs from its last key
/// round to its first. Lagging bones (head, hands) play the same keys a moment late, and a groove adds
/// continuous motion over the keys.
/// </summary>
internal sealed class PoseKeys(bool loop = true)
{
    readonly List<(float Time, Ease Ease, Action<PoseWriter> Pose)> keys = [];
    readonly List<(float Lag, string[] Bones)> lags = [];
    readonly PoseWriter from = new(), to = new(), late = new();
    Action<float, PoseWriter>? groove;

    /// <summary>Adds the pose reached at <paramref name="time"/>; keys go in time order.</summary>
    public PoseKeys Key(float time, Ease ease, Action<PoseWriter> pose)
    {
        if (keys.Count > 0 && time <= keys[^1].Time) throw new ArgumentException($"Key poses go in time order: {time} after {keys[^1].Time}.", nameof(time));
        keys.Add((time, ease, pose));
        return this;
    }

    /// <summary>The bones that follow the keys <paramref name="lag"/> of the phase late.</summary>
    public PoseKeys Lag(float lag, params string[] bones)
    {
        lags.Add((lag, bones));
        return this;
    }

    /// <summary>Motion added over the blended keys at each phase (use the writer's adding helpers).</summary>
    public PoseKeys Groove(Action<float, PoseWriter> motion)
    {
        groove = motion;
        return this;
    }

    /// <summary>Fills <paramref name="pose"/> with the move at <paramref name="phase"/>.</summary>
    public void Sample(float phase, PoseWriter pose)
    {
        At(phase, pose);
        foreach (var (lag, bones) in lags)
        {
            At(phase - lag, late);
            pose.CopyBones(late, bones);
        }
        groove?.Invoke(phase, pose);
    }

    void At(float phase, PoseWriter pose)
    {
        if (keys.Count == 0) throw new InvalidOperationException("A move needs at least one key pose.");
        phase = loop ? phase - MathF.Floor(phase) : Math.Clamp(phase, 0f, 1f);
        var next = 0;
        while (next < keys.Count && keys[next].Time <= phase) next++;
        (float Time, Ease Ease, Action<PoseWriter> Pose) a, b;
        if (next == 0) (a, b) = (Wrapped(keys[^1], -1), keys[0]);
        else if (next == keys.Count) (a, b) = (keys[^1], Wrapped(keys[0], 1));
        else (a, b) = (keys[next - 1], keys[next]);
        if (!loop && (next == 0 || next == keys.Count)) b = a;

        var span = b.Time - a.Time;
        var k = span <= 0 ? 1f : Easing.Evaluate(b.Ease, (phase - a.Time) / span);
        from.Clear();
        a.Pose(from);
        to.Clear();
        b.Pose(to);
        pose.Blend(from, to, k);
    }

    static (float, Ease, Action<PoseWriter>) Wrapped((float Time, Ease Ease, Action<PoseWriter> Pose) key, float by) => (key.Time + by, key.Ease, key.Pose);
}
