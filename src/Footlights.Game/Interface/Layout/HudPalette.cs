/*
 * Holds the HUD's colours as read-only values set once, when the class is initialised. Ui.Text
 * takes its default text colour and its outline colour from here, so changing Text or Ink changes
 * the labels built through it.
 */
using Footlights.Platform;

namespace Footlights.Game.Interface.Layout;

/// <summary>The HUD's colours: deep purple panels, gold money and outlines, pink actions.</summary>
internal static class HudPalette
{
    public static readonly Color Panel = Color.FromHex("#3A1656");
    public static readonly Color PanelDark = Color.FromHex("#240B38");
    public static readonly Color Ink = Color.FromHex("#1E0830");
    public static readonly Color Gold = Color.FromHex("#FFD24A");
    public static readonly Color GoldDeep = Color.FromHex("#E59A12");
    public static readonly Color Pink = Color.FromHex("#FF4F9A");
    public static readonly Color PinkLight = Color.FromHex("#FF9CC8");
    public static readonly Color Mint = Color.FromHex("#3FD68B");
    public static readonly Color Disabled = Color.FromHex("#6B5A7C");
    public static readonly Color Text = Color.White;
    /// <summary>
    /// Given as fractions of one rather than in hex; blue is the strongest part, so it reads as a
    /// dim, greyish purple.
    /// </summary>
    public static readonly Color LockedAvatar = new(0.32f, 0.28f, 0.38f);
}
