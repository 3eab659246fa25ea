namespace Footlights.Game.Core;

/// <summary>The settings assets the game core loads, relative to the assets folder.</summary>
public static class GameAssetPaths
{
    public const string GameSetting = "settings/game.json";
    public const string LevelsCatalogue = "settings/levels.json";
}
