using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Analytics;

/// <summary>Listens to the game manager and reports level starts and finishes, reward steps, purchases and visitor income.</summary>
public sealed class LvlEvents : Component
{
    static readonly System.Text.CompositeFormat StepNameFormat = System.Text.CompositeFormat.Parse("Level_{0}");

    /// <summary>Local time at which the current level started.</summary>
    DateTime _lvlStartTime;
    /// <summary>
    /// Tells a real start time from the default one; without it a finish with no start would count
    /// from year 1 and clamp to int.MaxValue.
    /// </summary>
    bool levelStarted;
    GameManager? manager;

    static AnalyticsReporter Reporter => AnalyticsReporter.Instance;

    protected internal override void Awake()
    {
        AnalyticsReporter.Init();
        GameManager.LevelFinished.Subscribe(LevelFinished);
        GameManager.LevelStarted.Subscribe(LevelStart);
        // The manager it sits beside is up already; one made later (the game started from a level) is joined at the
        // next phase of the level.
        if (GameManager.Instance is { } instance) GameManagerHandler(instance);
        LevelLifecycle.Of(World).Join(this, _ =>
        {
            if (GameManager.Instance is { } later) GameManagerHandler(later);
        });
    }

    /// <summary>Joins the manager's events, in this order; a manager that is gone takes them with it.</summary>
    void GameManagerHandler(GameManager instance)
    {
        if (instance == manager) return;
        manager = instance;
        instance.onLevelChanged.Subscribe(PlayerLevelHandler);
        instance.onPause.Subscribe(PauseHandler);
        instance.onQuit.Subscribe(QuitHandler);
        instance.onUpgradeUp.Subscribe(UpgradeHandler);
        instance.onPerkUp.Subscribe(PerkHandler);
        instance.onCharacterState.Subscribe(CharacterHandler);
        instance.onPimpIncome.Subscribe(PimpHandler);
    }

    void LevelStart()
    {
        _lvlStartTime = World.Clock.Now;
        levelStarted = true;
        Reporter.SendLevelStart(PlayerStatistics.StatLevel, LevelName, PlayerStatistics.LevelCount, LevelNumber, PlayerStatistics.GetLoop(),
            false, LevelDifficult.standard, LevelType.normal);
    }

    void LevelFinished(LevelResult levelResult, int progress)
    {
        // The closing 0 is the continue count, which makes the reporter leave that field out.
        Reporter.SendLevelFinish(PlayerStatistics.StatLevel, LevelName, PlayerStatistics.LevelCount, LevelNumber, PlayerStatistics.GetLoop(),
            levelResult, SecondsSinceStart(), progress, false, LevelDifficult.standard, LevelType.normal, 0);
    }

    /// <summary>Whole seconds since the level started; 0 for a finish without a start or a wall clock set back.</summary>
    int SecondsSinceStart()
    {
        if (!levelStarted) return 0;
        var seconds = Math.Truncate((World.Clock.Now - _lvlStartTime).TotalSeconds);
        // 59.9 seconds gives 59 and a negative span gives 0; clamping before the cast keeps the
        // value within int.
        return (int)Math.Clamp(seconds, 0, int.MaxValue);
    }

    string LevelName => World.Scenes.ActiveScene.Name;

    /// <summary>The level's place in the catalogue, counted from 1.</summary>
    static int LevelNumber => LevelBuilder.Instance?.Level is { } level ? level.LevelSetting.index + 1 : 0;

    static float CurrentProgress => LevelBuilder.Instance?.Level?.CurrentProgress ?? 0f;

    /// <summary>A reward step was reached: the money it brought, the step's end, and the next one's start.</summary>
    void PlayerLevelHandler(int level)
    {
        // Reaching step 3 closes Level_3 and opens Level_4, while step 0 closes nothing and opens
        // Level_1. Without a manager there is no wallet to read, so just the next start is sent.
        if (level > 0 && GameManager.Instance is { } instance)
        {
            var wallet = instance.SaveData;
            var stats = wallet.Stats;
            var step = StepName(level);
            Reporter.SendCurrencySourceGA(step, wallet.Money - stats.currencyEarned);
            Reporter.SendLevelEndGA(step, stats.charactersBought, stats.upgradesBought, stats.perksBought);
            // Comes last because the amount and counts above are read from these stats. With Money
            // at 500 and currencyEarned at 350, the amount sent is 150.
            stats.Reset(wallet.Money);
        }
        Reporter.SendLevelStartGA(StepName(level + 1));
    }

    static string StepName(int step) => string.Format(System.Globalization.CultureInfo.InvariantCulture, StepNameFormat, step);

    void PauseHandler(bool pause)
    {
        if (pause) Reporter.SendQuitGA(CurrentProgress);
    }

    void QuitHandler() => Reporter.SendQuitGA(CurrentProgress);

    void UpgradeHandler(Character character, UpgradeData upgradeData) => Reporter.SendUpgradeGA(upgradeData.itemId, upgradeData.price);

    void PerkHandler(Character character, PerkData perkData) => Reporter.SendPerkGA(perkData.itemId, perkData.price);

    void CharacterHandler(Character character, CharacterState state)
    {
        // Reports a purchase when the character's state becomes Open; other states send nothing.
        if (state == CharacterState.Open) Reporter.SendCharacterGA(character.CharacterSetting.PublicName, character.CharacterSetting.Price);
    }

    void PimpHandler(Component visitor, int income) => Reporter.SendCurrencySourceGA("Pimp", income);
}
