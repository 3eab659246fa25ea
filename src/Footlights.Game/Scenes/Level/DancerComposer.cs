using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>
/// One dancer on her spot: her root with her <see cref="Character"/> and tap capsule, her cage, her two
/// cameras, her figure (<see cref="DancerFigureComposer"/>) and her purchase effects.
/// </summary>
internal static class DancerComposer
{
    public const string BackCameraName = "BackCamera", FervorCameraName = "FervorCamera";

    public static Character Compose(LevelScene scene, LevelStage.Dancer authored, int index, StageSpot spot)
    {
        var stage = scene.Stage;
        var name = authored.setting?.PublicName ?? $"Dancer_{index}";
        var root = new GameObject(scene.World, name, scene.Transform);
        root.Transform.Position = spot.Position;
        root.Transform.Rotation = spot.Rotation;
        var character = root.AddComponent<Character>();
        // her fervor meter is her first module: the modules after it look it up
        var fervor = root.AddComponent<FervorController>();
        character.saveKey = authored.saveKey;
        if (authored.setting is not null) character.setting = authored.setting;
        var look = DancerLookFinder.For(character.CharacterSetting);

        CageComposer.Compose(scene, character, spot);
        // her back camera comes first: she finds it as her first camera
        character.backVirtualCamera = CameraViews.AtSpot(root, BackCameraName, stage.backView, spot.Position);
        character.backVirtualCamera.GameObject.AddComponent<AimedFraming>().dancer = root.Transform;
        character.fervorVirtualCamera = CameraViews.AtSpot(root, FervorCameraName, stage.fervorView, spot.Position);
        character.fervorVirtualCamera.GameObject.AddComponent<AimedFraming>().dancer = root.Transform;
        // Her modules are handed her in the order they sit on her object, and her figure adds her animation module,
        // which joins her fervor module: any fervor module goes on her object before this line.
        var model = DancerFigureComposer.Compose(character, look);
        FervorRigComposer.Compose(character, fervor, model, character.fervorVirtualCamera.Transform.Position,
            [scene.Look.NeonMain, scene.Look.NeonThird, scene.Look.NeonSecond]);
        TapCapsule.Compose(character, stage.tapCapsule, look);

        var upgrade = character.upgradePoof = LevelEffectsComposer.Effect(root.Transform, "UpgradePoof");
        var perk = character.perkBuff = LevelEffectsComposer.Effect(root.Transform, "PerkBuff");
        EffectRecipes.Poof(upgrade, look.OutfitMain, 45, 0.5f);
        EffectRecipes.Sparkle(perk, Color.FromHex("#FFF2B0"), 30, 0.6f);
        upgrade.Transform.LocalPosition = perk.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);
        return character;
    }
}
