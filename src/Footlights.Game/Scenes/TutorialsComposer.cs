using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Tutorials;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Scenes;

/// <summary>
/// The first-steps hints over the gameplay HUD: buy the first dancer, aim at her, slap her, and buy her first
/// outfit or dance with that block lifted above a dimming overlay.
/// </summary>
internal static class TutorialsComposer
{
    public const string BuyKey = "BUY_TUTORIAL";
    public const string FirstStartKey = "FIRST_START_TUTORIAL";
    public const string FirstSlapKey = "FIRST_SLAP_TUTORIAL";
    public const string FirstUpgradeKey = "FIRST_UPGRADE_TUTORIAL";
    /// <summary>Every first-steps tutorial's key, in the order a new player meets them.</summary>
    public static readonly string[] Keys = [BuyKey, FirstStartKey, FirstSlapKey, FirstUpgradeKey];
    public const string CanvasName = "Tutorials Canvas";
    public const string OverlayName = "Tutorial Overlay";
    public const string FervorCanvasName = "Fervor Tutorial";

    // Above the gameplay HUD, below the menu and the result window.
    const int HintsOrder = 5;
    const int OverlayOrder = 6;


    public static void Compose(World world, Transform root, GameplayHud hud)
    {
        var canvas = UiKit.Canvas(world, CanvasName, HintsOrder, root);

        var firstButton = UiKit.Fixed("First Dancer Anchor", canvas.Transform, Vector2.Zero, new Vector2(150, 236));
        firstButton.GameObject.AddComponent<ScreenAnchor>().source = () =>
            hud.Characters.buttons.Length > 0 ? hud.Characters.buttons[0].GetComponent<RectTransform>() : null;

        var buy = Tutorial<BuyTutorial>("Buy Tutorial", firstButton.Transform, BuyKey, "tutorial.hire");
        buy.target = firstButton.Transform;
        var start = Tutorial<FirstStartTutorial>("First Start Tutorial", firstButton.Transform, FirstStartKey, "tutorial.watch");
        start.target = firstButton.Transform;

        var middle = UiKit.Fixed("Stage Centre", canvas.Transform, new Vector2(0.5f), new Vector2(10, 10), new Vector2(0, 40));
        Tutorial<FirstSlapTutorial>("First Slap Tutorial", middle.Transform, FirstSlapKey, "tutorial.tips", fingerBelow: true);

        ComposeFirstUpgrade(world, root, hud.Upgrades);
        ComposeFervor(world, root, hud.Fervor);
    }

    static T Tutorial<T>(string name, Transform parent, string key, string caption, bool fingerBelow = false) where T : BaseTutorial, new()
    {
        var rect = UiKit.Fixed(name, parent, new Vector2(0.5f), new Vector2(10, 10));
        var tutorial = rect.GameObject.AddComponent<T>();
        tutorial.tutorialKey = key;
        var hint = UiKit.Fixed("Hint", rect.Transform, new Vector2(0.5f), new Vector2(10, 10));
        Pointer(hint.Transform, fingerBelow ? new Vector2(60, 60) : new Vector2(40, -120));
        Caption(hint.Transform, caption, fingerBelow ? new Vector2(0, 230) : new Vector2(0, -300));
        return tutorial;
    }

    /// <summary>A pulsing finger whose tip is at <paramref name="tip"/> (canvas units from the hint's centre).</summary>
    static RectTransform Pointer(Transform parent, Vector2 tip)
    {
        var rect = UiKit.Fixed("Finger", parent, new Vector2(0.5f), new Vector2(150, 150), tip, pivot: new Vector2(0.45f, 0.05f));
        UiKit.Icon(rect, SpriteCache.Finger);
        rect.GameObject.AddComponent<Pulse>().ScaleAmount = 0.14f;
        return rect;
    }

    static void Caption(Transform parent, string text, Vector2 position)
    {
        var panel = UiKit.Fixed("Caption", parent, new Vector2(0.5f), new Vector2(700, 110), position);
        UiKit.Sliced(panel, SpriteCache.Panel, Palette.Panel.WithAlpha(0.94f));
        UiKit.Words(UiKit.Stretched("Text", panel.Transform, 24, 8, 24, 14), text, 48, Palette.Cream, 5, Palette.Ink, wrap: true);
        panel.GameObject.AddComponent<KeepOnScreen>();
    }

    /// <summary>
    /// The first-upgrade hint sits two levels below the upgrade panel (which holds the blocks); the block it lifts
    /// goes into the overlay's content, above the dimming.
    /// </summary>
    static void ComposeFirstUpgrade(World world, Transform root, UpgradeUI panel)
    {
        var overlay = UiKit.Canvas(world, OverlayName, OverlayOrder, root);
        overlay.Enabled = false;
        var dim = UiKit.Stretched("Dim", overlay.Transform);
        UiKit.Image(dim, null, Palette.Shade).RaycastTarget = true;
        var content = UiKit.Stretched("Content", overlay.Transform);
        var finger = Pointer(content.Transform, Vector2.Zero);
        Caption(finger.Transform, "tutorial.upgrade", new Vector2(0, -300));
        finger.GameObject.SetActive(false);

        var holder = UiKit.Stretched("Tutorial Holder", panel.Transform);
        holder.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var rect = UiKit.Stretched("First Upgrade Tutorial", holder.Transform);
        var tutorial = rect.GameObject.AddComponent<FirstUpgradeTutorial>();
        tutorial.tutorialKey = FirstUpgradeKey;
        tutorial.content = content.GameObject;
        tutorial.finger = finger.GameObject;
        tutorial.fingerOffset = new Vector3(60, 80, 0);
        var hint = UiKit.Stretched("Hint", rect.Transform);
        hint.GameObject.AddComponent<OverlayWhileShown>().overlay = overlay;
    }

    /// <summary>
    /// The fervor hints: the first (the tutorial's first child) follows the indicator, the second sits over the stage
    /// while she is in fervor.
    /// </summary>
    static void ComposeFervor(World world, Transform root, FervorIndicator indicator)
    {
        var canvas = UiKit.Canvas(world, FervorCanvasName, HintsOrder, root);
        var atIndicator = UiKit.Fixed("Fervor Indicator Anchor", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        atIndicator.GameObject.AddComponent<ScreenAnchor>().source = () => indicator.GetComponent<RectTransform>();
        var first = UiKit.Fixed("First Stage", atIndicator.Transform, new Vector2(0.5f), new Vector2(10, 10));
        Pointer(first.Transform, new Vector2(0, 60));
        Caption(first.Transform, "tutorial.fervor", new Vector2(0, 250));

        var middle = UiKit.Fixed("Second Stage", canvas.Transform, new Vector2(0.5f), new Vector2(10, 10), new Vector2(0, 60));
        var finger = Pointer(middle.Transform, new Vector2(120, 40));
        finger.GameObject.AddComponent<Sway>().amplitude = new Vector2(0, 90);
        Caption(middle.Transform, "tutorial.follow", new Vector2(0, 330));

        var tutorial = canvas.GameObject.AddComponent<FervorTutorial>();
        tutorial.fervorIndicator = indicator;
        tutorial.secondStage = middle.GameObject;
    }
}
