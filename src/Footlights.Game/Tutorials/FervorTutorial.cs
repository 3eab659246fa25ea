using System.Collections;
using Footlights.Game.Core;
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>
/// Teaches the fervor meter once per player. Until the first location's progress level changes, every dancer's
/// meter stays locked; then the indicator lights up with the first hint, and the first fervor brings the second
/// hint. That fervor's end completes it. Its state is stored under "FERVOR_TUTORIAL" and saved at every change.
/// </summary>
public sealed class FervorTutorial : Component
{
    public enum TutorialState { None = 0, Activated = 1, Complete = 2 }

    public const string saveKey = "FERVOR_TUTORIAL";

    public readonly GameEvent onTutorialStart = new();
    public readonly GameEvent onTutorialEnd = new();

    public Canvas? canvas;
    public UIGroup? firstStage;
    public UIGroup? secondStage;
    public FervorIndicator? fervorIndicator;
    public int handSlaps = 10;
    public float secondStageDelay = 1f;
    public float firstStageDelay = 1f;
    public int slaps;

    public TutorialState State { get; set; }

    protected internal override void Start() => FirstFrame();

    void FirstFrame()
    {
        // Subscribed once: a load that arrives after the first frame runs these steps again.
        RemoteConfig.OnLoad(RemoteConfigHandler);
        if (InitConfig()) return;
        if (canvas is not null) canvas.Enabled = false;
        ShowGroup(firstStage, false);
        ShowGroup(secondStage, false);
        if (PlayerPrefs.HasKey(saveKey))
        {
            State = (TutorialState)PlayerPrefs.GetInt(saveKey);
            if (State == TutorialState.Complete)
            {
                Enabled = false;
                return;
            }
            // Activated at an earlier launch: it stays so for good, showing and locking nothing.
            if (State == TutorialState.Activated) return;
        }
        else
        {
            State = TutorialState.None;
            Save();
        }
        InitTutorial();
    }

    static string? SwitchValue =>
        GameManager.Instance?.RemoteConfig?.Setting.ConfigValues.GetValueOrDefault(RemoteConfigSetting.ConfigKey.FervorOn);

    /// <summary>Exactly "true" keeps the tutorial; anything else switches it off. True when it is off.</summary>
    public bool InitConfig()
    {
        var on = SwitchValue is null or "true";
        GameObject.SetActive(on);
        return !on;
    }

    /// <summary>"false" switches the tutorial off and drops its subscriptions; "true" starts it again.</summary>
    public bool CheckConfig()
    {
        switch (SwitchValue ?? "true")
        {
            case "false":
                GameObject.SetActive(false);
                Disable();
                return true;
            case "true":
                GameObject.SetActive(true);
                FirstFrame();
                return false;
            default:
                GameObject.SetActive(false);
                return true;
        }
    }

    public void RemoteConfigHandler() => CheckConfig();

    public void Disable()
    {
        var lifecycle = LevelLifecycle.Of(World);
        lifecycle.onReady.Unsubscribe(LevelSpawnHandler);
        if (lifecycle.Level is not { } level) return;
        level.SaveData.onLevelChanged.Unsubscribe(LevelHandler);
        LeaveDancers(level);
    }

    public void InitTutorial()
    {
        var lifecycle = LevelLifecycle.Of(World);
        lifecycle.onReady.Unsubscribe(LevelSpawnHandler);
        if (lifecycle.Level is { } level) LevelSpawnHandler(level);
        else lifecycle.onReady.Subscribe(LevelSpawnHandler);
    }

    public void LevelSpawnHandler(LevelController level)
    {
        level.SaveData.onLevelChanged.Unsubscribe(LevelHandler);
        level.SaveData.onLevelChanged.Subscribe(LevelHandler);
        foreach (var dancer in level.Characters) dancer.GetModule<IFervorModule>()?.LockFervor(true);
    }

    public void LevelHandler(int level)
    {
        LevelBuilder.Instance?.Level?.SaveData.onLevelChanged.Unsubscribe(LevelHandler);
        StartRoutine(DelayShowFirstStage());
    }

    IEnumerator DelayShowFirstStage()
    {
        yield return new WaitForSeconds(firstStageDelay);
        ActivateTutorial();
    }

    IEnumerator DelayShowSecondStage()
    {
        yield return new WaitForSeconds(secondStageDelay);
        ShowGroup(secondStage, true);
    }

    public void ActivateTutorial()
    {
        State = TutorialState.Activated;
        Save();
        if (canvas is not null) canvas.Enabled = true;
        firstStageWanted = true;
        ShowFirstStageWhereItCanBeFollowed();
        if (LevelBuilder.Instance?.Level is { } level)
            foreach (var dancer in level.Characters)
            {
                dancer.onHit.Subscribe(HitHandler);
                if (dancer.GetModule<IFervorModule>() is not { } fervor) continue;
                fervor.LockFervor(false);
                fervor.onFervor.Subscribe(FervorHandler);
            }
        onTutorialStart.Fire();
        fervorIndicator?.Highlight(true);
    }

    public void HitHandler()
    {
        slaps++;
        if (slaps >= handSlaps) HideFirstStage();
    }

    public void FervorHandler(bool fervorOn)
    {
        if (fervorOn)
        {
            fervorIndicator?.Highlight(false);
            HideFirstStage();
            StartRoutine(DelayShowSecondStage());
            return;
        }
        if (LevelBuilder.Instance?.Level is { } level) LeaveDancers(level);
        EndTutorial();
    }

    public void EndTutorial()
    {
        State = TutorialState.Complete;
        Save();
        HideFirstStage();
        ShowGroup(secondStage, false);
        if (canvas is not null) canvas.Enabled = false;
        LevelLifecycle.Of(World).onReady.Unsubscribe(LevelSpawnHandler);
        onTutorialEnd.Fire();
    }

    bool firstStageWanted;

    // Tapping fills a meter only in a dancer's view, and a dimming hint waits for its own button first: on the
    // stage, or under such a hint, the first stage waits instead of asking for what cannot be done there.
    protected internal override void Update()
    {
        if (firstStageWanted) ShowFirstStageWhereItCanBeFollowed();
    }

    void ShowFirstStageWhereItCanBeFollowed()
    {
        var followable = LevelBuilder.Instance?.Level?.AimTarget is not null && !World.Service<ModalHints>().AnyShown;
        if (firstStage is not null && (firstStage.Alpha > 0f) != followable) ShowGroup(firstStage, followable);
    }

    void HideFirstStage()
    {
        firstStageWanted = false;
        ShowGroup(firstStage, false);
    }

    public void Save()
    {
        PlayerPrefs.SetInt(saveKey, (int)State);
        PlayerPrefs.Save();
    }

    public static void ShowGroup(UIGroup? group, bool state)
    {
        if (group is null) return;
        group.Alpha = state ? 1f : 0f;
        group.BlocksPointer = state;
        group.Interactable = state;
    }

    void LeaveDancers(LevelController level)
    {
        foreach (var dancer in level.Characters)
        {
            dancer.onHit.Unsubscribe(HitHandler);
            dancer.GetModule<IFervorModule>()?.onFervor.Unsubscribe(FervorHandler);
        }
    }
}
