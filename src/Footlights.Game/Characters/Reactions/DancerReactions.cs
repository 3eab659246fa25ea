using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>Puts the blend-shape reactions on a dancer: the hit squash on every counted tap and the fervor emotions.</summary>
public static class DancerReactions
{
    public const string HitSettingPath = "settings/reactions/hit.json";
    public const string EmotionsSettingPath = "settings/reactions/emotions.json";

    /// <summary>Call once her model is built below <paramref name="dancerRoot"/>: the reactions deform its skinned mesh.</summary>
    public static void Attach(GameObject dancerRoot, Character character)
    {
        var world = dancerRoot.World;
        var body = character.skinnedMesh ?? dancerRoot.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        var hit = dancerRoot.AddComponent<HitAnimation>();
        hit.setting = SettingsAssets.Load<HitAnimationSetting>(world, HitSettingPath);
        hit.skinnedMesh = body;
        var emotions = dancerRoot.AddComponent<EmotionAnimation>();
        emotions.setting = SettingsAssets.Load<EmotionAnimationSetting>(world, EmotionsSettingPath);
        emotions.skinnedMesh = body;
    }
}
