using System.Collections;
using Footlights.Game.Core;
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tutorials;

/// <summary>
/// Teaches the fervor meter once per player. Until the first location's progress level changes, every dancer's
/// meter stays locked; then the indicator lights up with the first hint (its first child, which follows the
/// indicator), and the first fervor brings the second hint. That fervor's end completes it. Its state is stored
/// under "FERVOR_TUTORIAL" and saved at every change: a player once activated or complete is past it for good.
/// </summary>
public sealed class FervorTutorial : BaseTutorial
{
    /// <summary>
    /// The numbers are written to PlayerPrefs by Save and cast back in FirstFrame, so changing them
    /// would misread stored progress.
    /// </summary>
    public enum TutorialState { None = 0, Activated = 1, Complete = 2 }

    public const string saveKey = "FERVOR_TUTORIAL";

    public readonly GameEvent onTutorialStart = new();
    public readonly GameEvent onTutorialEnd = new();

    /// <summary>The second hint, over the stage while she is in fervor.</summary>
    public GameObject? secondStage;
    public FervorIndicator? fervorIndicator;
    public int handSlaps = 10;
    public float secondStageDelay = 1f;
    public float firstStageDelay = 1f;
    /// <summary>
    /// Hits on all the dancers add up here, counted from activation on.
    /// </summary>
    public int slaps;

    public FervorTutorial() => tutorialKey = saveKey;

    public TutorialState State { get; set; }

    static TutorialState Stored => (TutorialState)PlayerPrefs.GetInt(saveKey);

    // Activated at an earlier launch (or a moment ago) counts as past it: it then shows and locks nothing.
    protected override bool IsOver => PlayerPrefs.HasKey(saveKey) && Stored is TutorialState.Activated or TutorialState.Complete;

    protected override int EndValue => (int)TutorialState.Complete;

    // Tapping fills a meter only in a dancer's view, and a dimming hint waits for its own button first: on the
    // stage, or under such a hint, the first stage waits instead of asking for what cannot be done there.
    protected override bool HintCanBeFollowed => Level?.AimTarget is not null && !World.Service<ModalHints>().AnyShown;

    protected internal override void Awake()
    {
        secondStage?.SetActive(false);
        base.Awake();
    }

    protected internal override void Start() => FirstFrame();

    void FirstFrame()
    {
        // Subscribed once: a load that arrives after the first frame runs these steps again.
        RemoteConfig.OnLoad(RemoteConfigHandler);
        if (InitConfig()) return;
        // a late switch that says "true" leaves a tutorial under way as it is
        if (State == TutorialState.Activated) return;
        HideStages();
        if (IsOver) return;
        if (PlayerPrefs.HasKey(saveKey)) State = Stored;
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
        // A missing manager, config or entry gives null and counts as on. The match is
        // case-sensitive, so "True" switches it off.
        var on = SwitchValue is null or "true";
        GameObject.SetActive(on);
        return !on;
    }

    /// <summary>"false" switches the tutorial off and drops its subscriptions; "true" starts it again.</summary>
    public bool CheckConfig()
    {
        // A missing value is treated as "true" and runs the first-frame steps again. Any other
        // text, such as "0", only deactivates the object and leaves the subscriptions in place.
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
        Level?.SaveData.onLevelChanged.Unsubscribe(LevelHandler);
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
        secondStage?.SetActive(true);
    }

    public override void ActivateTutorial()
    {
        State = TutorialState.Activated;
        Save();
        ShowHint();
        if (Level is { } level)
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
        if (slaps >= handSlaps) HideHint();
    }

    public void FervorHandler(bool fervorOn)
    {
        if (fervorOn)
        {
            fervorIndicator?.Highlight(false);
            HideHint();
            StartRoutine(DelayShowSecondStage());
            return;
        }
        if (Level is { } level) LeaveDancers(level);
        OnTutorialEnd();
    }

    /// <summary>Stores the end and saves it at once, hides both hints and removes the tutorial.</summary>
    public override void OnTutorialEnd()
    {
        State = TutorialState.Complete;
        HideStages();
        LevelLifecycle.Of(World).onReady.Unsubscribe(LevelSpawnHandler);
        base.OnTutorialEnd();
        PlayerPrefs.Save();
        onTutorialEnd.Fire();
    }

    void HideStages()
    {
        HideHint();
        secondStage?.SetActive(false);
    }

    public void Save()
    {
        PlayerPrefs.SetInt(saveKey, (int)State);
        PlayerPrefs.Save();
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
