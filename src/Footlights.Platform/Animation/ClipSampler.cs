using System.Numerics;

namespace Footlights.Platform.Animation;

/// <summary>Reads keyframe curves at a time: linear for positions and weights, spherical for rotations.</summary>
internal static class ClipSampler
{
    /// <summary>The time inside the clip for a state time that counts loops.</summary>
    public static float ClipTime(AnimationClip clip, float time)
    {
        var length = clip.Length;
        if (length <= 0f) return 0f;
        if (!clip.Loop) return Math.Clamp(time, 0f, length);
        var t = time % length;
        return t < 0f ? t + length : t;
    }

    public static Quaternion Sample(RotationKey[] keys, float t) => Sample<RotationKey, Quaternion>(keys, t);

    public static Vector3 Sample(PositionKey[] keys, float t) => Sample<PositionKey, Vector3>(keys, t);

    public static float Sample(FloatKey[] keys, float t) => Sample<FloatKey, float>(keys, t);

    static TValue Sample<TKey, TValue>(TKey[] keys, float t) where TKey : struct, IInterpolatedKey<TValue>
    {
        if (keys.Length == 1 || t <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;
        var i = Segment(keys, t);
        var a = keys[i];
        var b = keys[i + 1];
        return TKey.Interpolate(a.Value, b.Value, Fraction(a.Time, b.Time, t));
    }

    /// <summary>
    /// Position of a curve at a state time that counts loops, with each completed loop adding the curve's
    /// start-to-end travel: the path that root motion follows.
    /// </summary>
    public static Vector3 AccumulatedPosition(AnimationClip clip, PositionKey[] keys, float time)
    {
        var inClip = Sample(keys, ClipTime(clip, time));
        if (!clip.Loop || clip.Length <= 0f) return inClip;
        var loops = MathF.Floor(time / clip.Length);
        return inClip + loops * (keys[^1].Value - keys[0].Value);
    }

    static float Fraction(float a, float b, float t) => b > a ? (t - a) / (b - a) : 0f;

    // binary search of the key that starts the segment holding t (keys[0].Time < t < keys[^1].Time)
    static int Segment<TKey>(TKey[] keys, float t) where TKey : struct, ITimedKey
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid; else hi = mid;
        }
        return lo;
    }
}
