using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Effects;

/// <summary>Gives a clapping figure one of the clapping variants and its own phase, so that a crowd does not clap in step.</summary>
public sealed class Clappers : Component
{
    public const string ClappingStateParameter = "ClappingState", StartOffsetParameter = "startOffset";
    static readonly int ClappingStateId = Animator.StringToHash(ClappingStateParameter);
    static readonly int StartOffsetId = Animator.StringToHash(StartOffsetParameter);

    /// <summary>How many clapping variants the figure's state machine has.</summary>
    public int animationNumber = 4;

    protected internal override void Start()
    {
        var animator = GetComponent<Animator>();
        if (animator is null) return;
        animator.SetInteger(ClappingStateId, RandomSource.Range(0, animationNumber));
        animator.SetFloat(StartOffsetId, RandomSource.Range(0f, 1f));
    }
}
