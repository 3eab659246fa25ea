/*
 * Draws one hit reaction by random index from a publicly replaceable array.
 */
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>A set of hit reactions to choose from.</summary>
public sealed class HitAnimationContainer : Setting
{
    public HitAnimationSetting[] hitAnimations = [];

    public HitAnimationSetting[] HitAnimations => hitAnimations;

    /// <summary>
    /// An empty array gives null, since it has no element to index.
    /// </summary>
    public HitAnimationSetting? GetRandomHitAnimation() =>
        hitAnimations.Length == 0 ? null : hitAnimations[RandomSource.Range(0, hitAnimations.Length)];
}
