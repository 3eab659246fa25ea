/*
 * Builds the gameplay canvas in code and returns its GameplayWindow, with the level text and both
 * debug buttons stored in the window's fields. Build parents everything to the canvas root, where
 * y grows downward: an anchor at y 0 hangs from the top edge, one at y 1 stands on the bottom. The
 * HUD bands get a name and a size but no content, and no click handler is attached here.
 */
using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Screens;
using Footlights.Platform.UI;
using Footlights.Platform;
using static Footlights.Game.Interface.Kit.Palette;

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
        var canvas = UiKit.Canvas(world, CanvasName, 1);
        var root = canvas.Transform;
        var window = canvas.GameObject.AddComponent<GameplayWindow>();
        (window.window, window.state, window.windowCanvas) = (Screens.Windows.Gameplay, WindowStates.enabled, canvas);

        // Spans the full width directly under the button bar, from y 190 to y 190 + 260 = 450.
        var top = UiKit.Rect(HudTop, root);
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));
        (top.SizeDelta, top.AnchoredPosition) = (new Vector2(0, HudTopHeight), new Vector2(0, TopBarHeight));
        // Takes the height the other two bands leave, from 450 below the top to 560 above the
        // bottom; on a canvas 1920 units high that is 910.
        UiKit.Stretched(HudMiddle, root, 0, TopBarHeight + HudTopHeight, 0, HudBottomHeight);
        var bottom = UiKit.Rect(HudBottom, root);
        (bottom.AnchorMin, bottom.AnchorMax, bottom.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        bottom.SizeDelta = new Vector2(0, HudBottomHeight);

        var levelPlate = UiKit.Rect("Level Plate", root);
        levelPlate.SetFixed(new Vector2(0.5f, 0f), new Vector2(380, 112), new Vector2(0, 40));
        UiKit.Image(levelPlate, KitSprites.Panel, Panel.WithAlpha(0.9f), sliced: true);
        var levelText = UiKit.Stretched("Level Text", levelPlate.Transform, 20, 0, 20, 8);
        window._levelText = UiKit.Text(levelText, "LEVEL 1", 68, Gold, 6, Ink, wrap: true);

        var restart = UiKit.Rect("Restart Button", root);
        restart.SetFixed(new Vector2(0f, 0f), new Vector2(132, 132), new Vector2(36, 32));
        var badge = restart.GameObject.AddComponent<Image>();
        badge.Sprite = KitSprites.Badge(GameIcons.Restart(), Violet, Gold);
        restart.GameObject.AddComponent<Button>().TargetGraphic = badge;
        restart.GameObject.AddComponent<RestartButton>();

        window.debugLoseLevel = DebugButton(root, "Lose Button", "LOSE", Color.FromHex("#E0445C"), 36);
        // The offset is the LOSE button's margin of 36, its width of 140 and a gap of 14, so 190
        // in all; the 140 repeats the width set in DebugButton and must change with it.
        window.debugWinLevel = DebugButton(root, "Win Button", "WIN", Color.FromHex("#3FBF5F"), 36 + 140 + 14);
        return window;
    }

    /// <summary>
    /// Takes fromRight as a positive distance and negates it, since x grows to the right from the
    /// top-right anchor.
    /// </summary>
    static Button DebugButton(Transform root, string name, string caption, Color fill, float fromRight)
    {
        var rect = UiKit.Rect(name, root);
        rect.SetFixed(new Vector2(1f, 0f), new Vector2(140, 92), new Vector2(-fromRight, 50));
        return UiKit.Button(rect, caption, fill, 40);
    }
}
