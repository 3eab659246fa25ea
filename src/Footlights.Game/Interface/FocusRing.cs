/*
 * Draws a frame of four thin bars and keeps it around the focused control. Build makes the canvas,
 * the bars and the component once; from then on LateUpdate reads UiFocus, shows or hides the frame
 * and fits it to the focused rectangle.
 */
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>A gold frame round the control the keys or the controller have focused, drawn above every panel.</summary>
public sealed class FocusRing : Component
{
    const float Thickness = 6f, Margin = 6f;
    RectTransform? frame;
    Canvas? canvas;

    /// <summary>Its own canvas, above the panels and the toast line.</summary>
    public static FocusRing Build(World world)
    {
        var canvas = UiKit.Canvas(world, "Focus Canvas", 700);
        var frame = UiKit.Fixed("Focus Frame", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // four edges, each a thin bar: the frame leaves the control itself clear
        Bar(frame, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -Thickness), new Vector2(0, 0));
        Bar(frame, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0), new Vector2(0, Thickness));
        // The side bars reach one Thickness past both ends, filling the corners that the other two
        // leave open.
        Bar(frame, new Vector2(0, 0), new Vector2(0, 1), new Vector2(-Thickness, -Thickness), new Vector2(0, Thickness));
        Bar(frame, new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, -Thickness), new Vector2(Thickness, Thickness));
        // The component sits on the canvas object, not on the frame, because it has to keep
        // running while the frame is inactive.
        var ring = canvas.GameObject.AddComponent<FocusRing>();
        (ring.frame, ring.canvas) = (frame, canvas);
        frame.GameObject.SetActive(false);
        return ring;
    }

    static void Bar(RectTransform frame, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var bar = new GameObject(frame.World, "Edge", frame.Transform).AddComponent<RectTransform>();
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (anchorMin, anchorMax, Vector2.Zero);
        // With a zero pivot the lower offset is the position and the difference is the size beyond
        // the anchors: offsets (0, -6) and (0, 0) give a bar 6 thick, as wide as the frame.
        bar.AnchoredPosition = offsetMin;
        bar.SizeDelta = offsetMax - offsetMin;
        UiKit.Image(bar, null, Palette.Gold);
    }

    protected internal override void LateUpdate()
    {
        if (frame is null || canvas is null) return;
        var focus = World.System<UiFocus>();
        var shown = focus.Focused is not null;
        if (frame.GameObject.ActiveSelf != shown) frame.GameObject.SetActive(shown);
        if (!shown) return;
        var scale = canvas.ScaleFactor;
        var r = focus.FocusedRect;
        // The margin is scaled up before the division, so it stays 6 canvas units at any scale. At
        // scale 2, X 200 and width 100 give position 94 and width 62.
        frame.AnchoredPosition = new Vector2(r.X - Margin * scale, r.Y - Margin * scale) / scale;
        frame.SizeDelta = new Vector2(r.Width + 2 * Margin * scale, r.Height + 2 * Margin * scale) / scale;
    }
}
