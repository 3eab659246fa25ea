using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Level;

/// <summary>One level: its scene, its reward ladder by lifetime income, and the numbers of its time buff.</summary>
public sealed class LevelSetting : Setting
{
    public sealed class Reward
    {
        public bool character;
        public bool location;
        public int incomeThreshold;
    }

    /// <summary>The entry's position in the catalogue, numbered at start-up.</summary>
    [NonSerialized] public int index;
    public string scenePath = "Assets/Scenes/Levels/Level_";
    public Reward[] rewards = [];
    public float characterAppearanceDelay = 1f;
    public float timeScale = 5f;
    public float buffFadeInTime = 0.125f;
    public float buffDuration = 1f;
    public float buffFadeOutTime = 0.25f;
    // The generated step beyond the ladder, kept for the run.
    [NonSerialized] Reward? lastReward;
    [NonSerialized] int lastLevel = -1;

    public string ScenePath => scenePath;
    public int RewardsSize => rewards.Length;
    public float CharacterAppearanceDelay => characterAppearanceDelay;
    public float TimeScale => timeScale;
    public float BuffFadeInTime => buffFadeInTime;
    public float BuffDuration => buffDuration;
    public float BuffFadeOutTime => buffFadeOutTime;

    /// <summary>
    /// The step for a reward index. Beyond the ladder each newly asked index gets an empty step whose threshold
    /// grows by the last authored threshold; the result is shared, callers only read it.
    /// </summary>
    public Reward GetReward(int index)
    {
        var length = rewards.Length;
        if (index < length) return rewards[Math.Clamp(index, 0, length - 1)];
        var top = rewards[length - 1].incomeThreshold;
        if (lastReward is not null)
        {
            if (index == lastLevel) return lastReward;
            lastReward.incomeThreshold = SaturatingInt.Add(lastReward.incomeThreshold, top);
        }
        else
        {
            lastReward = new Reward { character = false, location = false, incomeThreshold = SaturatingInt.Add(top, top) };
        }
        lastLevel = index;
        return lastReward;
    }
}
