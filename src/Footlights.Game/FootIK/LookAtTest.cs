using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.FootIK;

/// <summary>Turns a figure's body, head and eyes toward a target, for trying the look-at weights.</summary>
public sealed class LookAtTest : Component, IAnimatorIKHandler
{
    public Animator? animator;
    public Transform? target;
    public float weight = 1f, bodyWeight, headWeight = 1f, eyesWeight;

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is null || target is null) return;
        animator.SetLookAtWeight(weight, bodyWeight, headWeight, eyesWeight);
        animator.SetLookAtPosition(target.Position);
    }
}
