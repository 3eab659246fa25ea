using System.Collections;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>Starts its flip-books one after another when its owner enables it, and stops them all when disabled.</summary>
public sealed class HighlightGroup : Component
{
    public float delay = 0.25f;
    public ImageAnimation[] imageAnimations = [];
    Routine? staggered;
    WaitForSeconds? wait;

    // It waits, off, until its owner turns it on.
    protected internal override void Awake() => Enabled = false;

    protected internal override void OnEnable()
    {
        if (wait is null || wait.Seconds != delay) wait = new WaitForSeconds(delay);
        staggered = StartRoutine(Staggered());
    }

    // A staggered start under way stops too, so nothing it would still turn on comes on after the group is off.
    protected internal override void OnDisable()
    {
        StopRoutine(staggered);
        staggered = null;
        foreach (var animation in imageAnimations) animation.Enabled = false;
    }

    IEnumerator Staggered()
    {
        foreach (var animation in imageAnimations)
        {
            animation.Enabled = true;
            yield return wait;
        }
        yield return null;
        staggered = null;
    }
}
