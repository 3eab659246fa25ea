/*
 * Keeps the interface's shared colours in one place, as static values that the composers and kit
 * builders read. UiKit.Text falls back to Text for letters and Ink for outlines, so a change to
 * either reaches each label built without its own colours.
 */
using Footlights.Platform;

namespace Footlights.Game.Interface.Kit;

/// <summary>The club's interface colours: deep purple panels and nights, gold money and outlines, pink actions.</summary>
internal static class Palette
{
    public static readonly Color Night = Color.FromHex("#1A0B2E");
    public static readonly Color Panel = Color.FromHex("#3A1656");
    public static readonly Color PanelDark = Color.FromHex("#240B38");
    public static readonly Color Violet = Color.FromHex("#6A2BB8");
    /// <summary>
    /// Also the border colour built into KitSprites.ButtonSprite, which is made once and then
    /// reused.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#1E0830");
    public static readonly Color Gold = Color.FromHex("#FFD24A");
    public static readonly Color GoldDeep = Color.FromHex("#E59A12");
    public static readonly Color Pink = Color.FromHex("#FF4F9A");
    public static readonly Color PinkLight = Color.FromHex("#FF9CC8");
    public static readonly Color PinkDeep = Color.FromHex("#9E1257");
    public static readonly Color Mint = Color.FromHex("#3FD68B");
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color Disabled = Color.FromHex("#6B5A7C");
    public static readonly Color Lose = Color.FromHex("#7D8BA8");
    public static readonly Color Text = Color.White;
    /// <summary>
    /// Written as fractions from 0 to 1 instead of hex; these come to about #524761.
    /// </summary>
    public static readonly Color LockedAvatar = new(0.32f, 0.28f, 0.38f);
    /// <summary>The dimming behind a window.</summary>
    public static readonly Color Shade = new(0.04f, 0.01f, 0.08f, 0.72f);
}
