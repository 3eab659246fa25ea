/*
 * Maps a linear progress to an eased one by formula, without state; TweenStep.Apply uses the
 * result as the Lerp factor of its scale steps.
 */
namespace Footlights.Platform.Tweens;

public enum Ease { Linear, OutQuad, InQuad, InOutQuad, OutBack, OutElastic, OutCubic }

public static class Easing
{
    /// <summary>The eased progress for a linear progress <paramref name="t"/> in 0..1; 0 maps to 0 and 1 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // The OutElastic formula gives about 1.0005 at t = 1, so this return is what makes it end
        // exactly on 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            // Overshoots: the result peaks at about 1.1 near t = 0.58, then settles back to 1.
            case Ease.OutBack:
            {
                const float s = 1.70158f;
                var u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.OutElastic:
            {
                const float period = 0.3f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
            }
            default: return t;
        }
    }
}
