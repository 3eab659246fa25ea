using Footlights.Platform;
using Footlights.Platform.Effects;

namespace Footlights.Game.Scenes;

/// <summary>The level's own effects: a poof for a new location, one for a dancer appearing, coins on a tap.</summary>
internal static class LevelEffectsComposer
{
    public static void Compose(LevelScene scene)
    {
        var controller = scene.Controller;
        EffectRecipes.Poof(controller.rewardPoof = Effect(scene.Transform, "RewardPoof"), scene.Look.NeonMain, 70, 1.4f);
        EffectRecipes.Poof(controller.charatcerPoof = Effect(scene.Transform, "CharacterPoof"), scene.Look.NeonSecond, 50, 0.7f);
        EffectRecipes.Coins(controller.moneyPoof = Effect(scene.Transform, "MoneyPoof"));
    }

    /// <summary>An effect on its own object below <paramref name="parent"/>, its look set by an <see cref="EffectRecipes"/> recipe.</summary>
    public static ParticleEffect Effect(Transform parent, string name) =>
        new GameObject(parent.GameObject.World, name, parent).AddComponent<ParticleEffect>();
}
