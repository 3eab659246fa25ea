using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// The aimed dancer's two purchase buttons, outfit and dance. Shown only while a dancer is aimed; it re-binds to
/// every newly aimed dancer and tells which one it lets go of and which one it shows.
/// </summary>
public sealed class UpgradeUI : Component
{
    /// <summary>Fired once the panel is bound to a newly aimed dancer.</summary>
    public readonly GameEvent<Character> onInitCharacter = new();
    /// <summary>Fired once the panel has let go of the dancer aimed before.</summary>
    public readonly GameEvent<Character> onForgetCharacter = new();

    public UpButton? upgradeButton;
    public UpButton? perkButton;
    /// <summary>Further groups that show and hide with the panel.</summary>
    public UIGroup[] addGroups = [];

    UIGroup? group;
    bool isShown;
    Character? character;

    /// <summary>The dancer the panel is bound to, if any.</summary>
    internal Character? Bound => character;
    /// <summary>Whether the panel is meant to show now (a fervor hides it over that).</summary>
    internal bool IsShown => isShown;

    // made once: every change of aim binds them to another dancer, and naming a method makes a new delegate each time
    readonly Action<int> paymentHandler;
    readonly Action<bool> canUpgradeHandler, canPerkHandler;
    readonly Action<UpgradeData> nextUpgradeHandler;
    readonly Action<PerkData> nextPerkHandler;

    public UpgradeUI()
    {
        paymentHandler = PaymentHandler;
        canUpgradeHandler = CanUpgradeHandler;
        canPerkHandler = CanPerkHandler;
        nextUpgradeHandler = NextUpgradeHandler;
        nextPerkHandler = NextPerkHandler;
    }

    protected internal override void Start()
    {
        group = GetComponent<UIGroup>();
        ForceShow(false);
        upgradeButton?.onClick.Subscribe(UpgradeClickHandler);
        perkButton?.onClick.Subscribe(PerkClickHandler);
        LevelBuilder.FollowLevels(this, LevelSpawnHandler, NextLevelHandler);
    }

    /// <summary>
    /// What buying <paramref name="next"/> adds to her payment: her payment with it in place of the rung she has on
    /// its ladder, less her payment now. The multipliers add, so this is the rung's step over the one before.
    /// </summary>
    internal static int AddedPayment(int basePayment, ILadderRung upgrade, ILadderRung perk, ILadderRung next)
    {
        var now = CharacterPayment.Compute(basePayment, upgrade, perk);
        var then = next is PerkData ? CharacterPayment.Compute(basePayment, upgrade, next) : CharacterPayment.Compute(basePayment, next, perk);
        return Math.Max(0, then - now);
    }

    static int AddedPayment(Character c, ILadderRung next) =>
        AddedPayment(c.CharacterSetting.BasePayment, c.UpgradeData, c.PerkData, next);

    void Show(bool show)
    {
        if (show == isShown) return;
        ApplyShown(show);
        isShown = show;
    }

    void ForceShow(bool show)
    {
        isShown = show;
        ApplyShown(show);
    }

    void ApplyShown(bool show)
    {
        if (group is not null) SetGroup(group, show);
        foreach (var extra in addGroups) SetGroup(extra, show);
    }

    static void SetGroup(UIGroup target, bool show)
    {
        target.Alpha = show ? 1f : 0f;
        target.Interactable = show;
        target.BlocksPointer = show;
    }

    void LevelSpawnHandler(LevelController level) => level.onAim.Subscribe(AimHandler);

    // A new level starts on the whole stage without announcing it; let go of a dancer of the level before.
    void NextLevelHandler(LevelController level)
    {
        if (character != level.AimTarget) AimHandler(level.AimTarget);
        LevelSpawnHandler(level);
    }

    void AimHandler(Character? target)
    {
        ForgetCharacter(character);
        character = target;
        if (target is null)
        {
            Show(false);
            return;
        }
        Show(true);
        InitCharacter(target);
    }

    void ForgetCharacter(Character? c)
    {
        if (c is null) return;
        c.onPaymentChanged.Unsubscribe(paymentHandler);
        c.onCanUpgradeChanged.Unsubscribe(canUpgradeHandler);
        c.onCanPerkChanged.Unsubscribe(canPerkHandler);
        c.onNextUpgradeChanged.Unsubscribe(nextUpgradeHandler);
        c.onNextPerkChanged.Unsubscribe(nextPerkHandler);
        onForgetCharacter.Fire(c);
    }

    void InitCharacter(Character c)
    {
        Bind(upgradeButton, c, c.UpgradeData, c.NextUpgrade, c.CanUpgrade);
        Bind(perkButton, c, c.PerkData, c.NextPerk, c.CanPerk);
        c.onPaymentChanged.Subscribe(paymentHandler);
        c.onCanUpgradeChanged.Subscribe(canUpgradeHandler);
        c.onCanPerkChanged.Subscribe(canPerkHandler);
        c.onNextUpgradeChanged.Subscribe(nextUpgradeHandler);
        c.onNextPerkChanged.Subscribe(nextPerkHandler);
        onInitCharacter.Fire(character!);
    }

    static void Bind(UpButton? button, Character c, ILadderRung current, ILadderRung next, bool can)
    {
        if (button is null) return;
        if (ReferenceEquals(current, next))
        {
            button.Done();
            button.UpdateData(0, current.Price, 0);
            return;
        }
        button.UpdateData(0, next.Price, AddedPayment(c, next));
        button.SetInteractable(can, false, false);
    }

    void CanUpgradeHandler(bool can) => upgradeButton?.SetInteractable(can, false, true);

    void CanPerkHandler(bool can) => perkButton?.SetInteractable(can, false, true);

    void NextUpgradeHandler(UpgradeData next) => UpdateNext(upgradeButton, next);

    void NextPerkHandler(PerkData next) => UpdateNext(perkButton, next);

    void UpdateNext(UpButton? button, ILadderRung next)
    {
        if (character is null) return;
        button?.UpdateData(0, next.Price, AddedPayment(character, next));
    }

    // A rung bought on one ladder can shift what the other one's next rung adds by the rounding of her payment.
    void PaymentHandler(int payment)
    {
        if (character is null) return;
        UpdateNext(upgradeButton, character.NextUpgrade);
        UpdateNext(perkButton, character.NextPerk);
    }

    void UpgradeClickHandler()
    {
        if (character is null) return;
        character.UpUpgrade();
        if (ReferenceEquals(character.NextUpgrade, character.UpgradeData)) upgradeButton?.Done();
    }

    void PerkClickHandler()
    {
        if (character is null) return;
        character.UpPerk();
        if (ReferenceEquals(character.NextPerk, character.PerkData)) perkButton?.Done();
    }
}
