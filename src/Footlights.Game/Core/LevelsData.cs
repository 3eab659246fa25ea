using Footlights.Platform.Assets;
using Footlights.Game.Level;

namespace Footlights.Game.Core;

/// <summary>
/// The level catalogue in play order. After the last entry play continues from <see cref="LoopOffset"/>.
/// In the asset file <c>levels</c> lists the level settings by asset path.
/// </summary>
public sealed class LevelsData : ISettingsAsset
{
    public int loopOffset;
    public LevelSetting[] levels = [];

    public int LevelsCount => levels.Length;
    public int LoopOffset => loopOffset;

    public void Init()
    {
        for (var i = 0; i < levels.Length; i++) levels[i].index = i;
    }

    /// <summary>The entry for a player's level index: the whole list once, then its tail from the loop offset forever.</summary>
    public LevelSetting GetLevel(int level)
    {
        var n = levels.Length;
        return level < n ? levels[level] : levels[loopOffset + (level - n) % (n - loopOffset)];
    }
}
