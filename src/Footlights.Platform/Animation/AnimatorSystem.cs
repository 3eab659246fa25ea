namespace Footlights.Platform.Animation;

/// <summary>
/// Advances the live animators: those updating every frame in the animation pass (scaled or unscaled
/// time), those updating with physics once per physics step.
/// </summary>
public sealed class AnimatorSystem : WorldSystem
{
    readonly List<Animator> animators = [];
    // kept and refilled in place, as animators come and go with every visit
    Animator[] snapshot = [];
    int snapshotCount;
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
        if (changed) Refill();
        for (var i = 0; i < snapshotCount; i++)
            if (snapshot[i] is var a && a.UpdateMode == mode && a.IsActiveAndEnabled) a.Evaluate(deltaTime);
    }

    void Refill()
    {
        changed = false;
        if (snapshot.Length < animators.Count) snapshot = new Animator[Math.Max(animators.Count, snapshot.Length * 2)];
        animators.CopyTo(snapshot);
        // what lies past the live ones is cleared, so that a removed animator is neither run nor kept alive
        Array.Clear(snapshot, animators.Count, snapshotCount > animators.Count ? snapshotCount - animators.Count : 0);
        snapshotCount = animators.Count;
    }
}
