using Footlights.Game.Art.Animation;
using Footlights.Platform.Animation;

namespace Footlights.Game.Scenes;

/// <summary>One dancer state machine for all dancers: it is data only, and building its clips is not free.</summary>
internal static class DancerControllers
{
    static AnimatorController? shared;

    public static AnimatorController Shared => shared ??= DancerAnimator.CreateController();
}
