namespace Footlights.Game.Core;

/// <summary>Carries the game-wide settings on the game manager's object.</summary>
public sealed class GameSettings : SettingProvider
{
    internal GameSetting setting = new();

    public override Setting Setting => setting;
    public GameSetting GameSetting => setting;
}
