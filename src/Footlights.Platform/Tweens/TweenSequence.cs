using System.Numerics;

namespace Footlights.Platform.Tweens;

/// <summary>
/// Steps played one after another in scaled game time. A sequence is created paused and is kept when it
/// completes, so it can be restarted any number of times; each play takes start values afresh as steps begin.
/// Steps of no length at the current time run at once when the sequence is played or restarted.
/// </summary>
public sealed class TweenSequence
{
    readonly List<TweenStep> steps = [];
    readonly TweenRunner runner;
    int index;
    int playVersion;

    public TweenSequence() : this(World.Current) { }

    public TweenSequence(World world)
    {
        runner = world.System<TweenRunner>();
        runner.Add(this);
    }

    public bool IsPlaying { get; private set; }
    public bool IsComplete { get; private set; }
    /// <summary>Seconds of game time since the current play began.</summary>
    public float Elapsed { get; private set; }
    public float Duration { get; private set; }

    public TweenSequence AppendScale(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Append(new TweenStep { Kind = TweenStepKind.Scale, Target = target, To = to, Duration = MathF.Max(0, duration), Ease = ease });

    /// <summary>Swings the local rotation by up to <paramref name="strength"/> degrees and back to where it started.</summary>
    public TweenSequence AppendPunchRotation(Transform target, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Append(new TweenStep
        {
            Kind = TweenStepKind.PunchRotation, Target = target, To = strength, Duration = MathF.Max(0, duration),
            Vibrato = vibrato, Elasticity = elasticity,
        });

    public TweenSequence AppendCallback(Action callback) =>
        Append(new TweenStep { Kind = TweenStepKind.Callback, Callback = callback });

    public TweenSequence AppendInterval(float seconds) =>
        Append(new TweenStep { Kind = TweenStepKind.Interval, Duration = MathF.Max(0, seconds) });

    TweenSequence Append(TweenStep step)
    {
        step.Start = Duration;
        Duration += step.Duration;
        steps.Add(step);
        if (IsComplete) IsComplete = false;
        return this;
    }

    public void Play()
    {
        if (IsComplete || IsPlaying) return;
        IsPlaying = true;
        Run();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Starts over from the beginning, whatever state it is in; its callbacks run again.</summary>
    public void Restart()
    {
        playVersion++;
        for (var i = steps.Count - 1; i >= 0; i--) steps[i].Rewind();
        index = 0;
        Elapsed = 0;
        IsComplete = false;
        IsPlaying = true;
        Run();
    }

    /// <summary>Jumps to the end: every remaining step finishes, callbacks included.</summary>
    public void Complete()
    {
        if (IsComplete) return;
        Elapsed = Duration;
        IsPlaying = true;
        Run();
    }

    /// <summary>Stops the sequence for good and drops it from the runner.</summary>
    public void Kill()
    {
        IsPlaying = false;
        runner.Remove(this);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        Elapsed = MathF.Min(Elapsed + dt, Duration);
        Run();
    }

    void Run()
    {
        var version = playVersion;
        while (index < steps.Count)
        {
            var step = steps[index];
            if (Elapsed < step.Start) return;
            if (!step.Begun) step.Begin();
            if (Elapsed >= step.End)
            {
                index++;
                step.Finish();
                if (version != playVersion || !IsPlaying) return;   // a callback restarted or paused it
                continue;
            }
            step.Apply((Elapsed - step.Start) / step.Duration);
            return;
        }
        IsPlaying = false;
        IsComplete = true;
    }
}
