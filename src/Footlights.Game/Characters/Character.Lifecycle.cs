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
        SaveData.onState.Subscribe(InternalStateHandler);
        cage?.SetActive(SaveData.State is CharacterState.Unlocked or CharacterState.Open);
        ShowPadlock(SaveData.State != CharacterState.Open);
        SaveData.onState.Subscribe(StateHandler);
        if (GameManager.Instance is { } manager)
        {
            manager.onPause.Subscribe(ApplicationPauseHandler);
            manager.onQuit.Subscribe(ApplicationQuitHandler);
        }
        foreach (var module in GameObject.GetComponents<ICharacterModule>())
        {
            module.Init(this);
            // A second module of one type is refused.
            modules.TryAdd(module.GetType(), module);
        }
        foreach (var module in modules.Values)
        {
            if (module is not IFervorModule fervor) continue;
            fervorController = fervor;
            fervor.onFervor.Subscribe(FervorHandler);
            break;
        }
    }

    CharacterSaveData CreateSaveData()
    {
        var record = new CharacterSaveData { State = CharacterState.Locked };
        SaveUtil.SetObjectValue(saveKey, record);
        PlayerPrefs.Save();
        return record;
    }

    protected internal override void Start()
    {
        backVirtualCamera = GetComponentInChildren<VirtualCamera>(includeInactive: true);
        InitUpgrades();
        InitPerks();
        InitPayment();
        InitUps();
        var manager = GameManager.Instance;
        manager?.SaveData.onMoneyChanged.Subscribe(MoneyHandler);
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    protected internal override void Update()
    {
        if (time >= 0)
        {
            time -= Time.deltaTime;
            return;
        }
        time = PayPeriod;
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

    /// <summary>Credits her share of the time away, each time a level is announced.</summary>
    void LevelSpawnHandler(LevelController level)
    {
        level.onAim.Subscribe(AimHandler);
        CreditTimeAway();
    }

    void CreditTimeAway()
    {
        if (GameManager.Instance is not { } manager) return;
        var game = manager.GameSettings.GameSetting;
        var credit = CharacterPayment.Offline(game.ShutdownIncomeMultiplier, payment, manager.ShutdownTime, game.PayPeriod);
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

    // Back from the background (a restored window): the minimised time is paid by the same rule as a return.
    /// <summary>The cage's lock shows until she is bought.</summary>
    void ShowPadlock(bool shown) => cage?.Transform.FindDeep(Art.Stages.CageModel.PadlockName)?.GameObject.SetActive(shown);

    void ApplicationPauseHandler(bool pause)
    {
        if (pause) WriteRecord();
        else if (IsActiveAndEnabled) CreditTimeAway();
    }

    void ApplicationQuitHandler() => WriteRecord();

    void WriteRecord() => SaveUtil.SetObjectValue(saveKey, SaveData);
}
