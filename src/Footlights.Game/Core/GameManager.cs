using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// The game-wide manager: owns the player's wallet record, measures the time away, drives the flow from a level's
/// title through its play to its result and on to the next level load, and relays the game's purchase and income
/// facts. The windows follow that flow through its events; the manager knows none of them.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    public const string PlayerDataKey = "PLAYER_SAVE_DATA";

    /// <summary>The current world's level has started: its <see cref="LevelLifecycle.onPlaying"/>.</summary>
    public static GameEvent LevelStarted => LevelLifecycle.Current.onPlaying;
    /// <summary>The current world's level has ended: its <see cref="LevelLifecycle.onResult"/>.</summary>
    public static GameEvent<LevelResult, int> LevelFinished => LevelLifecycle.Current.onResult;

    LevelLifecycle Lifecycle => World.Service<LevelLifecycle>();

    public readonly GameEvent<bool> onPause = new();
    public readonly GameEvent onQuit = new();
    /// <summary>
    /// A save is being made: every live record writes itself into the store now; the manager then writes the
    /// player's record and flushes, so the file always holds one moment of the whole game.
    /// </summary>
    public readonly GameEvent onSave = new();
    /// <summary>The level controller's reward step changed.</summary>
    public readonly GameEvent<int> onLevelChanged = new();
    public readonly GameEvent<Character, UpgradeData> onUpgradeUp = new();
    public readonly GameEvent<Character, PerkData> onPerkUp = new();
    public readonly GameEvent<Character, CharacterState> onCharacterState = new();
    /// <summary>A visitor paid for a tap: who paid and how much.</summary>
    public readonly GameEvent<Component, int> onPimpIncome = new();
    /// <summary>The player goes back to the stage; the next level is set up right after.</summary>
    public readonly GameEvent onGameplay = new();
    /// <summary>A level is up and waits for the player's first tap to start: its title shows.</summary>
    public readonly GameEvent onTitle = new();
    /// <summary>A level was won or lost (not left): <see cref="Won"/> and <see cref="Progress"/> tell how.</summary>
    public readonly GameEvent onResult = new();

    /// <summary>-1: the menu shows at every level announcement; else only while the level index is below it.</summary>
    internal int apearsUntil = -1;
    /// <summary>The menu shows only at the first announcement after the application started.</summary>
    internal bool apearsOnlyFirstLvlAfterRestart;
    /// <summary>A lost level keeps the level index.</summary>
    internal bool restartOnLose = true;
    bool firstGame = true;
    internal LevelsData levelsData = new();

    public LevelsData LevelsData => levelsData;
    public bool Won { get; private set; }
    public int Progress { get; set; }
    public GameSettings GameSettings { get; private set; } = null!;
    /// <summary>The remote switches, when the gameplay scene carries them.</summary>
    public RemoteConfig? RemoteConfig { get; private set; }
    public PlayerSaveData SaveData { get; private set; } = null!;
    /// <summary>
    /// Seconds the game was away before this session (or the last resume, or the last stall); never negative. The
    /// dancers are paid for at most <see cref="GameSetting.MaxAwaySeconds"/> of it.
    /// </summary>
    public float ShutdownTime { get; private set; }

    /// <summary>
    /// A gap this long between two frames is time away: the process was stopped (a closed lid, a debugger) or the
    /// window was minimised while the windowing library waited for it, and the game saw none of it.
    /// </summary>
    internal const float StallSeconds = 5f;

    int awayCredit;
    float creditedSeconds;
    long lastFrameTicks;

    /// <summary>A dancer was paid for the time away; the welcome-back panel tells the sum.</summary>
    internal void RecordAwayCredit(int amount)
    {
        if (amount <= 0) return;
        awayCredit = SaturatingInt.Add(awayCredit, amount);
        creditedSeconds = ShutdownTime;
    }

    /// <summary>The money credited for the time away since the last call, and how long the player was away.</summary>
    public bool TakeAwayCredit(out float seconds, out int amount)
    {
        (seconds, amount) = (creditedSeconds, awayCredit);
        (creditedSeconds, awayCredit) = (0f, 0);
        return amount > 0;
    }

    /// <summary>Seconds of play between two autosaves.</summary>
    internal const float AutosaveInterval = 30f;
    /// <summary>Seconds within which coins earned (taps, payments, visitors) reach the disk.</summary>
    internal const float EarningsSaveDelay = 5f;

    bool saveRequested;
    float sinceSave;
    // the balance the last save wrote, and how long the money has differed from it
    long savedMoney;
    float unsavedFor;
    float awaySeconds;
    LevelController? awayLevel;

    protected internal override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        GameObject.DontDestroyOnLoad(GameObject);
        PlayerStatistics.Init();
        levelsData.Init();
        GameSettings = GetComponent<GameSettings>() ?? GameObject.AddComponent<GameSettings>();
        RemoteConfig = GetComponent<RemoteConfig>();
        SaveData = SaveUtil.GetObjectValue<PlayerSaveData>(PlayerDataKey) ?? CreateSaveData();
        SaveData.Validate(PlayerDataKey);
        MeasureShutdownTime();
    }

    protected internal override void Start()
    {
        if (IsRegistered) SetUp();
    }

    PlayerSaveData CreateSaveData()
    {
        var record = new PlayerSaveData();
        record.Init();
        record.exitTime = NowTicks;
        record.Level = 0;
        SaveUtil.SetObjectValue(PlayerDataKey, record);
        // Flushed at the end of the frame with every other record, never as a lone, older snapshot.
        RequestSave();
        return record;
    }

    long NowTicks => GameObject.World.Clock.Now.Ticks;

    void MeasureShutdownTime()
    {
        // A wall clock set back while away must not count as negative time (it would take money), and a record
        // without a usable exit time tells nothing about time away.
        var ticks = SaveData.exitTime > 0 ? Math.Max(0L, NowTicks - SaveData.exitTime) : 0L;
        BeginAbsence((float)((double)ticks / TimeSpan.TicksPerSecond));
        lastFrameTicks = NowTicks;
    }

    /// <summary>An absence of <paramref name="seconds"/> just ended; it is owed to the level on stage, or the next one up.</summary>
    void BeginAbsence(float seconds)
    {
        ShutdownTime = seconds;
        awaySeconds = Math.Min(seconds, GameSettings.GameSetting.MaxAwaySeconds);
        awayLevel = LevelBuilder.Instance?.Level;
    }

    /// <summary>
    /// An absence measured before any level was on stage (the loading screen): no dancer has been paid for it yet,
    /// so a save keeps the exit time it was measured from, and a quit or a kill now leaves it owed on disk.
    /// </summary>
    bool AbsenceUnpaid => awayLevel is null && ShutdownTime > 0f;

    protected internal override void Update()
    {
        // Frame time is capped, so a stopped process or a window held minimised inside the windowing library
        // shows only as a gap in the wall clock: paid as time away, as a resume from the background is. The game's
        // own pause earns nothing, and neither does a stall during it.
        if (!IsRegistered) return;
        var now = NowTicks;
        var gap = (float)((double)(now - lastFrameTicks) / TimeSpan.TicksPerSecond);
        lastFrameTicks = now;
        if (gap < StallSeconds || Time.paused || World.IsPaused) return;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Game] {gap:0.0} s passed between two frames; they are paid as time away"));
        // an absence still unpaid from the start is measured again from its exit time, which the saves kept
        if (AbsenceUnpaid) MeasureShutdownTime();
        else BeginAbsence(gap);
        onPause.Fire(false);
    }

    /// <summary>
    /// The seconds of the last absence still owed to the dancers of <paramref name="level"/>: the level on stage
    /// when the game came back, or else the first one announced after. Any later level (the next one, a restart)
    /// gets nothing, so each absence is paid once.
    /// </summary>
    internal float TimeAwayFor(LevelController level)
    {
        BindTimeAway(level);
        return awaySeconds;
    }

    void BindTimeAway(LevelController level)
    {
        awayLevel ??= level;
        if (awayLevel == level) return;
        // A later level: the absence was the earlier one's, and that level is let go.
        awaySeconds = 0f;
        awayLevel = level;
    }

    protected internal override void OnApplicationPause(bool pause)
    {
        if (!IsRegistered) return;
        if (pause)
        {
            onPause.Fire(true);
            SaveNow();
        }
        else
        {
            MeasureShutdownTime();
            onPause.Fire(false);
        }
    }

    protected internal override void OnApplicationQuit()
    {
        if (!IsRegistered) return;
        onQuit.Fire();
        SaveNow();
    }

    // ---------- saving ----------

    /// <summary>Asks for a save at the end of this frame; several requests in one frame make one save.</summary>
    internal void RequestSave() => saveRequested = true;

    protected internal override void LateUpdate()
    {
        sinceSave += Time.unscaledDeltaTime;
        if (sinceSave >= AutosaveInterval) saveRequested = true;
        // a few seconds' grace gathers a burst of taps into one write
        unsavedFor = SaveData is null || SaveData.Money == savedMoney ? 0f : unsavedFor + Time.unscaledDeltaTime;
        if (unsavedFor >= EarningsSaveDelay) saveRequested = true;
        if (saveRequested) SaveNow();
    }

    /// <summary>
    /// Writes every record as it stands and flushes the store. The exit time moves with each save, so a run
    /// that ends without a quit (a crash, a kill) credits only the time after its last save as time away.
    /// </summary>
    internal void SaveNow()
    {
        saveRequested = false;
        sinceSave = unsavedFor = 0f;
        onSave.Fire();
        savedMoney = SaveData.Money;
        if (!AbsenceUnpaid) SaveData.exitTime = NowTicks;
        SaveUtil.SetObjectValue(PlayerDataKey, SaveData);
        PlayerStatistics.SaveData();
        PlayerPrefs.Save();
    }

    // ---------- flow ----------

    public void GoToGamePlay()
    {
        onGameplay.Fire();
        SetUp();
    }

    public void GoToResult(LevelResult levelResult)
    {
        Lifecycle.Ended(levelResult, Progress);
        RequestSave();
        if (levelResult == LevelResult.leave) return;
        Won = levelResult == LevelResult.win;
        onResult.Fire();
        if (!restartOnLose || Won) NextLevel();
    }

    public void Restart()
    {
        Lifecycle.Ended(LevelResult.leave, Progress);
        RequestSave();
        GoToGamePlay();
    }

    internal void NextLevel() => PlayerStatistics.UpLevel();

    /// <summary>The menu window was dismissed: the level starts.</summary>
    public void MenuHided() => Play();

    internal void Play()
    {
        PlayerStatistics.UpCount();
        if (LevelBuilder.Instance?.Level is { } level) PlayerStatistics.UpLoop(level.LevelSetting.index);
        Lifecycle.Playing();
    }

    internal void SetUp()
    {
        // the manager waits for the level it asks for, once
        Lifecycle.onReady.Subscribe(LevelSpawnHandler);
        LevelBuilder.Instance!.SetUpLevel(levelsData.GetLevel(PlayerStatistics.Level));
    }

    void LevelSpawnHandler(LevelController level)
    {
        Lifecycle.onReady.Unsubscribe(LevelSpawnHandler);
        BindTimeAway(level);
        if (apearsOnlyFirstLvlAfterRestart)
        {
            if (!firstGame)
            {
                Play();
                return;
            }
            firstGame = false;
        }
        else if (apearsUntil != -1 && PlayerStatistics.Level >= apearsUntil)
        {
            Play();
            return;
        }
        onTitle.Fire();
    }

    // ---------- relays ----------

    public void UpgradeCharacter(Character character, UpgradeData upgradeData)
    {
        SaturatingInt.Increment(ref SaveData.Stats.upgradesBought);
        onUpgradeUp.Fire(character, upgradeData);
        RequestSave();
    }

    public void PerkCharacter(Character character, PerkData perkData)
    {
        SaturatingInt.Increment(ref SaveData.Stats.perksBought);
        onPerkUp.Fire(character, perkData);
        RequestSave();
    }

    public void CharacterState(Character character, CharacterState state)
    {
        if (state == Characters.CharacterState.Open) SaturatingInt.Increment(ref SaveData.Stats.charactersBought);
        onCharacterState.Fire(character, state);
        RequestSave();
    }

    public void PimpIncome(Component visitor, int income) => onPimpIncome.Fire(visitor, income);

    /// <summary>The level controller's reward step changed.</summary>
    public void LevelHandler(int level)
    {
        onLevelChanged.Fire(level);
        RequestSave();
    }
}
