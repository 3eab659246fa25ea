namespace Footlights.Platform.Animation;

/// <summary>
/// Advances the live animators: those updating every frame in the animation pass (scaled or unscaled
/// time), those updating with physics once per physics step.
/// </summary>
public sealed class AnimatorSystem : WorldSystem
{
    readonly List<Animator> animators = [];
    Animator[] snapshot = [];
    bool changed;

    internal AnimationEventDispatcher Events { get; } = new();

    internal void Add(Animator a) { animators.Add(a); changed = true; }
    internal void Remove(Animator a) { animators.Remove(a); changed = true; }

    protected internal override void FixedStep() => Run(AnimatorUpdateMode.AnimatePhysics, World.Time.FixedDeltaTime);

    protected internal override void Animate()
    {
        Run(AnimatorUpdateMode.Normal, World.Time.DeltaTime);
        Run(AnimatorUpdateMode.UnscaledTime, World.Time.UnscaledDeltaTime);
    }

    void Run(AnimatorUpdateMode mode, float deltaTime)
    {
        // animators may be enabled or disabled by events and inverse-kinematics callbacks during the pass
        if (changed) { snapshot = [.. animators]; changed = false; }
        foreach (var a in snapshot)
            if (a.UpdateMode == mode && a.IsActiveAndEnabled) a.Evaluate(deltaTime);
    }
}
