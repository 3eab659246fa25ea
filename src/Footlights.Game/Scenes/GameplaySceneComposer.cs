using Footlights.Game.Core;
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.UI;

namespace Footlights.Game.Scenes;

/// <summary>
/// The gameplay scene: the game manager's object with the managers and the loading overlay. The object survives
/// level loads, so everything on it and below it lives for the whole run.
/// </summary>
internal static class GameplaySceneComposer
{
    public const string Path = "Assets/Scenes/Gameplay";

    public static GameObject Compose(World world)
    {
        var root = new GameObject(world, "GameManager");
        root.AddComponent<GameSettings>().setting = SettingsAssets.Load<GameSetting>(world, GameAssetPaths.GameSetting);
        root.AddComponent<GameManager>().levelsData = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        root.AddComponent<LevelBuilder>();
        root.AddComponent<WindowManager>();

        var overlay = new GameObject(world, "LoadingScreen", root.Transform);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        canvas.Enabled = false;
        overlay.AddComponent<LoadingScreen>().canvas = canvas;
        return root;
    }
}
