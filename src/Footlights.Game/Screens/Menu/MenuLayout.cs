using Footlights.Game.Art.Icons;
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.UI;
using Footlights.Platform;
using static Footlights.Game.Interface.Kit.Palette;

namespace Footlights.Game.Screens;

/// <summary>
/// The menu over the stage: the glowing title on a dark band (the stage stays visible around it) and a pulsing
/// call to tap. A clear catcher over the whole window takes the first tap, so nothing beneath is pressed by it.
/// </summary>
internal static class MenuLayout
{
    public const string CanvasName = "Menu Canvas";

    public static MenuWindow Build(World world)
    {
        var canvas = UiKit.Canvas(world, CanvasName, 10);
        var root = canvas.Transform;
        var window = canvas.GameObject.AddComponent<MenuWindow>();
        (window.window, window.state, window.windowCanvas) = (Screens.Windows.Menu, WindowStates.disabled, canvas);

        // The catcher takes the first tap wherever it lands, so it only dismisses the menu.
        var catcher = UiKit.Stretched("Tap Catcher", root);
        UiKit.Image(catcher, null, Color.Clear).RaycastTarget = true;
        catcher.GameObject.AddComponent<MenuTapCatcher>().menu = window;

        var title = UiKit.Rect("Title", root);
        // Placed from the top rather than by a fraction, so a short landscape window keeps it clear of the top bar.
        title.AnchorMin = new Vector2(0f, 0f);
        title.AnchorMax = new Vector2(1f, 0f);
        (title.SizeDelta, title.AnchoredPosition) = (new Vector2(0, 720), new Vector2(0, 580));
        UiKit.Image(title, UiSprites.Band(Shade), Color.White);

        var glow = UiKit.Rect("Glow", title.Transform);
        glow.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(1100, 520), new Vector2(0, -40));
        UiKit.Image(glow, SpriteCache.Glow, Pink.WithAlpha(0.42f));

        var shadow = UiKit.Rect("Title Shadow", title.Transform);
        shadow.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, -32));
        UiKit.Words(shadow, "menu.title", 150, Ink.WithAlpha(0.55f), 12, Ink.WithAlpha(0.55f), wrap: true);

        var name = UiKit.Rect("Title Text", title.Transform);
        name.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, -44));
        UiKit.Words(name, "menu.title", 150, Gold, 10, PinkDeep, wrap: true);

        var subtitle = UiKit.Rect("Subtitle", title.Transform);
        subtitle.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(900, 80), new Vector2(0, 100));
        UiKit.Words(subtitle, "menu.subtitle", 50, Cream, 4, Panel, wrap: true);

        // the call spans the window less a margin each side, so that a narrow one shrinks its words rather than cuts
        // them; it stands just above the dancers' counter (whose top is 384 above the bottom), low enough to clear the
        // subtitle at the largest interface size in the narrowest window
        var tap = UiKit.Rect("Tap To Start", root);
        (tap.AnchorMin, tap.AnchorMax, tap.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        (tap.SizeDelta, tap.AnchoredPosition) = (new Vector2(-180, 100), new Vector2(0, -392));
        UiKit.Words(tap, "menu.tap_to_start", 84, Cream, 7, PinkDeep, wrap: true);
        var pulse = tap.GameObject.AddComponent<Pulse>();
        (pulse.Period, pulse.ScaleAmount, pulse.AlphaAmount) = (1.1f, 0.1f, 0.45f);

        // A short wide window lifts the title and puts the call right under it, clear of the counter at the usual
        // interface sizes (a larger one leaves no room between them in a short window: the call then keeps to the title).
        var wide = canvas.GameObject.AddComponent<AspectLayout>();
        wide.Add(title, new AspectLayout.Place(new Vector2(0f, 0f), title.Pivot, new Vector2(0, 420), AnchorMax: new Vector2(1f, 0f)));
        wide.Add(tap, new AspectLayout.Place(new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0, 620), AnchorMax: new Vector2(1f, 0f)));
        foreach (var piece in (RectTransform[])[glow, shadow, name, subtitle]) wide.Fit(piece);
        return window;
    }
}
