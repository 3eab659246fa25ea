using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Assets;

namespace Footlights.Game.Scenes;

/// <summary>The scenes of the build, in order: entry, gameplay, then one per level of the catalogue, the art showcase, the vibration test screen, the recoloured outfits, the patrons, the dances and the foot planting walker.</summary>
public static class GameScenes
{
    public const string Entry = EntrySceneComposer.Path;
    public const string Gameplay = GameplaySceneComposer.Path;

    /// <summary>Registers the game's scenes and how a level is prepared ahead; part of <see cref="GameSubsystems.Install"/>.</summary>
    internal static void Register(World world)
    {
        var preparation = world.Service<LevelPreparation>();
        preparation.Start = LevelSceneComposer.StartPreparing;
        preparation.StartNext = LevelSceneComposer.StartPreparingNext;
        world.Scenes.Register(Entry, EntrySceneComposer.Compose);
        world.Scenes.Register(Gameplay, w => GameplaySceneComposer.Compose(w));
        foreach (var level in SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue).levels)
            world.Scenes.RegisterOverFrames(level.scenePath, w => LevelSceneComposer.ComposeOverFrames(w, level));
        ShowcaseScene.Register(world);
        HapticsTestScene.Register(world);
        OutfitsScene.Register(world);
        PatronsScene.Register(world);
        DancesScene.Register(world);
        FootIKScene.Register(world);
    }
}
