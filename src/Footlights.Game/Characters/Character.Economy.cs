using Footlights.Platform.Input;
using Footlights.Game.Core;
using Footlights.Platform.UI;
using Footlights.Platform;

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
        !ReferenceEquals(upgradeData, nextUpgrade) && nextUpgrade is not null && CanAfford(nextUpgrade.price);

    public bool CheckPerk() =>
        !ReferenceEquals(perkData, nextPerk) && nextPerk is not null && CanAfford(nextPerk.price);

    static bool CanAfford(int price) => Wallet?.CanAfford(price) ?? false;

    public void UpdateUps()
    {
        CanUpgrade = CheckUpgrade();
        CanPerk = CheckPerk();
    }

    void MoneyHandler(long money) => UpdateUps();

    void UpdatePayment() => Payment = CharacterPayment.Compute(setting.BasePayment, UpgradeData, PerkData);

    /// <summary>Buys her next outfit.</summary>
    public void UpUpgrade()
    {
        // Inside the spending every dancer re-evaluates, this one still against the rung being bought.
        if (!CanUpgrade || Wallet?.TrySpend(NextUpgrade.price) != true) return;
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
        if (!CanPerk || Wallet?.TrySpend(NextPerk.price) != true) return;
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
