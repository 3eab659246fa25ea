using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>Loads level scenes and announces each level's controller once the level has started.</summary>
public sealed class LevelBuilder : SingletonComponent<LevelBuilder>
{
    /// <summary>When set, every level set-up loads this level instead (a level scene started directly).</summary>
    public static LevelSetting? specificLevel { get; set; }

    public readonly GameEvent onLoadComplete = new();
    /// <summary>Fires as soon as a level load has started, while it is still running.</summary>
    public readonly GameEvent<LevelSetting, SceneLoadOperation> onLevelLoad = new();
    /// <summary>Fires when the loaded level's controller has registered, after its first frame.</summary>
    public readonly GameEvent<LevelController> onLevelSpawn = new();

    LevelController? level;

    /// <summary>The last registered level controller; absent once it was destroyed with its scene.</summary>
    public LevelController? Level => level is { IsDestroyed: false } ? level : null;

    public void SetUpLevel(LevelSetting levelSettings) => BuildLevel(specificLevel ?? levelSettings);

    /// <summary>Starts loading the level's scene in single mode and announces the load at once.</summary>
    public void BuildLevel(LevelSetting levelSettings)
    {
        var operation = GameObject.World.Scenes.LoadSceneAsync(levelSettings.scenePath);
        operation.Completed.Subscribe(LevelLoaded);
        onLevelLoad.Fire(levelSettings, operation);
    }

    void LevelLoaded(SceneLoadOperation operation) => onLoadComplete.Fire();

    public void RegisterLevel(LevelController level)
    {
        this.level = level;
        onLevelSpawn.Fire(level);
    }
}
