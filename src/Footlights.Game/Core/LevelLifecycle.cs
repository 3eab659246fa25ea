using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>Where a world's level stands.</summary>
public enum LevelPhase
{
    /// <summary>No level has been asked for yet.</summary>
    None,
    /// <summary>Its scene is being made (the loading screen covers it).</summary>
    Loading,
    /// <summary>Its controller is up, after its first frame.</summary>
    Ready,
    /// <summary>The player has started it (the menu is dismissed).</summary>
    Playing,
    /// <summary>It has ended: won, lost or left.</summary>
    Result,
}

/// <summary>
/// The life of a world's levels, in named phases, one after another for every level: Loading, Ready, Playing, Result.
/// It belongs to the world from its start, so a component joins it whenever it is made, before or after the game's
/// managers, and a late joiner is handed the phase that holds at once.
/// </summary>
public sealed class LevelLifecycle
{
    LevelController? level;

    /// <summary>A level load has started, while it is still running.</summary>
    public readonly GameEvent<LevelSetting, SceneLoadOperation> onLoading = new();
    /// <summary>The loaded level's controller has registered, after its first frame.</summary>
    public readonly GameEvent<LevelController> onReady = new();
    /// <summary>The player has started the level.</summary>
    public readonly GameEvent onPlaying = new();
    /// <summary>The level has ended, with its result and progress.</summary>
    public readonly GameEvent<LevelResult, int> onResult = new();

    public LevelPhase Phase { get; private set; }

    /// <summary>The last level that became ready; absent once it was destroyed with its scene.</summary>
    public LevelController? Level => level is { IsDestroyed: false } ? level : null;

    public static LevelLifecycle Of(World world) => world.Service<LevelLifecycle>();

    /// <summary>The current world's.</summary>
    public static LevelLifecycle Current => World.Current.Service<LevelLifecycle>();

    /// <summary>
    /// Hands <paramref name="ready"/> the level that is up at once, if one is, and then every level that becomes
    /// ready later (<paramref name="laterReady"/> instead, when given), while <paramref name="owner"/> lives.
    /// </summary>
    public void FollowReady(Component owner, Action<LevelController> ready, Action<LevelController>? laterReady = null)
    {
        onReady.Subscribe(new OwnedCall<LevelController>(owner, laterReady ?? ready).Call);
        if (Level is { } up) ready(up);
    }

    /// <summary>Hands <paramref name="phase"/> the phase that holds at once (unless none does) and every later one, while <paramref name="owner"/> lives.</summary>
    public void Join(Component owner, Action<LevelPhase> phase)
    {
        var call = new OwnedCall<LevelPhase>(owner, phase);
        joined.Subscribe(call.Call);
        if (Phase != LevelPhase.None) phase(Phase);
    }

    readonly GameEvent<LevelPhase> joined = new();

    internal void Loading(LevelSetting setting, SceneLoadOperation operation)
    {
        Enter(LevelPhase.Loading);
        onLoading.Fire(setting, operation);
    }

    internal void Ready(LevelController controller)
    {
        level = controller;
        Enter(LevelPhase.Ready);
        onReady.Fire(controller);
    }

    internal void Playing()
    {
        Enter(LevelPhase.Playing);
        onPlaying.Fire();
    }

    internal void Ended(LevelResult result, int progress)
    {
        Enter(LevelPhase.Result);
        onResult.Fire(result, progress);
    }

    void Enter(LevelPhase phase)
    {
        Phase = phase;
        joined.Fire(phase);
    }

    /// <summary>A handler that belongs to a component: the events drop it once the component is destroyed.</summary>
    sealed class OwnedCall<T>(Component owner, Action<T> action) : IOwnedHandler
    {
        public Component Owner => owner;
        public void Call(T value) => action(value);
    }
}
