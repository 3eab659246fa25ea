/*
 * Mirrors one dancer's saved state in a panel button and turns presses into a purchase or a camera
 * aim. Init binds the dancer, draws the first look and subscribes to her state, the wallet's money
 * and the level's aim. Later state changes pass through the State setter, which picks one of three
 * Show methods; each shows its own container and hides the other two. A purchase only touches the
 * wallet and the saved state, and the open look then arrives through StateHandler.
 */
using Footlights.Game.Languages;
using System.Globalization;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// One dancer's button in the character panel, in her locked, unlocked or open look. A press buys an affordable
/// unlocked dancer, and aims the camera at an open one.
/// </summary>
public sealed class CharacterButton : SettingProvider, IPointerDownHandler
{
    /// <summary>Numerically the dancer's own states.</summary>
    public enum ButtonState
    {
        Locked = 0,
        Unlocked = 1,
        Open = 2,
    }

    /// <summary>The widgets of one look.</summary>
    public class CommonState
    {
        public GameObject? container;
        public Image? avatar;
        public Label? publicName;
        public Graphic? selectionOutline;
    }

    /// <summary>A look with a line of extra text and a buy sprite.</summary>
    internal GameObject? affordableMark;

    /// <summary>
    /// Serves both the locked and the unlocked look: additionalData holds the unlock level in the
    /// first and the price in the second, and buttonSprite is swapped only in the second.
    /// </summary>
    public sealed class LockedState : CommonState
    {
        public Label? additionalData;
        public Image? buttonSprite;
    }

    public CharacterButtonSetting setting = new();
    public Image? background;
    public LockedState lockedState = new();
    public LockedState unlockedState = new();
    public CommonState openedState = new();
    public Sprite? lowMoney;
    public Sprite? enoughMoney;
    public bool interactable;

    ButtonState state;

    public override Setting Setting => setting;
    public Character? Character { get; private set; }

    static PlayerSaveData? Wallet => GameManager.Instance?.SaveData;
    /// <summary>
    /// With no game manager there is no wallet, and every price counts as too high.
    /// </summary>
    static bool CanAfford(int price) => Wallet?.CanAfford(price) ?? false;

    ButtonState State
    {
        get => state;
        // The value is stored before the redraw and is not compared with the old one, so setting
        // the same state draws its look again.
        set
        {
            state = value;
            switch (value)
            {
                case ButtonState.Open: ShowOpen(); break;
                case ButtonState.Unlocked: ShowUnlocked(); break;
                case ButtonState.Locked: ShowLocked(); break;
            }
        }
    }

    /// <summary>The look this button shows now.</summary>
    internal ButtonState Look => state;

    public void Init(Character character)
    {
        // Set before State, because the Show methods read the name, portrait, price and unlock
        // level from it.
        Character = character;
        State = (ButtonState)character.SaveData.State;
        character.SaveData.onState.Subscribe(StateHandler);
        Wallet?.onMoneyChanged.Subscribe(MoneyHandler);
        var level = LevelBuilder.Instance?.Level;
        if (State == ButtonState.Open) SetOutline(level?.AimTarget == character);
        level?.onAim.Subscribe(AimHandler);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Character is null) return;
        // Tested before interactable, since ShowLocked clears that flag and the refusal would
        // otherwise never be reached. The level it names is counted from one: an unlockLevel of 4
        // reads as 5.
        if (State == ButtonState.Locked)
        {
            Kit.RefusalShake.Refuse(GameObject, new LocalText("hud.needs_level", Character.CharacterSetting.unlockLevel + 1));
            return;
        }
        if (!interactable) return;
        if (State == ButtonState.Unlocked) UnlockedClickHandler();
        else if (State == ButtonState.Open) Character.ForceAim();
    }

    /// <summary>Aims the camera at her; for scene controls.</summary>
    public void OpenedClickHandler() => Character?.ForceAim();

    void UnlockedClickHandler()
    {
        // The caller has already ruled out a null Character. Without a wallet the spending below
        // yields null, which counts as a refusal too, so she opens only once the money is taken.
        var character = Character!;
        // The money drops first (its listeners run), then she opens, then the purchase effect plays.
        if (Wallet?.TrySpend(character.CharacterSetting.Price) != true)
        {
            Kit.RefusalShake.Refuse(GameObject, new LocalText("hud.needs_money", MoneyInterface.FormatNumber(character.CharacterSetting.Price)));
            return;
        }
        character.SaveData.State = CharacterState.Open;
        LevelBuilder.Instance?.Level?.PlayPoof(character);
    }

    void StateHandler(CharacterState value) => State = (ButtonState)value;

    void MoneyHandler(long money)
    {
        // Only the unlocked look follows the money; in the other two ShowAffordable would
        // overwrite the interactable value that their own Show method set.
        if (State != ButtonState.Unlocked || Character is null) return;
        ShowAffordable(CanAfford(Character.CharacterSetting.Price));
    }

    void AimHandler(Character? target)
    {
        // A null target, meaning the whole stage is in view, equals no dancer and so clears the
        // outline.
        if (State == ButtonState.Open) SetOutline(target == Character);
    }

    void ShowOpen()
    {
        // Paying can clear this flag through MoneyHandler while she still counts as unlocked, so
        // it must be set again here or an opened dancer could not be aimed at.
        interactable = true;
        ShowContainer(openedState);
        SetOutline(Character is not null && LevelBuilder.Instance?.Level?.AimTarget == Character);
        Hide(lockedState);
        Hide(unlockedState);
        SetBackground(setting.OpenedColor);
    }

    void ShowUnlocked()
    {
        interactable = true;
        ShowContainer(unlockedState);
        var price = Character?.CharacterSetting.Price ?? 0;
        if (unlockedState.additionalData is { } priceLabel) LocalizedLabel.On(priceLabel, LocalText.Composed(_ => MoneyInterface.FormatNumber(price)));
        // Has the last word on interactable, replacing the true set above when the price is out of
        // reach.
        ShowAffordable(CanAfford(price));
        Hide(lockedState);
        Hide(openedState);
        SetBackground(setting.UnlockedColor);
    }

    void ShowLocked()
    {
        interactable = false;
        ShowContainer(lockedState);
        var unlockLevel = Character?.CharacterSetting.unlockLevel ?? 0;
        if (lockedState.additionalData is { } levelLabel)
            levelLabel.Text = (unlockLevel + 1).ToString(CultureInfo.CurrentCulture);
        Hide(unlockedState);
        Hide(openedState);
        SetBackground(setting.LockedColor);
    }

    void ShowAffordable(bool affordable)
    {
        interactable = affordable;
        if (unlockedState.buttonSprite is { } buy) buy.Sprite = affordable ? enoughMoney : lowMoney;
        affordableMark?.SetActive(affordable);
    }

    void ShowContainer(CommonState look)
    {
        look.container?.SetActive(true);
        if (look.publicName is { } name) name.Text = Character?.CharacterSetting.PublicName ?? "";
        // A dancer without a portrait leaves the avatar's sprite as it was, whereas a missing name
        // empties the label.
        if (look.avatar is { } avatar && Character?.CharacterSetting.Avatar is { } portrait) avatar.Sprite = portrait;
    }

    static void Hide(CommonState look) => look.container?.SetActive(false);

    void SetOutline(bool on)
    {
        if (openedState.selectionOutline is { } outline) outline.Enabled = on;
    }

    void SetBackground(Color color)
    {
        if (background is not null) background.Color = color;
    }
}
