using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.UI;
using Footlights.Platform;
using static Footlights.Game.Interface.Kit.Palette;

namespace Footlights.Game.Screens;

/// <summary>
/// The in-game screen: the level label top centre, a developer row (restart, WIN, LOSE) under the top bar, "hud.next_club" over the
/// foot of the stage, and
/// the empty HUD bands that the money, progress, character and upgrade displays fill.
/// </summary>
internal static class GameplayLayout
{
    public const string CanvasName = "Gameplay Canvas", NextClubName = "Next Club Button";
    public const string HudTop = "HUD Top", HudMiddle = "HUD Middle", HudBottom = "HUD Bottom";
    /// <summary>Canvas units: the bar of this window's own buttons, then the HUD bands.</summary>
    public const float TopBarHeight = 190, HudTopHeight = 260, HudBottomHeight = 560;
    const float DebugRowTop = 132;

    public static GameplayWindow Build(World world)
    {
        var canvas = UiKit.Canvas(world, CanvasName, 1);
        var root = canvas.Transform;
        var window = canvas.GameObject.AddComponent<GameplayWindow>();
        (window.window, window.state, window.windowCanvas) = (Screens.Windows.Gameplay, WindowStates.enabled, canvas);

        var top = UiKit.Rect(HudTop, root);
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));
        (top.SizeDelta, top.AnchoredPosition) = (new Vector2(0, HudTopHeight), new Vector2(0, TopBarHeight));
        UiKit.Stretched(HudMiddle, root, 0, TopBarHeight + HudTopHeight, 0, HudBottomHeight);
        var bottom = UiKit.Rect(HudBottom, root);
        (bottom.AnchorMin, bottom.AnchorMax, bottom.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        bottom.SizeDelta = new Vector2(0, HudBottomHeight);

        var levelPlate = UiKit.Rect("Level Plate", root);
        levelPlate.SetFixed(new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(0, 30));
        UiKit.Image(levelPlate, SpriteCache.Panel, Panel.WithAlpha(0.9f), sliced: true);
        var levelText = UiKit.Stretched("Level Text", levelPlate.Transform, 20, 0, 20, 8);
        window._levelText = UiKit.Words(levelText, new LocalText("hud.level", 1), 60, Gold, 6, Ink, wrap: true);

        var wide = canvas.GameObject.GetComponent<AspectLayout>() ?? canvas.GameObject.AddComponent<AspectLayout>();
        wide.FitRow(levelPlate, Interface.Buttons.SystemButtonsComposer.RowWidth);

        // The developer row under the top bar: restart, WIN and LOSE, shown only in debug mode.
        var restart = UiKit.Rect("Restart Button", root);
        restart.SetFixed(new Vector2(0f, 0f), new Vector2(84, 84), new Vector2(36, DebugRowTop));
        var badge = restart.GameObject.AddComponent<Image>();
        badge.Sprite = SpriteCache.RestartBadge;
        restart.GameObject.AddComponent<Button>().TargetGraphic = badge;
        restart.GameObject.AddComponent<RestartButton>();

        window.debugWinLevel = DebugButton(root, "Win Button", LocalText.Verbatim("WIN"), Color.FromHex("#3FBF5F"), 36 + 84 + 14);
        window.debugLoseLevel = DebugButton(root, "Lose Button", LocalText.Verbatim("LOSE"), Color.FromHex("#E0445C"), 36 + 84 + 14 + 130 + 14);
        window.debugControls = [restart.GameObject, window.debugWinLevel.GameObject, window.debugLoseLevel.GameObject];
        // A wide window has the money at the top-left: the developer row moves under the right-hand buttons.
        var topRight = new Vector2(1f, 0f);
        wide.Add(restart, new AspectLayout.Place(topRight, topRight, new Vector2(-36 - 2 * (130 + 14), DebugRowTop)));
        wide.Add(window.debugWinLevel.GetComponent<RectTransform>()!, new AspectLayout.Place(topRight, topRight, new Vector2(-36 - 130 - 14, DebugRowTop + 2)));
        wide.Add(window.debugLoseLevel.GetComponent<RectTransform>()!, new AspectLayout.Place(topRight, topRight, new Vector2(-36, DebugRowTop + 2)));

        // Over the foot of the stage, just above the dancers' row.
        var next = UiKit.Fixed(NextClubName, root, new Vector2(0.5f, 1f), new Vector2(520, 120), new Vector2(0, -HudBottomHeight - 24), new Vector2(0.5f, 1f));
        window.nextClub = UiKit.Button(next, "hud.next_club", Mint, 60);
        var pulse = next.GameObject.AddComponent<Pulse>();
        (pulse.Period, pulse.ScaleAmount) = (1.2f, 0.06f);
        next.GameObject.SetActive(false);
        return window;
    }

    static Button DebugButton(Transform root, string name, LocalText caption, Color fill, float fromLeft)
    {
        var rect = UiKit.Rect(name, root);
        rect.SetFixed(new Vector2(0f, 0f), new Vector2(130, 80), new Vector2(fromLeft, DebugRowTop + 2));
        return UiKit.Button(rect, caption, fill, 36);
    }
}
