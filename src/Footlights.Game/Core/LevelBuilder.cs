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
    /// <summary>Fires as soon as a level load has started, while it is still running.</summary>
    public readonly GameEvent<LevelSetting, SceneLoadOperation> onLevelLoad = new();
    /// <summary>Fires when the loaded level's controller has registered, after its first frame.</summary>
    public readonly GameEvent<LevelController> onLevelSpawn = new();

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
        Scenes.LevelSceneComposer.StartPreparing(GameObject.World, levelSettings);
        var operation = GameObject.World.Scenes.LoadSceneAsync(levelSettings.scenePath);
        operation.Completed.Subscribe(LevelLoaded);
        onLevelLoad.Fire(levelSettings, operation);
    }

    void LevelLoaded(SceneLoadOperation operation) => onLoadComplete.Fire();

    public void RegisterLevel(LevelController level)
    {
        this.level = level;
        NextLevelPrepared = null;
        FollowDancerPurchases();
        PrepareNextLevelWhenNear();
        onLevelSpawn.Fire(level);
    }

    /// <summary>
    /// Starts building the next level's dancers on another core (once per level): the player can move on as soon as
    /// every dancer here is bought, and the next club's figures should be waiting by then.
    /// </summary>
    public void PrepareNextLevel()
    {
        if (NextLevelPrepared is not null || World.Service<SpecificLevel>().Setting is not null || Level is not { } current) return;
        NextLevelPrepared = Scenes.LevelSceneComposer.StartPreparingNext(GameObject.World, current.LevelSetting);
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
    /// Runs <paramref name="ready"/> with the level builder: at once when one is registered, otherwise when one
    /// registers. A wait that outlives <paramref name="owner"/> ends with it.
    /// </summary>
    public static void WhenReady(Component owner, Action<LevelBuilder> ready)
    {
        if (Instance is { } builder)
        {
            ready(builder);
            return;
        }
        var wait = new OwnedCall<LevelBuilder>(owner, ready);
        onInstantiated.Subscribe(wait.Once);
        wait.unsubscribe = () => onInstantiated.Unsubscribe(wait.Once);
    }

    /// <summary>
    /// The one way to follow the levels: hands <paramref name="level"/> the registered level controller at once, if
    /// there is one, and then every level announced later (<paramref name="laterLevel"/> instead, when given). The
    /// follower subscribes to <see cref="onLevelSpawn"/> at this call, so it keeps its place in the announcement's
    /// order; when no level builder exists yet it starts when one registers. The subscription ends with
    /// <paramref name="owner"/>.
    /// </summary>
    public static void FollowLevels(Component owner, Action<LevelController> level, Action<LevelController>? laterLevel = null) =>
        WhenReady(owner, builder => builder.Follow(owner, level, laterLevel ?? level));

    void Follow(Component owner, Action<LevelController> current, Action<LevelController> later)
    {
        onLevelSpawn.Subscribe(new OwnedCall<LevelController>(owner, later).Call);
        if (Level is { } registered) current(registered);
    }

    /// <summary>A handler that belongs to a component: the events drop it once the component is destroyed.</summary>
    sealed class OwnedCall<T>(Component owner, Action<T> action) : IOwnedHandler
    {
        internal Action? unsubscribe;

        public Component Owner => owner;

        public void Call(T value) => action(value);

        public void Once(T value)
        {
            unsubscribe?.Invoke();
            action(value);
        }
    }
}
