/*
 * Builds the two top pieces of the HUD under the given transform and hands their labels and
 * rectangles to the components it returns. ComposeMoney lays out the money and payment panels for
 * MoneyInterface; ComposeProgress lays out two badges and a bar for LevelProgressInterface, which
 * also gets the width limits of the fill. Both set up only the starting state, with placeholder
 * numbers.
 */
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Layout;

/// <summary>The top of the HUD: money and the level's payment, and the progress bar between two progress levels.</summary>
internal static class TopBarComposer
{
    /// <summary>
    /// The bar sits centred in a root 900 wide, which leaves 120 on each side for a 104 badge;
    /// widening it eats into that room.
    /// </summary>
    const float BarWidth = 660f;
    const float BarHeight = 50f;
    const float BarInset = 8f;

    public static MoneyInterface ComposeMoney(Platform.Transform top)
    {
        var display = UiKit.Fixed("Money Display", top, new Vector2(0.5f, 0f), new Vector2(1020, 130), new Vector2(0, 40));
        var money = display.GameObject.AddComponent<MoneyInterface>();

        var pill = UiKit.Fixed("Money Panel", display.Transform, new Vector2(0f, 0.5f), new Vector2(560, 120), new Vector2(40, 0));
        UiKit.Sliced(pill, SpriteCache.HudPanel, Palette.Panel);
        UiKit.Icon(UiKit.Fixed("Coin", pill.Transform, new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(-40, 0)), SpriteCache.Coin);
        money.moneyValue = UiKit.Text(UiKit.Stretched("Money Value", pill.Transform, 100, 6, 24, 6), "0", 84,
            Palette.Gold, 6, alignment: TextAnchor.MiddleLeft);

        var payment = UiKit.Fixed("Payment Panel", display.Transform, new Vector2(1f, 0.5f), new Vector2(380, 96), new Vector2(0, 0));
        UiKit.Sliced(payment, SpriteCache.Pill, Palette.Pink);
        UiKit.Icon(UiKit.Fixed("Payment Coin", payment.Transform, new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(18, 0)), SpriteCache.Coin);
        UiKit.Text(UiKit.Fixed("Payment Plus", payment.Transform, new Vector2(0f, 0.5f), new Vector2(36, 80), new Vector2(86, 0)), "+", 52);
        // The left inset of 122 is the plus sign's offset 86 plus its width 36, so the amount
        // starts where the sign ends; move them together.
        money.paymentValue = UiKit.Text(UiKit.Stretched("Payment Value", payment.Transform, 122, 8, 78, 8), "0", 52, alignment: TextAnchor.MiddleLeft);
        UiKit.Words(UiKit.Fixed("Payment Per Second", payment.Transform, new Vector2(1f, 0.5f), new Vector2(70, 80), new Vector2(-12, 0)), "hud.per_second", 40,
            color: Palette.Gold);
        return money;
    }

    public static LevelProgressInterface ComposeProgress(Platform.Transform top)
    {
        var root = UiKit.Fixed("Level Progress", top, new Vector2(0.5f, 0f), new Vector2(900, 110), new Vector2(0, 190));
        var progress = root.GameObject.AddComponent<LevelProgressInterface>();
        progress.currentLevel = Badge("Current Level", root, new Vector2(0f, 0.5f), Palette.Pink);
        progress.nextLevel = Badge("Next Level", root, new Vector2(1f, 0.5f), Palette.Panel);

        var frame = UiKit.Fixed("Progress Bar", root.Transform, new Vector2(0.5f), new Vector2(BarWidth, BarHeight));
        UiKit.Sliced(frame, SpriteCache.Pill, Palette.PanelDark);
        var track = UiKit.Stretched("Progress Track", frame.Transform, BarInset, BarInset, BarInset, BarInset);
        // The inset comes off both sides: 660 - 16 = 644 wide and 50 - 16 = 34 high.
        var trackWidth = BarWidth - 2 * BarInset;
        var fillHeight = BarHeight - 2 * BarInset;

        // A sliced fill whose width is set keeps its round ends; a filled image would squash them.
        var fill = UiKit.Fixed("Progress Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(fillHeight, fillHeight), pivot: new Vector2(0f, 0.5f));
        UiKit.Sliced(fill, SpriteCache.BarFill, Platform.Color.White);
        // The glow's centre starts at 34, the right end of the fill's starting width, because the
        // fill is pivoted at its left edge and the cap at its middle.
        var cap = UiKit.Fixed("Progress Cap", track.Transform, new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(fillHeight, 0), new Vector2(0.5f));
        UiKit.Icon(cap, SpriteCache.HudGlow, Palette.Gold.WithAlpha(0.85f));

        progress.progressValue = fill;
        progress.progressCap = cap;
        // At its narrowest the fill is as wide as it is high, 34, so its round ends still fit; at
        // its widest it spans the track, 644.
        progress.minWidth = fillHeight;
        progress.maxWidth = trackWidth;
        return progress;
    }

    /// <summary>
    /// Returns the label inside the badge, not the badge itself, since the number is the part the
    /// progress component holds.
    /// </summary>
    static Label Badge(string name, RectTransform parent, Vector2 anchor, Platform.Color color)
    {
        var badge = UiKit.Fixed(name + " Badge", parent.Transform, anchor, new Vector2(104, 104));
        UiKit.Sliced(badge, SpriteCache.Pill, color);
        return UiKit.Text(UiKit.Stretched(name, badge.Transform, 6, 6, 6, 6), "1", 52, outline: 5);
    }
}
