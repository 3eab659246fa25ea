using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>The emotions a dancer plays one after another during fervor.</summary>
public sealed class EmotionAnimationSetting : Setting
{
    public EmotionSetting[] emotions = [];

    public EmotionSetting[] Emotions { get => emotions; set => emotions = value; }

    public EmotionSetting? GetRandom() => emotions.Length switch
    {
        0 => null,
        1 => emotions[0],
        _ => emotions[RandomSource.Range(0, emotions.Length)],
    };
}
