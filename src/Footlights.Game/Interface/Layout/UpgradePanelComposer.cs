/*
 * Builds two upgrade blocks in a row and returns the UpgradeUI that holds their buttons. Compose
 * makes the row, and Block fills one half: a background, an invisible press area over the whole
 * block, a title, the purchase button with its price and income, and a done label that takes the
 * button's place. Block wires these parts into one UpButton, which then drives their colours,
 * effects and visibility.
 */
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.UI;
using Footlights.Platform;

namespace Footlights.Game.Interface.Layout;

/// <summary>The upgrade panel above the character row: the outfit block and the dance block, side by side.</summary>
internal static class UpgradePanelComposer
{
    static readonly Vector2 BlockSize = new(490, 230);

    public static UpgradeUI Compose(Transform bottom)
    {
        var rect = UiKit.Fixed("Upgrade Panel", bottom, new Vector2(0.5f, 1f), new Vector2(1020, BlockSize.Y), new Vector2(0, -300));
        rect.GameObject.AddComponent<UIGroup>();
        // The blocks sit side by side; the first-upgrade hint freezes this layout while it lifts a block out.
        var layout = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // What the two blocks leave of the row: 1020 - 2 * 490 = 40, so a wider block narrows the
        // gap.
        layout.Spacing = 1020 - 2 * BlockSize.X;
        var panel = rect.GameObject.AddComponent<UpgradeUI>();
        panel.upgradeButton = Block(rect.Transform, "Outfit", "Upgrade", "hud.outfit", new Vector2(0f, 0.5f));
        panel.perkButton = Block(rect.Transform, "Dance", "Perk", "hud.dance", new Vector2(1f, 0.5f));
        return panel;
    }

    /// <summary>"{title} Block" with its "{key} Button", "{key} Big Button" and "{key} Done".</summary>
    static UpButton Block(Transform panel, string title, string key, string caption, Vector2 anchor)
    {
        var block = UiKit.Fixed($"{title} Block", panel, anchor, BlockSize);
        block.GameObject.AddComponent<UpgradeBlock>().upgradeName = title;
        UiKit.Sliced(block, SpriteCache.HudPanel, Palette.Panel);

        // The whole block is a larger press area that acts like the button.
        var bigRect = UiKit.Stretched($"{key} Big Button", block.Transform);
        // Fully transparent, yet it takes presses because raycast is on.
        var bigImage = UiKit.Sliced(bigRect, SpriteCache.HudPanel, Color.Clear, raycast: true);
        var big = bigRect.GameObject.AddComponent<Button>();
        big.TargetGraphic = bigImage;

        UiKit.Words(UiKit.Fixed("Title", block.Transform, new Vector2(0.5f, 0f), new Vector2(440, 56), new Vector2(0, 14)), caption, 40,
            color: Palette.PinkLight);

        var buttonRect = UiKit.Fixed($"{key} Button", block.Transform, new Vector2(0.5f, 1f), new Vector2(430, 140), new Vector2(0, -16));
        var face = UiKit.Sliced(buttonRect, SpriteCache.HudPanel, Palette.Pink, raycast: true);
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // UpButton must share its object with the Button, since it finds it by GetComponent.
        var up = buttonRect.GameObject.AddComponent<UpButton>();
        up.affordableMark = AffordableMark.On(buttonRect);
        if (key == "Upgrade") PadGlyph.On(buttonRect, "X", PadGlyph.X);
        else PadGlyph.On(buttonRect, "Y", PadGlyph.Y);
        // UpButton subscribes the same click handler to both and switches them together. The big
        // one lies outside the button's object and stays active when that hides, so Done has to
        // make it non-interactable as well.
        up.bigButton = big;

        var priceRow = UiKit.Fixed("Price Row", buttonRect.Transform, new Vector2(0.5f, 0f), new Vector2(400, 72), new Vector2(0, 10));
        var coin = UiKit.Icon(UiKit.Fixed("Price Coin", priceRow.Transform, new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(20, 0)), SpriteCache.Coin);
        up.priceLabel = UiKit.Text(UiKit.Stretched("Price", priceRow.Transform, 96, 0, 10, 0), "0", 58, outline: 5, alignment: TextAnchor.MiddleLeft);
        up.incomeLabel = UiKit.Text(UiKit.Fixed("Income", buttonRect.Transform, new Vector2(0.5f, 1f), new Vector2(400, 52), new Vector2(0, -8)), "+0 /s", 40,
            color: Palette.Gold);
        // The regular colours repeat those the graphics were built with. UpButton applies one of
        // each pair at every SetInteractable, and Done puts the regular one back, so a colour
        // changed above must change here too or it lasts only until the first call.
        up.interactableGraphics =
        [
            new InteractableGraphic { graphic = face, regular = Palette.Pink, disabled = Palette.Disabled },
            new InteractableGraphic { graphic = coin, regular = Color.White, disabled = new Color(0.7f, 0.7f, 0.75f) },
            new InteractableGraphic { graphic = up.incomeLabel, regular = Palette.Gold, disabled = new Color(0.85f, 0.8f, 0.9f) },
        ];
        // Both effects hang under the button's object and so go inactive with it.
        up.stars = [Sparkles.Burst($"{key} Stars", buttonRect.Transform, new Vector2(300, 120), 14, Palette.Gold)];
        up.interactableParticles = [Sparkles.Burst($"{key} Sparkles", buttonRect.Transform, new Vector2(420, 130), 10, Palette.PinkLight)];

        // A child of the block, not of the button, because UpButton hides its own object when the
        // ladder ends. It has the button's anchor, size and offset so that it fills the same spot;
        // change both together.
        var done = UiKit.Fixed($"{key} Done", block.Transform, new Vector2(0.5f, 1f), new Vector2(430, 140), new Vector2(0, -16));
        UiKit.Sliced(done, SpriteCache.HudPanel, Palette.GoldDeep);
        UiKit.Icon(UiKit.Fixed("Done Star", done.Transform, new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(30, 0)), SpriteCache.Star);
        UiKit.Words(UiKit.Stretched("Done Text", done.Transform, 130, 0, 20, 0), "hud.max", 64, outline: 6);
        // Hidden until UpButton shows it, from SetInteractable with hideButton or from Done.
        done.GameObject.SetActive(false);
        up.doneLabel = done.GameObject;
        return up;
    }
}
