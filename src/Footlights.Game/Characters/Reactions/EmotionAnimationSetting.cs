using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>The emotions a dancer plays one after another during fervor.</summary>
public sealed class EmotionAnimationSetting : Setting
{
    public EmotionSetting[] emotions = [];

    public EmotionSetting[] Emotions { get => emotions; set => emotions = value; }

    /// <summary>None when there are no emotions, the only one when there is one, else one at random.</summary>
    public EmotionSetting? GetRandom() => RandomSource.Pick(emotions);
}
