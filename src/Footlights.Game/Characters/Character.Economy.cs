using Footlights.Platform.Input;
using Footlights.Game.Core;
using Footlights.Platform.UI;

namespace Footlights.Game.Characters;

public sealed partial class Character : IPointerDownHandler
{
    static float PayPeriod => GameManager.Instance?.GameSettings.GameSetting.PayPeriod ?? 1f;

    static PlayerSaveData? Wallet => GameManager.Instance?.SaveData;

    /// <summary>A press on her collider: pays at once and counts a hit while she is aimed and may be hit.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsAimed || !canHit) return;
        time = PayPeriod;
        Earn(payment);
        onHit.Fire();
    }

    /// <summary>Her payment into her own total and the player's money.</summary>
    internal void Earn(int amount)
    {
        SaveData.income = SaturatingInt.Add(SaveData.income, amount);
        Wallet?.AddMoney(amount);
    }

    public bool CheckUpgrade() =>
        !ReferenceEquals(upgradeData, nextUpgrade) && nextUpgrade is not null && Money >= nextUpgrade.price;

    public bool CheckPerk() =>
        !ReferenceEquals(perkData, nextPerk) && nextPerk is not null && Money >= nextPerk.price;

    static int Money => Wallet?.Money ?? 0;

    public void UpdateUps()
    {
        CanUpgrade = CheckUpgrade();
        CanPerk = CheckPerk();
    }

    void MoneyHandler(int money) => UpdateUps();

    void UpdatePayment() => Payment = CharacterPayment.Compute(setting.BasePayment, UpgradeData, PerkData);

    static void Consume(int price)
    {
        if (Wallet is { } wallet) wallet.Money = SaturatingInt.Clamp((long)wallet.Money - price);
    }

    /// <summary>Buys her next outfit.</summary>
    public void UpUpgrade()
    {
        if (!CanUpgrade) return;
        Consume(NextUpgrade.price);
        var index = SaveData.upgradeIndex = NextIndex(SaveData.upgradeIndex, setting.UpgradesSize);
        UpgradeData = setting.GetUpgrade(index);
        NextUpgrade = setting.GetUpgrade(NextIndex(index, setting.UpgradesSize));
        UpdatePayment();
        UpdateUps();
        GameManager.Instance?.UpgradeCharacter(this, UpgradeData);
        ApplyOutfit();
        upgradePoof?.Play(true);
    }

    /// <summary>Buys her next dance.</summary>
    public void UpPerk()
    {
        if (!CanPerk) return;
        Consume(NextPerk.price);
        var index = SaveData.perkIndex = NextIndex(SaveData.perkIndex, setting.PerksSize);
        PerkData = setting.GetPerk(index);
        NextPerk = setting.GetPerk(NextIndex(index, setting.PerksSize));
        UpdatePayment();
        UpdateUps();
        GameManager.Instance?.PerkCharacter(this, PerkData);
        perkBuff?.Play(true);
        onAnimateNew.Fire();
    }
}
