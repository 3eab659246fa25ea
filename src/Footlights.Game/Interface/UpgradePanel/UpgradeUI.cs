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

    protected internal override void Start()
    {
        group = GetComponent<UIGroup>();
        ForceShow(false);
        upgradeButton?.onClick.Subscribe(UpgradeClickHandler);
        perkButton?.onClick.Subscribe(PerkClickHandler);
        LevelBuilder.FollowLevels(this, LevelSpawnHandler, NextLevelHandler);
    }

    /// <summary>
    /// What a rung adds to the payment. An outfit rung carries the base multiplier of one, so only its share beyond
    /// one counts (1.5 and 2 on a base of 10 shows 7); a dance rung's multiplier adds on top of the outfit's, so all
    /// of it counts (0.25 and 1 on a base of 10 shows 3) and the preview never turns negative.
    /// </summary>
    internal static int IncomePreview(ILadderRung rung, int basePayment)
    {
        var multiplier = rung is PerkData ? rung.PaymentMultiplier : rung.PaymentMultiplier - 1f;
        return (int)(rung.AdditionalPayment + multiplier * basePayment);
    }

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
        c.onCanUpgradeChanged.Unsubscribe(CanUpgradeHandler);
        c.onCanPerkChanged.Unsubscribe(CanPerkHandler);
        c.onNextUpgradeChanged.Unsubscribe(NextUpgradeHandler);
        c.onNextPerkChanged.Unsubscribe(NextPerkHandler);
        onForgetCharacter.Fire(c);
    }

    void InitCharacter(Character c)
    {
        var basePayment = c.CharacterSetting.BasePayment;
        Bind(upgradeButton, c.UpgradeData, c.NextUpgrade, c.CanUpgrade, basePayment);
        Bind(perkButton, c.PerkData, c.NextPerk, c.CanPerk, basePayment);
        c.onCanUpgradeChanged.Subscribe(CanUpgradeHandler);
        c.onCanPerkChanged.Subscribe(CanPerkHandler);
        c.onNextUpgradeChanged.Subscribe(NextUpgradeHandler);
        c.onNextPerkChanged.Subscribe(NextPerkHandler);
        onInitCharacter.Fire(character!);
    }

    static void Bind(UpButton? button, ILadderRung current, ILadderRung next, bool can, int basePayment)
    {
        if (button is null) return;
        if (ReferenceEquals(current, next))
        {
            button.Done();
            button.UpdateData(0, current.Price, IncomePreview(current, basePayment));
            return;
        }
        button.UpdateData(0, next.Price, IncomePreview(next, basePayment));
        button.SetInteractable(can, false, false);
    }

    void CanUpgradeHandler(bool can) => upgradeButton?.SetInteractable(can, false, true);

    void CanPerkHandler(bool can) => perkButton?.SetInteractable(can, false, true);

    void NextUpgradeHandler(UpgradeData next) => UpdateNext(upgradeButton, next);

    void NextPerkHandler(PerkData next) => UpdateNext(perkButton, next);

    void UpdateNext(UpButton? button, ILadderRung next)
    {
        if (character is null) return;
        button?.UpdateData(0, next.Price, IncomePreview(next, character.CharacterSetting.BasePayment));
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
