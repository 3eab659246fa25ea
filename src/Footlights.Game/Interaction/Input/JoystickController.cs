/*
 * Drives the stick's picture from the main touch pad's events; it moves only the knob and the
 * base. Start subscribes three handlers: down fixes the centre and shows both parts there, drag
 * moves the knob within the base's radius, and up hides both. The centre stays where the touch
 * began until the next down.
 */
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Interaction.Input;

/// <summary>The knob of the floating stick: appears where a touch begins and follows the drag up to the base's rim.</summary>
public sealed class JoystickController : Component
{
    internal CanvasRenderer? canvasRenderer;
    internal RectTransform? rectTransform;
    internal JoystickBaseController? joysticBase;
    internal Vector2 joystickCenter;

    protected internal override void Awake()
    {
        canvasRenderer ??= GetComponent<CanvasRenderer>();
        rectTransform ??= GetComponent<RectTransform>();
        canvasRenderer?.SetAlpha(0f);
        if (rectTransform is not null) rectTransform.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void Start()
    {
        if (InputManager.Instance?.MainTouchPad is not { } pad) return;
        pad.onPointerDown.Subscribe(DownHandler);
        pad.onDrag.Subscribe(DragHandler);
        pad.onPointerUp.Subscribe(UpHandler);
    }

    internal void DownHandler(PointerEventData eventData)
    {
        canvasRenderer?.SetAlpha(1f);
        joysticBase?.Cull(false);
        joystickCenter = eventData.Position;
        joysticBase?.Move(eventData.Position);
        // Read back after the base has moved; read earlier, it would put the knob at the previous
        // touch.
        MoveKnob(joysticBase?.Position ?? eventData.Position);
    }

    internal void DragHandler(PointerEventData eventData)
    {
        var d = eventData.Position - joystickCenter;
        var sqrRadius = joysticBase?.SqrRadius ?? 0f;
        // Squared lengths spare a root. With centre (200, 200) and radius 100, a pointer at (500,
        // 600) gives d = (300, 400), direction (0.6, 0.8) and the knob at (260, 280). The zero
        // test matters when the radius is 0, as normalising a zero vector gives NaN.
        if (d.LengthSquared() >= sqrRadius && d != Vector2.Zero)
            MoveKnob(joystickCenter + (joysticBase?.Radius ?? 0f) * Vector2.Normalize(d));
        else
            MoveKnob(eventData.Position);
    }

    internal void UpHandler(PointerEventData eventData)
    {
        canvasRenderer?.SetAlpha(0f);
        joysticBase?.Cull(true);
    }

    /// <summary>The knob's position in screen pixels.</summary>
    public Vector2 Position => rectTransform?.ScreenPosition ?? Vector2.Zero;

    void MoveKnob(Vector2 screenPoint)
    {
        if (rectTransform is not null) rectTransform.ScreenPosition = screenPoint;
    }
}
