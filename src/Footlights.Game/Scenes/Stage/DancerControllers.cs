using Footlights.Game.Art.Animation;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Scenes;

/// <summary>One dancer state machine for all dancers: it is data only, and building its clips is not free.</summary>
internal static class DancerControllers
{
    // the process's, shared by worlds side by side: data only, built once, never changed after
    static readonly Lazy<AnimatorController> shared = new(DancerAnimator.CreateController);

    public static AnimatorController Shared => shared.Value;

    /// <summary>Gives <paramref name="holder"/> a dancer's animator, her feet kept planted through its fades.</summary>
    public static Animator Animate(GameObject holder)
    {
        var animator = holder.AddComponent<Animator>();
        animator.Controller = Shared;
        holder.AddComponent<PlantedFeet>().animator = animator;
        return animator;
    }
}
