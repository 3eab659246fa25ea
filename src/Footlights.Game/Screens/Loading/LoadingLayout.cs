using Footlights.Game.Art.Icons;
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.UI;
using Footlights.Platform;
using static Footlights.Game.Interface.Kit.Palette;

namespace Footlights.Game.Screens;

/// <summary>The loading overlay's look: a full-screen night gradient with "LOADING..." over three pulsing dots.</summary>
internal static class LoadingLayout
{
    /// <summary>Fills the overlay canvas's object, which must already carry its canvas.</summary>
    public static void Build(Canvas canvas)
    {
        var root = canvas.Transform;
        if (canvas.GetComponent<RectTransform>() is null) canvas.GameObject.AddComponent<RectTransform>();
        if (canvas.GetComponent<CanvasScaler>() is null) canvas.GameObject.AddComponent<CanvasScaler>();

        // The backdrop catches the pointer so nothing is tapped while a level loads.
        var back = UiKit.Stretched("Backdrop", root);
        UiKit.Image(back, UiSprites.VerticalGradient(Panel, Night), Color.White).RaycastTarget = true;
        var glow = UiKit.Rect("Glow", root);
        glow.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(1000, 700), new Vector2(0, -20));
        UiKit.Image(glow, SpriteCache.Glow, Pink.WithAlpha(0.2f));

        var text = UiKit.Rect("Loading Text", root);
        text.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(800, 140), new Vector2(0, -40));
        UiKit.Words(text, "loading", 88, Gold, 7, PinkDeep, wrap: true);

        for (var i = 0; i < 3; i++)
        {
            var dot = UiKit.Rect("Dot " + (i + 1), root);
            dot.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(46, 46), new Vector2((i - 1) * 80, 90));
            UiKit.Image(dot, SpriteCache.Disc, i == 1 ? Gold : Pink);
            var pulse = dot.GameObject.AddComponent<Pulse>();
            (pulse.Period, pulse.ScaleAmount, pulse.AlphaAmount, pulse.Phase) = (0.9f, 0.45f, 0.7f, i / 3f);
        }
    }
}
