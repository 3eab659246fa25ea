using Footlights.Game.Art.Stages;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;

namespace Footlights.Game.Scenes;

/// <summary>
/// A level's scene, composed once from its assets and its stage layout: the level controller on the root, the
/// stage room built first (its layout places everything else), then each part below in order.
/// </summary>
internal static class LevelSceneComposer
{
    /// <summary>The parts of every level. A new part of the level is one more entry here, in its own composer.</summary>
    static readonly Action<LevelScene>[] Parts =
    [
        LightsComposer.Compose,        // the room's lights and ambient
        LightRigComposer.Compose,      // the truss over the stage and its sweeping beams
        StageAirComposer.Compose,      // the specks of light drifting in front of the stage
        MainViewComposer.Compose,      // the controller's camera on the whole stage
        LocationsComposer.Compose,     // the stage parts the reward ladder opens
        ClubPartsComposer.Compose,     // what each opened location adds to the club, and its reveal
        LevelEffectsComposer.Compose,  // the level's poofs and coins
        DancersComposer.Compose,       // each dancer on her spot with her cage; swipe neighbours by spot
        SlapHandComposer.Compose,      // the hand that slaps the aimed dancer
        BackWallComposer.Compose,      // the tappable back wall
        WalkableAreaComposer.Compose,  // the floor visitors and the crowd walk on
        FootIKGroundComposer.Compose,  // the ground their feet are planted on
        CrowdComposer.Compose,         // the crowd between seats and standing spots
        VisitorsComposer.Compose,      // the visitors who pay when tapped
        scene => Effects.StageEffectsComposer.Compose(scene.Controller), // slap pops and the balloons over the stage
    ];

    public static GameObject Compose(World world, LevelSetting level) =>
        Compose(world, level, SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(level)));

    /// <summary>
    /// Starts building the level's dancers on the thread pool as soon as its load is asked for, a frame before it is
    /// composed; the composition then waits for what is not done yet. Nothing else of the world is touched.
    /// </summary>
    public static void StartPreparing(World world, LevelSetting level)
    {
        LevelStage stage;
        try
        {
            stage = SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(level));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            // the composition meets the same fault and reports it where it always has
            return;
        }
        DancersComposer.StartPreparing(stage.dancers);
    }

    public static GameObject Compose(World world, LevelSetting level, LevelStage stage)
    {
        var root = new GameObject(world, "Level");
        var controller = root.AddComponent<LevelController>();
        controller.setting = level;
        controller.moneyOffset = stage.moneyOffset;

        var look = stage.look.ToLook();
        var layout = StageModel.Build(world, look, stage.dancers.Length, root.Transform);
        var scene = new LevelScene(stage, look, layout, controller);
        foreach (var part in Parts) part(scene);
        return root;
    }
}
