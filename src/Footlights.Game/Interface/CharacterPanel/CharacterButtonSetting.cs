using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>The background colours of a character button's looks.</summary>
public sealed class CharacterButtonSetting : Setting
{
    public Color lockedColor = Color.FromHex("#3B2456");
    public Color unlockedColor = Color.FromHex("#6A2C7A");
    /// <summary>Carried for the artists; no look applies it.</summary>
    public Color unlockedDisabledColor = Color.FromHex("#4A3358");
    public Color openedColor = Color.FromHex("#8E3FA8");

    public Color LockedColor => lockedColor;
    public Color UnlockedColor => unlockedColor;
    public Color UnlockedDisabledColor => unlockedDisabledColor;
    public Color OpenedColor => openedColor;
}
