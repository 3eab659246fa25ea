using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Characters;

/// <summary>Next to a dancer's animator: passes its inverse-kinematics pass on as an event (the fervor gaze listens).</summary>
public sealed class LookAtHandler : Component, IAnimatorIKHandler
{
    public readonly GameEvent<Animator, int> onAnimatorIK = new();
    public Animator? animator;

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is not null) onAnimatorIK.Fire(animator, layerIndex);
    }
}
