/*
 * Holds a fixed set of colours, created once when the type is first used. ResultLayout and
 * SettingsLayout import Kit.Palette, so unqualified names such as Gold there mean that class's
 * members, not these fields.
 */
using Footlights.Platform;

namespace Footlights.Game.Interface.Windows;

/// <summary>The night-club colours of the windows: deep purple with gold and pink accents.</summary>
internal static class WindowPalette
{
    public static readonly Color Night = Color.FromHex("#1A0B2E");
    public static readonly Color Plum = Color.FromHex("#3B1466");
    public static readonly Color Violet = Color.FromHex("#6A2BB8");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color DeepGold = Color.FromHex("#B87A0E");
    public static readonly Color Pink = Color.FromHex("#FF4FA3");
    public static readonly Color DeepPink = Color.FromHex("#9E1257");
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color Ink = Color.FromHex("#12051F");
    public static readonly Color Lose = Color.FromHex("#7D8BA8");
    /// <summary>
    /// Given as components from 0 to 1 because it carries its own alpha, 0.72.
    /// </summary>
    public static readonly Color Shade = new(0.04f, 0.01f, 0.08f, 0.72f);
}
