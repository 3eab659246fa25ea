using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Effects;

/// <summary>Gives a clapping figure one of its clapping variants and a random phase, so a row of clappers never claps in step.</summary>
public sealed class Clappers : Component
{
    public const string ClappingStateName = "ClappingState", StartOffsetName = "startOffset";

    public int animationNumber = 4;

    protected internal override void Start()
    {
        if (GetComponent<Animator>() is not { } animator) return;
        animator.SetInteger(ClappingStateName, World.Random.Range(0, animationNumber));
        animator.SetFloat(StartOffsetName, World.Random.Range(0f, 1f));
    }
}
