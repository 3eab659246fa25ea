using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Cameras;
using Footlights.Platform.Storage;

namespace Footlights.Game.Characters;

public sealed partial class Character
{
    protected internal override void Awake()
    {
        GameObject.SetActive(false);
        SaveData = SaveUtil.GetObjectValue<CharacterSaveData>(saveKey) ?? CreateSaveData();
        SaveData.Validate(saveKey, setting.UpgradesSize, setting.PerksSize);
        openWhenLoaded = SaveData.State == CharacterState.Open;
        SaveData.onState.Subscribe(InternalStateHandler);
        cage?.SetActive(SaveData.State is CharacterState.Unlocked or CharacterState.Open);
        ShowPadlock(SaveData.State != CharacterState.Open);
        SaveData.onState.Subscribe(StateHandler);
        if (GameManager.Instance is { } manager)
        {
            manager.onPause.Subscribe(ApplicationPauseHandler);
            manager.onSave.Subscribe(WriteRecord);
        }
        foreach (var module in GameObject.GetComponents<ICharacterModule>())
        {
            module.Init(this);
            // A second module of one type is refused.
            modules.TryAdd(module.GetType(), module);
        }
        fervorController = GetModule<IFervorModule>();
        fervorController?.onFervor.Subscribe(FervorHandler);
    }

    CharacterSaveData CreateSaveData()
    {
        var record = new CharacterSaveData { State = CharacterState.Locked };
        SaveUtil.SetObjectValue(saveKey, record);
        GameManager.Instance?.RequestSave();
        return record;
    }

    protected internal override void Start()
    {
        begun = true;
        backVirtualCamera = GetComponentInChildren<VirtualCamera>(includeInactive: true);
        InitUpgrades();
        InitPerks();
        InitPayment();
        InitUps();
        var manager = GameManager.Instance;
        manager?.SaveData.onMoneyChanged.Subscribe(MoneyHandler);
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    /// <summary>
    /// Counts down in scaled time and pays once the countdown has run out. The paying frame counts toward the next
    /// period and what the countdown overshot is carried, so she pays once per pay period at any frame rate and the
    /// per-second figure on the HUD is what she really earns.
    /// </summary>
    protected internal override void Update()
    {
        var frame = Time.deltaTime;
        if (time >= 0)
        {
            time -= frame;
            return;
        }
        time += PayPeriod - frame;
        Earn(payment);
    }

    void InitUpgrades()
    {
        var index = SaveData.upgradeIndex;
        UpgradeData = setting.GetUpgrade(index);
        nextUpgrade = setting.GetUpgrade(NextIndex(index, setting.UpgradesSize));
        ApplyOutfit();
        onNextUpgradeChanged.Fire(nextUpgrade);
    }

    void InitPerks()
    {
        foreach (var perk in setting.perks)
        {
            perk.animationId = AnimatorHash.StringToHash(perk.animationName);
            perk.frontAnimationId = AnimatorHash.StringToHash(perk.frontAnimationName);
        }
        onAnimateRandom.Fire();
        var index = SaveData.perkIndex;
        PerkData = setting.GetPerk(index);
        nextPerk = setting.GetPerk(NextIndex(index, setting.PerksSize));
        onNextPerkChanged.Fire(nextPerk);
    }

    void InitPayment()
    {
        payment = CharacterPayment.Compute(setting.BasePayment, UpgradeData, PerkData);
        onPaymentChanged.Fire(payment);
    }

    void InitUps()
    {
        canUpgrade = CheckUpgrade();
        onCanUpgradeChanged.Fire(canUpgrade);
        canPerk = CheckPerk();
        onCanPerkChanged.Fire(canPerk);
    }

    static int NextIndex(int index, int length) => Math.Clamp(index + 1, 0, length - 1);

    void LevelSpawnHandler(LevelController level)
    {
        level.onAim.Subscribe(AimHandler);
        // Only a dancer who was already open when the game was left worked while it was away.
        if (openWhenLoaded) CreditTimeAway(level);
    }

    /// <summary>Her share of the time away, paid once per absence and only on the level it was measured for.</summary>
    void CreditTimeAway(LevelController level)
    {
        if (GameManager.Instance is not { } manager) return;
        var away = manager.TimeAwayFor(level);
        if (away <= 0f) return;
        var game = manager.GameSettings.GameSetting;
        var credit = CharacterPayment.Offline(game.ShutdownIncomeMultiplier, payment, away, game.PayPeriod);
        manager.SaveData.AddMoney(credit);
        manager.RecordAwayCredit(credit);
    }

    void AimHandler(Character? target)
    {
        if (target != this)
        {
            IsAimed = false;
            ForceFocus(false);
            return;
        }
        FervorFocus(FervorOn);
        IsAimed = true;
    }

    void FervorHandler(bool fervorOn) => FervorFocus(fervorOn);

    void InternalStateHandler(CharacterState state) => GameManager.Instance?.CharacterState(this, state);

    void StateHandler(CharacterState state)
    {
        switch (state)
        {
            case CharacterState.Open:
                GameObject.SetActive(true);
                ShowPadlock(false);
                break;
            case CharacterState.Unlocked:
                cage?.SetActive(true);
                cageParticles?.Play(true);
                break;
        }
    }

    /// <summary>The cage's lock shows until she is bought.</summary>
    void ShowPadlock(bool shown) => cage?.Transform.FindDeep(Art.Stages.CageModel.PadlockName)?.GameObject.SetActive(shown);

    // Back from the background: the open dancers of the level on stage are paid for the time away.
    void ApplicationPauseHandler(bool pause)
    {
        if (!pause && begun && SaveData.State == CharacterState.Open && LevelBuilder.Instance?.Level is { } level)
            CreditTimeAway(level);
    }

    void WriteRecord() => SaveUtil.SetObjectValue(saveKey, SaveData);

    /// <summary>An unloaded dancer writes her record one last time; the game-wide events drop her by themselves.</summary>
    protected internal override void OnDestroy()
    {
        WriteRecord();
        if (GameManager.Instance is { IsDestroyed: false } manager) manager.RequestSave();
    }
}
