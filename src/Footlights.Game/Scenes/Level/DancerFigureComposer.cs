using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Textures;
using Footlights.Game.Characters;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Assets;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// A dancer's model: the holder with her <see cref="CharacterModel"/>, her figure drawn from her look, the slap
/// points on the figure's hips (so the hand lands where she is in her dance), the slap sparkles, her animator and
/// her animation module, her blend-shape reactions, and her portrait and outfits.
/// </summary>
internal static class DancerFigureComposer
{
    public const string ModelName = "Model", FigureName = "Figure";

    public static CharacterModel Compose(Character character, DancerLook look)
    {
        var world = character.GameObject.World;
        var holder = new GameObject(world, ModelName, character.Transform);
        var model = holder.AddComponent<CharacterModel>();
        var hit = model.hitParticle = LevelEffectsComposer.Effect(holder.Transform, "HitParticle");
        hit.Transform.LocalPosition = new Vector3(0f, 0.95f, -0.15f);
        EffectRecipes.Sparkle(hit, Color.FromHex("#FFE3F1"), 14, 0.15f);
        var lookAt = holder.AddComponent<LookAtHandler>();

        var figure = DancerModel.Build(world, look, holder.Transform);
        // her look is named in her settings; the object keeps a neutral name beside her own
        figure.Name = FigureName;
        model.buttOne = figure.Transform.FindDeep(DancerModel.ButtPointLeft);
        model.buttTwo = figure.Transform.FindDeep(DancerModel.ButtPointRight);
        character.skinnedMesh = figure.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        character.outfitMaterialIndex = DancerModel.OutfitMaterialIndex;
        DancerReactions.Attach(character.GameObject, character);
        Wardrobe(character.CharacterSetting, look);

        var animator = DancerControllers.Animate(holder);
        lookAt.animator = animator;
        // on her own object, as one of her modules
        var dance = character.GameObject.AddComponent<CharacterAnimationController>();
        dance.animator = animator;
        dance.setting = SettingsAssets.Load<CharacterAnimationSetting>(world, CharacterAnimationSetting.AssetPath);
        return model;
    }

    /// <summary>Her portrait, and her outfit per upgrade rung, each drawn from her look once per run when first needed.</summary>
    static void Wardrobe(CharacterSetting setting, DancerLook look)
    {
        setting.avatar ??= OutfitWardrobe.Portrait(look);
        for (var rung = 0; rung < setting.upgrades.Length; rung++)
        {
            var r = rung;
            setting.upgrades[rung].DrawClothWith(() => OutfitWardrobe.Get(look, r));
        }
    }
}
