namespace Footlights.Game.Interface;

/// <summary>The pieces of the gameplay HUD, for the scene and for tests.</summary>
public sealed record GameplayHud(
    MoneyInterface Money,
    LevelProgressInterface Progress,
    CharacterPanel Characters,
    CharacterInterface Counter,
    UpgradeUI Upgrades,
    MainViewButton MainView,
    FervorIndicator Fervor);
