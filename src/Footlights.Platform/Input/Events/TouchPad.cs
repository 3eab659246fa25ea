using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>
/// The main touch pad: the whole screen as one stick surface. It sees every press, whatever it hits (but, by
/// default, not presses that start on the interface), and reports down, drag and up with the pointer's data.
/// <see cref="Direction"/> is the stick deflection, -1..1 on each axis (y up), for a stick of <see cref="Radius"/> pixels;
/// it also drives the input's "Horizontal" and "Vertical" axes, as an on-screen stick does.
/// </summary>
public sealed class TouchPad : Component
{
    public GameEvent<PointerEventData> onPointerDown { get; } = new();
    public GameEvent<PointerEventData> onDrag { get; } = new();
    public GameEvent<PointerEventData> onPointerUp { get; } = new();

    /// <summary>Stick radius in screen pixels.</summary>
    public float Radius { get; private set; } = 100f;
    public bool IgnoreInterface { get; set; } = true;
    public bool IsTouching { get; private set; }
    public Vector2 Centre { get; private set; }
    public Vector2 Direction { get; private set; }

    public void SetRadius(float radius) => Radius = MathF.Max(radius, 1e-3f);

    protected internal override void OnEnable() => World.System<EventSystem>().Register(this);

    protected internal override void OnDisable()
    {
        World.System<EventSystem>().Unregister(this);
        IsTouching = false;
        if (Direction != Vector2.Zero) SetDirection(Vector2.Zero);
    }

    void SetDirection(Vector2 direction)
    {
        Direction = direction;
        World.System<InputSystem>().SetStick(direction);
    }

    internal void Begin(PointerEventData data)
    {
        IsTouching = true;
        Centre = data.Position;
        SetDirection(Vector2.Zero);
        onPointerDown.Fire(data);
    }

    internal void Move(PointerEventData data)
    {
        var d = (data.Position - Centre) / Radius;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        SetDirection(new Vector2(d.X, -d.Y));
        onDrag.Fire(data);
    }

    internal void End(PointerEventData data)
    {
        IsTouching = false;
        SetDirection(Vector2.Zero);
        onPointerUp.Fire(data);
    }
}
