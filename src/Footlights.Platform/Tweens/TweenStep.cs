using System.Numerics;

namespace Footlights.Platform.Tweens;

enum TweenStepKind { Scale, PunchRotation, Callback, Interval }

/// <summary>One step of a sequence; its start value is taken when the step begins in each play.</summary>
sealed class TweenStep
{
    public TweenStepKind Kind;
    public Transform? Target;
    public Vector3 To;
    public float Start;
    public float Duration;
    public Ease Ease;
    public Action? Callback;
    public int Vibrato;
    public float Elasticity;

    public bool Begun;
    Vector3 fromScale;
    Quaternion fromRotation;

    public float End => Start + Duration;

    bool TargetAlive => Target is not null && !Target.GameObject.IsDestroyed;

    public void Begin()
    {
        Begun = true;
        if (!TargetAlive) return;
        fromScale = Target!.LocalScale;
        fromRotation = Target.LocalRotation;
    }

    /// <summary>Places the target at progress <paramref name="t"/> (0..1) of the step.</summary>
    public void Apply(float t)
    {
        if (!TargetAlive) return;
        switch (Kind)
        {
            case TweenStepKind.Scale:
                Target!.LocalScale = Vector3.Lerp(fromScale, To, Easing.Evaluate(Ease, t));
                break;
            case TweenStepKind.PunchRotation:
                Target!.LocalRotation = fromRotation * MathUtil.Euler(To * Punch(t));
                break;
        }
    }

    public void Finish()
    {
        if (Kind == TweenStepKind.Callback) { Callback?.Invoke(); return; }
        Apply(1f);
    }

    /// <summary>Puts the target back where it was when this step began.</summary>
    public void Rewind()
    {
        if (!Begun) return;
        Begun = false;
        if (!TargetAlive) return;
        if (Kind == TweenStepKind.Scale) Target!.LocalScale = fromScale;
        else if (Kind == TweenStepKind.PunchRotation) Target!.LocalRotation = fromRotation;
    }

    // A decaying swing: full strength first, `vibrato` half-waves, backswings scaled by the elasticity, 0 at both ends.
    float Punch(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var swing = MathF.Sin(t * MathF.Max(1, Vibrato) * MathF.PI);
        if (swing < 0f) swing *= Math.Clamp(Elasticity, 0f, 1f);
        return swing * (1f - t);
    }
}
