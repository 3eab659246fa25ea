using Footlights.Game.Analytics;
using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Game.Screens;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// The game-wide manager: owns the player's wallet record, measures the time away, drives the flow between the
/// menu, gameplay and result windows and the level loads, and relays the game's purchase and income facts.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    public const string PlayerDataKey = "PLAYER_SAVE_DATA";

    public static readonly GameEvent LevelStarted = new();
    public static readonly GameEvent<LevelResult, int> LevelFinished = new();

    public readonly GameEvent<bool> onPause = new();
    public readonly GameEvent onQuit = new();
    /// <summary>The level controller's reward step changed.</summary>
    public readonly GameEvent<int> onLevelChanged = new();
    public readonly GameEvent<Character, UpgradeData> onUpgradeUp = new();
    public readonly GameEvent<Character, PerkData> onPerkUp = new();
    public readonly GameEvent<Character, CharacterState> onCharacterState = new();
    public readonly GameEvent<PimpController, int> onPimpIncome = new();

    /// <summary>-1: the menu shows at every level announcement; else only while the level index is below it.</summary>
    internal int apearsUntil = -1;
    /// <summary>The menu shows only at the first announcement after the application started.</summary>
    internal bool apearsOnlyFirstLvlAfterRestart;
    internal bool showResultOverGamePlay;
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
    /// <summary>Seconds the game was away before this session (or the last resume); never negative.</summary>
    public float ShutdownTime { get; private set; }

    int awayCredit;
    float awaySeconds;

    /// <summary>A dancer was paid for the time away; the welcome-back panel tells the sum.</summary>
    internal void RecordAwayCredit(int amount)
    {
        if (amount <= 0) return;
        awayCredit = SaturatingInt.Add(awayCredit, amount);
        awaySeconds = ShutdownTime;
    }

    /// <summary>The money credited for the time away since the last call, and how long the player was away.</summary>
    public bool TakeAwayCredit(out float seconds, out int amount)
    {
        (seconds, amount) = (awaySeconds, awayCredit);
        (awaySeconds, awayCredit) = (0f, 0);
        return amount > 0;
    }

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
        PlayerPrefs.Save();
        return record;
    }

    long NowTicks => GameObject.World.Clock.Now.Ticks;

    void MeasureShutdownTime()
    {
        // A wall clock set back while away must not count as negative time (it would take money).
        var ticks = Math.Max(0L, NowTicks - SaveData.exitTime);
        ShutdownTime = (float)((double)ticks / TimeSpan.TicksPerSecond);
    }

    protected internal override void OnApplicationPause(bool pause)
    {
        if (!IsRegistered) return;
        if (pause)
        {
            onPause.Fire(true);
            WriteExit();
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
        WriteExit();
    }

    void WriteExit()
    {
        SaveData.exitTime = NowTicks;
        SaveUtil.SetObjectValue(PlayerDataKey, SaveData);
        PlayerPrefs.Save();
    }

    // ---------- flow ----------

    public void GoToGamePlay()
    {
        WindowManager.Instance?.Show(Windows.Gameplay, false);
        SetUp();
    }

    public void GoToResult(LevelResult levelResult)
    {
        LevelFinished.Fire(levelResult, Progress);
        if (levelResult == LevelResult.leave) return;
        Won = levelResult == LevelResult.win;
        WindowManager.Instance?.Show(Windows.Result, showResultOverGamePlay);
        if (!restartOnLose || Won) NextLevel();
    }

    public void Restart()
    {
        LevelFinished.Fire(LevelResult.leave, Progress);
        GoToGamePlay();
    }

    internal void NextLevel() => PlayerStatistics.UpLevel();

    /// <summary>The menu window was dismissed: the level starts.</summary>
    public void MenuHided() => Play();

    internal void Play()
    {
        PlayerStatistics.UpCount();
        if (LevelBuilder.Instance?.Level is { } level) PlayerStatistics.UpLoop(level.LevelSetting.index);
        LevelStarted.Fire();
    }

    internal void SetUp()
    {
        var builder = LevelBuilder.Instance!;
        builder.onLevelSpawn.Subscribe(LevelSpawnHandler);
        builder.SetUpLevel(levelsData.GetLevel(PlayerStatistics.Level));
    }

    void LevelSpawnHandler(LevelController level)
    {
        LevelBuilder.Instance?.onLevelSpawn.Unsubscribe(LevelSpawnHandler);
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
        WindowManager.Instance?.Show(Windows.Menu, true);
    }

    // ---------- relays ----------

    public void UpgradeCharacter(Character character, UpgradeData upgradeData)
    {
        SaveData.Stats.upgradesBought++;
        onUpgradeUp.Fire(character, upgradeData);
    }

    public void PerkCharacter(Character character, PerkData perkData)
    {
        SaveData.Stats.perksBought++;
        onPerkUp.Fire(character, perkData);
    }

    public void CharacterState(Character character, CharacterState state)
    {
        if (state == Characters.CharacterState.Open) SaveData.Stats.charactersBought++;
        onCharacterState.Fire(character, state);
    }

    public void PimpIncome(PimpController pimpController, int income) => onPimpIncome.Fire(pimpController, income);

    /// <summary>The level controller's reward step changed.</summary>
    public void LevelHandler(int level) => onLevelChanged.Fire(level);
}
