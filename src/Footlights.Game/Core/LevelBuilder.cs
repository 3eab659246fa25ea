using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>Loads level scenes and announces each level's controller once the level has started.</summary>
public sealed class LevelBuilder : SingletonComponent<LevelBuilder>
{
    /// <summary>When set, every level set-up of the current world loads this level instead (a level scene started directly).</summary>
    public static LevelSetting? specificLevel
    {
        get => World.Current.Service<SpecificLevel>().Setting;
        set => World.Current.Service<SpecificLevel>().Setting = value;
    }

    sealed class SpecificLevel
    {
        public LevelSetting? Setting;
    }

    public readonly GameEvent onLoadComplete = new();
    /// <summary>Fires as soon as a level load has started, while it is still running: the world's <see cref="LevelLifecycle.onLoading"/>.</summary>
    public GameEvent<LevelSetting, SceneLoadOperation> onLevelLoad => Lifecycle.onLoading;
    /// <summary>Fires when the loaded level's controller has registered, after its first frame: the world's <see cref="LevelLifecycle.onReady"/>.</summary>
    public GameEvent<LevelController> onLevelSpawn => Lifecycle.onReady;

    LevelLifecycle Lifecycle => World.Service<LevelLifecycle>();

    LevelController? level;

    /// <summary>The building of the next level's dancers, once this level is one dancer short of done.</summary>
    public Task? NextLevelPrepared { get; private set; }
    GameManager? followedManager;

    /// <summary>The last registered level controller; absent once it was destroyed with its scene.</summary>
    public LevelController? Level => level is { IsDestroyed: false } ? level : null;

    public void SetUpLevel(LevelSetting levelSettings) => BuildLevel(World.Service<SpecificLevel>().Setting ?? levelSettings);

    /// <summary>Starts loading the level's scene in single mode and announces the load at once.</summary>
    public void BuildLevel(LevelSetting levelSettings)
    {
        // her dancers' figures take longest: they are started now, on other cores, and the scene waits for them
        World.Service<LevelPreparation>().Start(GameObject.World, levelSettings);
        var operation = GameObject.World.Scenes.LoadSceneAsync(levelSettings.scenePath);
        operation.Completed.Subscribe(LevelLoaded);
        Lifecycle.Loading(levelSettings, operation);
    }

    void LevelLoaded(SceneLoadOperation operation) => onLoadComplete.Fire();

    public void RegisterLevel(LevelController level)
    {
        this.level = level;
        NextLevelPrepared = null;
        FollowDancerPurchases();
        PrepareNextLevelWhenNear();
        Lifecycle.Ready(level);
    }

    /// <summary>
    /// Starts building the next level's dancers on another core (once per level): the player can move on as soon as
    /// every dancer here is bought, and the next club's figures should be waiting by then.
    /// </summary>
    public void PrepareNextLevel()
    {
        if (NextLevelPrepared is not null || World.Service<SpecificLevel>().Setting is not null || Level is not { } current) return;
        NextLevelPrepared = World.Service<LevelPreparation>().StartNext(GameObject.World, current.LevelSetting);
    }

    // a club takes a while to finish; its successor's figures are only kept in memory once it nearly is
    void PrepareNextLevelWhenNear()
    {
        if (NextLevelPrepared is not null || Level is not { } current) return;
        var notBought = 0;
        foreach (var character in current.Characters)
            if (character.SaveData.State != CharacterState.Open) notBought++;
        if (notBought <= 1) PrepareNextLevel();
    }

    void FollowDancerPurchases()
    {
        if (followedManager is not null || GameManager.Instance is not { } manager) return;
        followedManager = manager;
        manager.onCharacterState.Subscribe(DancerStateHandler);
    }

    void DancerStateHandler(Character character, CharacterState state) => PrepareNextLevelWhenNear();

    protected internal override void OnDestroy()
    {
        followedManager?.onCharacterState.Unsubscribe(DancerStateHandler);
        followedManager = null;
        base.OnDestroy();
    }

    /// <summary>
    /// The one way to follow the levels: hands <paramref name="level"/> the level that is up at once, if there is
    /// one, and then every level that becomes ready later (<paramref name="laterLevel"/> instead, when given), in the
    /// order of joining, until <paramref name="owner"/> is destroyed. Joining needs no manager in place.
    /// </summary>
    public static void FollowLevels(Component owner, Action<LevelController> level, Action<LevelController>? laterLevel = null) =>
        LevelLifecycle.Of(owner.GameObject.World).FollowReady(owner, level, laterLevel);
}
