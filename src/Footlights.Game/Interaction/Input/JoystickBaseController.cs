/*
 * Holds the ring that JoystickController shows, moves and measures its knob against. Awake finds
 * the components and hides the ring, and Start works out the radius and hands it to the touch pad,
 * so both radius values are 0 until Start has run.
 */
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interaction.Input;

/// <summary>The base ring of the floating stick; its radius is the stick radius of the main touch pad.</summary>
public sealed class JoystickBaseController : Component
{
    internal CanvasRenderer? canvasRenderer;
    internal RectTransform? rectTransform;

    public float Radius { get; internal set; }
    public float SqrRadius { get; internal set; }
    /// <summary>The base's position in screen pixels.</summary>
    public Vector2 Position => rectTransform?.ScreenPosition ?? Vector2.Zero;
    public Vector2 AnchoredPosition => rectTransform?.AnchoredPosition ?? Vector2.Zero;

    protected internal override void Awake()
    {
        canvasRenderer ??= GetComponent<CanvasRenderer>();
        rectTransform ??= GetComponent<RectTransform>();
        Cull(true);
    }

    protected internal override void Start()
    {
        var scale = rectTransform?.Canvas?.RootCanvas.ScaleFactor ?? 1f;
        // The canvas scale turns half the rect's height into screen pixels: a height of 200 at
        // scale 1.5 gives 150. Without a rect the radius is 0.
        Radius = scale * (rectTransform?.Size.Y ?? 0f) * 0.5f;
        SqrRadius = Radius * Radius;
        InputManager.Instance?.MainTouchPad?.SetRadius(Radius);
    }

    public void Cull(bool cull) => canvasRenderer?.SetAlpha(cull ? 0f : 1f);

    public void Move(Vector2 point)
    {
        if (rectTransform is not null) rectTransform.ScreenPosition = point;
    }
}
