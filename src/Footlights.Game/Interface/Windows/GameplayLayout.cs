using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.UI;
using static Footlights.Game.Interface.Windows.WindowPalette;

namespace Footlights.Game.Interface.Windows;

/// <summary>
/// The in-game screen: restart top-left, the level label top centre, the debug WIN and LOSE buttons top-right, and
/// the empty HUD bands that the money, progress, character and upgrade displays fill.
/// </summary>
internal static class GameplayLayout
{
    public const string CanvasName = "Gameplay Canvas";
    public const string HudTop = "HUD Top", HudMiddle = "HUD Middle", HudBottom = "HUD Bottom";
    /// <summary>Canvas units: the bar of this window's own buttons, then the HUD bands.</summary>
    public const float TopBarHeight = 190, HudTopHeight = 260, HudBottomHeight = 560;

    public static GameplayWindow Build(World world)
    {
        var canvas = UiFactory.Canvas(world, CanvasName, 1);
        var root = canvas.Transform;
        var window = canvas.GameObject.AddComponent<GameplayWindow>();
        (window.window, window.state, window.windowCanvas) = (Screens.Windows.Gameplay, WindowStates.enabled, canvas);

        var top = UiFactory.Rect(HudTop, root);
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));
        (top.SizeDelta, top.AnchoredPosition) = (new Vector2(0, HudTopHeight), new Vector2(0, TopBarHeight));
        UiFactory.Stretched(HudMiddle, root, 0, TopBarHeight + HudTopHeight, 0, HudBottomHeight);
        var bottom = UiFactory.Rect(HudBottom, root);
        (bottom.AnchorMin, bottom.AnchorMax, bottom.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        bottom.SizeDelta = new Vector2(0, HudBottomHeight);

        var levelPlate = UiFactory.Rect("Level Plate", root);
        levelPlate.SetFixed(new Vector2(0.5f, 0f), new Vector2(380, 112), new Vector2(0, 40));
        UiFactory.Image(levelPlate, UiFactory.Panel, Plum.WithAlpha(0.9f), sliced: true);
        var levelText = UiFactory.Stretched("Level Text", levelPlate.Transform, 20, 0, 20, 8);
        window._levelText = UiFactory.Text(levelText, "LEVEL 1", 68, Gold, 6, Ink);

        var restart = UiFactory.Rect("Restart Button", root);
        restart.SetFixed(new Vector2(0f, 0f), new Vector2(132, 132), new Vector2(36, 32));
        var badge = restart.GameObject.AddComponent<Image>();
        badge.Sprite = UiFactory.Badge(GameIcons.Restart(), Violet, Gold);
        restart.GameObject.AddComponent<Button>().TargetGraphic = badge;
        restart.GameObject.AddComponent<RestartButton>();

        window.debugLoseLevel = DebugButton(root, "Lose Button", "LOSE", Color.FromHex("#E0445C"), 36);
        window.debugWinLevel = DebugButton(root, "Win Button", "WIN", Color.FromHex("#3FBF5F"), 36 + 140 + 14);
        return window;
    }

    static Button DebugButton(Transform root, string name, string caption, Color fill, float fromRight)
    {
        var rect = UiFactory.Rect(name, root);
        rect.SetFixed(new Vector2(1f, 0f), new Vector2(140, 92), new Vector2(-fromRight, 50));
        return UiFactory.Button(rect, caption, fill, 40);
    }
}
