/*
 * Builds the dancer row and its counter at the bottom of the HUD, and returns the component that
 * drives each. ComposePanel creates no buttons itself: it gives the panel a factory, and each call
 * to that factory runs ComposeButton. A button is one background with three stacked looks made by
 * Look, to which ComposeButton adds what differs: a lock and level, a price, or a selection ring.
 * Every button of a panel shares one CharacterButtonSetting.
 */
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;
using Footlights.Platform;

namespace Footlights.Game.Interface.Layout;

/// <summary>The bottom row of dancer buttons and the unlock counter above it.</summary>
internal static class CharacterRowComposer
{
    /// <summary>
    /// With the row's spacing of 14, six buttons take 6 * 150 + 5 * 14 = 970 of its 1060 units; a
    /// seventh would need 1134.
    /// </summary>
    static readonly Vector2 ButtonSize = new(150, 236);

    public static CharacterPanel ComposePanel(Transform bottom)
    {
        var row = UiKit.Fixed("Character Panel", bottom, new Vector2(0.5f, 1f), new Vector2(1060, 260), new Vector2(0, -24));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 14;
        var panel = row.GameObject.AddComponent<CharacterPanel>();
        var setting = new CharacterButtonSetting();
        // The closure keeps the row and the shared setting. The index goes only into the object's
        // name, so asking twice for the same index makes two buttons.
        panel.buttonFactory = i => ComposeButton(row.Transform, i, setting);
        return panel;
    }

    public static CharacterInterface ComposeCounter(Transform bottom)
    {
        // Shares the row's anchor, and its offset is 276 units higher (-300 against -24). That
        // exceeds the row's height of 260, so the two stay clear of each other; a taller row needs
        // a new offset here.
        var rect = UiKit.Fixed("Character Counter", bottom, new Vector2(0.5f, 1f), new Vector2(300, 84), new Vector2(0, -300));
        UiKit.Sliced(rect, SpriteCache.Pill, Palette.Panel);
        var counter = rect.GameObject.AddComponent<CharacterInterface>();
        counter.group = rect.GameObject.AddComponent<UIGroup>();
        UiKit.Words(UiKit.Fixed("Characters Caption", rect.Transform, new Vector2(0f, 0.5f), new Vector2(170, 70), new Vector2(18, 0)), "hud.dancers", 32, Palette.PinkLight, 3,
            alignment: TextAnchor.MiddleLeft);
        counter.charactersValue = UiKit.Text(UiKit.Fixed("Characters Value", rect.Transform, new Vector2(1f, 0.5f), new Vector2(110, 70), new Vector2(-18, 0)),
            "0/0", 44, Palette.Gold, 4, alignment: TextAnchor.MiddleRight);
        return counter;
    }

    /// <summary>"Character Button {i}": the locked, unlocked and open looks over one background.</summary>
    static CharacterButton ComposeButton(Transform row, int index, CharacterButtonSetting setting)
    {
        // Anchor and position are left at zero because the row's layout group places the button.
        var rect = UiKit.Fixed($"Character Button {index}", row, Vector2.Zero, ButtonSize);
        var button = rect.GameObject.AddComponent<CharacterButton>();
        button.setting = setting;
        // The background takes the presses for the whole button.
        button.background = UiKit.Sliced(rect, SpriteCache.HudPanel, setting.LockedColor, raycast: true);
        button.lowMoney = SpriteCache.PriceUnmet;
        button.enoughMoney = SpriteCache.PriceMet;

        // Keeps this avatar to tint it and hang the lock on it; the other two looks discard
        // theirs. The container is set by Look in every case, which the null-forgiving operators
        // below rely on.
        button.lockedState = Look("Locked", rect.Transform, out var lockedAvatar);
        lockedAvatar.Color = Palette.LockedAvatar;
        UiKit.Icon(UiKit.Fixed("Lock", lockedAvatar.RectTransform.Transform, new Vector2(0.5f), new Vector2(72, 72)), SpriteCache.Lock);
        var levelTag = Tag("Level Tag", button.lockedState.container!.Transform, Palette.PanelDark);
        UiKit.Words(UiKit.Fixed("Level Caption", levelTag.Transform, new Vector2(0f, 0.5f), new Vector2(50, 40), new Vector2(10, 0)), "hud.lv", 26,
            color: Palette.PinkLight, outline: 3);
        // The same field carries a different text in each look: the unlock level here, the price
        // in the unlocked look.
        button.lockedState.additionalData = UiKit.Text(UiKit.Stretched("Unlock Level", levelTag.Transform, 58, 2, 10, 2), "1", 34);

        button.unlockedState = Look("Unlocked", rect.Transform, out _);
        var priceTag = Tag("Price Tag", button.unlockedState.container!.Transform, Color.White);
        // Relies on Tag putting its Image on the very object it returns.
        button.unlockedState.buttonSprite = priceTag.GetComponent<Image>();
        button.affordableMark = AffordableMark.On(button.unlockedState.container!.GetComponent<RectTransform>()!);
        UiKit.Icon(UiKit.Fixed("Price Coin", priceTag.Transform, new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(8, 0)), SpriteCache.Coin);
        button.unlockedState.additionalData = UiKit.Text(UiKit.Stretched("Price", priceTag.Transform, 50, 2, 8, 2), "0", 34);

        var open = Look("Open", rect.Transform, out _);
        // Negative insets push the ring 10 units out on each side, to 170 by 256 around a 150 by
        // 236 button. That stays within the 14-unit gap to the next button.
        var outline = UiKit.Stretched("Selection Outline", open.container!.Transform, -10, -10, -10, -10);
        open.selectionOutline = UiKit.Sliced(outline, SpriteCache.SelectionRing, Palette.Gold);
        // Disables just the image, so the ring can be shown for a selected dancer without touching
        // the rest of the look.
        open.selectionOutline.Enabled = false;
        button.openedState = open;
        return button;
    }

    /// <summary>A look's container with its avatar and name.</summary>
    static CharacterButton.LockedState Look(string name, Transform button, out Image avatar)
    {
        var container = UiKit.Stretched(name, button);
        // The name's offset of 138 is 126 below this one, 2 more than the frame's height, so a
        // larger frame means moving the name too.
        var frame = UiKit.Fixed("Avatar Frame", container.Transform, new Vector2(0.5f, 0f), new Vector2(124, 124), new Vector2(0, 12));
        UiKit.Sliced(frame, SpriteCache.Pill, Palette.PanelDark);
        avatar = UiKit.Sliced(UiKit.Stretched("Avatar", frame.Transform, 6, 6, 6, 6), SpriteCache.PortraitPlaceholder, Color.White);
        var label = UiKit.Text(UiKit.Fixed("Name", container.Transform, new Vector2(0.5f, 0f), new Vector2(140, 40), new Vector2(0, 138)), "", 30);
        // The button shows the right look once it is bound to a dancer.
        container.GameObject.SetActive(name == "Locked");
        // All three looks use the LockedState type; the fields particular to one look are left for
        // ComposeButton to fill.
        return new CharacterButton.LockedState { container = container.GameObject, avatar = avatar, publicName = label };
    }

    static RectTransform Tag(string name, Transform parent, Color color)
    {
        var tag = UiKit.Fixed(name, parent, new Vector2(0.5f, 1f), new Vector2(132, 50), new Vector2(0, -10));
        UiKit.Sliced(tag, SpriteCache.Pill, color);
        return tag;
    }
}
