using System.Collections;
using Footlights.Game.Art.Stages;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;

namespace Footlights.Game.Scenes;

/// <summary>
/// A level's scene, composed once from its assets and its stage layout: the level controller on the root, the
/// stage room built first (its layout places everything else), then each part below in order. A level is too
/// much for one frame: it is composed a share a frame behind the loading screen and wakes as a whole with the last.
/// </summary>
internal static class LevelSceneComposer
{
    /// <summary>
    /// The parts of every level, in order. A new part of the level is one more entry here, in its own composer. A
    /// frame's share stays well inside a frame: a part too big for one yields between its shares.
    /// </summary>
    static readonly Func<LevelScene, IEnumerable>[] Parts =
    [
        Whole(LightsComposer.Compose),        // the room's lights and ambient
        Whole(LightRigComposer.Compose),      // the truss over the stage and its sweeping beams
        Whole(StageAirComposer.Compose),      // the specks of light drifting in front of the stage
        Whole(MainViewComposer.Compose),      // the controller's camera on the whole stage
        Whole(LocationsComposer.Compose),     // the stage parts the reward ladder opens
        Whole(ClubPartsComposer.Compose),     // what each opened location adds to the club, and its reveal
        Whole(LevelEffectsComposer.Compose),  // the level's poofs and coins
        NextFrame,
        DancersComposer.Compose,              // each dancer on her spot with her cage
        NextFrame,
        Whole(SlapHandComposer.Compose),      // the hand that slaps the aimed dancer
        Whole(BackWallComposer.Compose),      // the tappable back wall
        Whole(WalkableAreaComposer.Compose),  // the floor visitors and the crowd walk on
        Whole(FootIKGroundComposer.Compose),  // the ground their feet are planted on
        NextFrame,
        CrowdComposer.Compose,                // the crowd between seats and standing spots
        NextFrame,
        Whole(VisitorsComposer.Compose),      // the visitors who pay when tapped
        NextFrame,
        // slap pops and the balloons over the stage; little, so the frame the level wakes in has room for it
        Whole(scene => Effects.StageEffectsComposer.Compose(scene.Controller)),
    ];

    static Func<LevelScene, IEnumerable> Whole(Action<LevelScene> compose) => scene =>
    {
        compose(scene);
        return Array.Empty<object>();
    };

    static IEnumerable NextFrame(LevelScene scene)
    {
        yield return null;
    }

    /// <summary>The level's composition a share a frame, for its scene: it yields between the shares.</summary>
    public static IEnumerable ComposeOverFrames(World world, LevelSetting level)
    {
        var scene = Begin(world, level, Stage(world, level));
        foreach (var part in Parts)
            foreach (var frame in part(scene)) yield return frame;
    }

    static LevelStage Stage(World world, LevelSetting level) => SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(level));

    /// <summary>
    /// Starts building the level's dancers on the thread pool as soon as its load is asked for, a frame before it is
    /// composed; the composition then waits for what is not done yet. Nothing else of the world is touched.
    /// </summary>
    public static void StartPreparing(World world, LevelSetting level) => _ = StartPreparing(world, level, inTurn: false);

    /// <summary>
    /// While a level is played, the dancers of the one after it on the ladder are built on one core of the thread
    /// pool, so that moving on finds them ready.
    /// </summary>
    public static Task StartPreparingNext(World world, LevelSetting current)
    {
        LevelsData levels;
        try
        {
            levels = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        }
        catch (Exception e) when (IsAssetFault(e))
        {
            return Task.CompletedTask;
        }
        // past the last entry the ladder goes on with its loop
        return levels.LevelsCount > levels.LoopOffset ? StartPreparing(world, levels.GetLevel(current.index + 1), inTurn: true) : Task.CompletedTask;
    }

    static Task StartPreparing(World world, LevelSetting level, bool inTurn)
    {
        LevelStage stage;
        try
        {
            stage = Stage(world, level);
        }
        catch (Exception e) when (IsAssetFault(e))
        {
            // the composition meets the same fault and reports it where it always has
            return Task.CompletedTask;
        }
        return DancersComposer.StartPreparing(stage.dancers, inTurn);
    }

    static bool IsAssetFault(Exception e) => e is IOException or InvalidDataException or InvalidOperationException;

    /// <summary>The root with the level controller and the stage room, which places everything else.</summary>
    static LevelScene Begin(World world, LevelSetting level, LevelStage stage)
    {
        var root = new GameObject(world, "Level");
        var controller = root.AddComponent<LevelController>();
        controller.setting = level;
        controller.moneyOffset = stage.moneyOffset;

        var look = stage.look.ToLook();
        // a tall window, which a row's width bounds, gets the staggered rows; the level keeps them when the window turns
        var layout = StageModel.Build(world, look, stage.dancers.Length, root.Transform, staggered: world.Screen.Height > world.Screen.Width);
        return new LevelScene(stage, look, layout, controller);
    }
}
