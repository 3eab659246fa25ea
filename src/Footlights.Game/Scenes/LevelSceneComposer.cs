using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Cameras;
using Footlights.Platform.Effects;

namespace Footlights.Game.Scenes;

/// <summary>A level's scene: the controller with its main-view camera, the stage locations, the dancers and their cages.</summary>
internal static class LevelSceneComposer
{
    public static GameObject Compose(World world, LevelSetting level) =>
        Compose(world, level, SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(level)));

    public static GameObject Compose(World world, LevelSetting level, LevelStage stage)
    {
        var root = new GameObject(world, "Level");
        var controller = root.AddComponent<LevelController>();
        controller.setting = level;
        controller.moneyOffset = stage.moneyOffset;
        var mainView = new GameObject(world, "MainViewCamera", root.Transform);
        mainView.Transform.LocalPosition = new Vector3(0f, 1.6f, -6f);
        mainView.AddComponent<VirtualCamera>();

        controller.rewards = new GameObject[stage.locations];
        for (var i = 0; i < stage.locations; i++)
            controller.rewards[i] = new GameObject(world, $"Location_{i}", root.Transform);

        controller.rewardPoof = Effect(world, "RewardPoof", root.Transform);
        controller.charatcerPoof = Effect(world, "CharacterPoof", root.Transform);
        controller.moneyPoof = Effect(world, "MoneyPoof", root.Transform);

        var count = stage.dancers.Length;
        var dancers = new Character[count];
        controller.characters = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var authored = stage.dancers[i];
            var name = authored.setting?.PublicName ?? $"Dancer_{i}";
            var dancerRoot = new GameObject(world, name, root.Transform);
            dancerRoot.Transform.LocalPosition = new Vector3((i - (count - 1) * 0.5f) * stage.dancerSpacing, 0f, 0f);
            var character = dancerRoot.AddComponent<Character>();
            character.saveKey = authored.saveKey;
            if (authored.setting is not null) character.setting = authored.setting;
            character.cage = ComposeCage(world, root.Transform, dancerRoot.Transform.LocalPosition, character);
            ComposeDancer(dancerRoot);
            dancers[i] = character;
            controller.characters[i] = dancerRoot;
        }
        for (var i = 0; i < count; i++)
        {
            dancers[i].left = Neighbour(dancers, stage.dancers[i].left);
            dancers[i].right = Neighbour(dancers, stage.dancers[i].right);
        }
        LevelStageDresser.Dress(controller, dancers, level.index + 1);
        Effects.StageEffectsComposer.Compose(controller);
        return root;
    }

    /// <summary>
    /// Everything below a dancer's root: her model with its slap points and slap effect, her two cameras and her
    /// purchase effects. The root already carries her <see cref="Character"/>.
    /// </summary>
    internal static void ComposeDancer(GameObject dancerRoot)
    {
        var world = dancerRoot.World;
        var character = dancerRoot.GetComponent<Character>()!;

        var back = new GameObject(world, "BackCamera", dancerRoot.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 1.3f, -2.2f);
        back.AddComponent<VirtualCamera>().Enabled = false;
        var fervor = new GameObject(world, "FervorCamera", dancerRoot.Transform);
        fervor.Transform.LocalPosition = new Vector3(0f, 1.1f, 1.8f);
        var fervorCamera = fervor.AddComponent<VirtualCamera>();
        fervorCamera.Enabled = false;
        character.backVirtualCamera = back.GetComponent<VirtualCamera>();
        character.fervorVirtualCamera = fervorCamera;

        var model = new GameObject(world, "Model", dancerRoot.Transform);
        var characterModel = model.AddComponent<CharacterModel>();
        characterModel.buttOne = Point(world, "ButtOne", model.Transform, new Vector3(-0.08f, 0.95f, -0.12f));
        characterModel.buttTwo = Point(world, "ButtTwo", model.Transform, new Vector3(0.08f, 0.95f, -0.12f));
        characterModel.hitParticle = Effect(world, "HitParticle", model.Transform);
        model.AddComponent<LookAtHandler>();

        character.upgradePoof = Effect(world, "UpgradePoof", dancerRoot.Transform);
        character.perkBuff = Effect(world, "PerkBuff", dancerRoot.Transform);
    }

    static GameObject ComposeCage(World world, Transform parent, Vector3 position, Character character)
    {
        var cage = new GameObject(world, $"Cage_{character.GameObject.Name}", parent);
        cage.Transform.LocalPosition = position;
        cage.AddComponent<AimCageDisabler>().character = character;
        character.cageParticles = Effect(world, "CageParticles", cage.Transform);
        cage.SetActive(false);
        return cage;
    }

    static Character? Neighbour(Character[] dancers, int index) => (uint)index < (uint)dancers.Length ? dancers[index] : null;

    static Transform Point(World world, string name, Transform parent, Vector3 localPosition)
    {
        var point = new GameObject(world, name, parent);
        point.Transform.LocalPosition = localPosition;
        return point.Transform;
    }

    static ParticleEffect Effect(World world, string name, Transform parent) =>
        new GameObject(world, name, parent).AddComponent<ParticleEffect>();
}
