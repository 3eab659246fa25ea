using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>
/// Device state as the host reports it before each frame: one pointer (mouse or touch) in screen pixels,
/// origin top-left, keys, and a controller polled from its source. Components read it during the frame; the
/// pointer event system is built on it.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keysBefore = new bool[Enum.GetValues<Key>().Length];
    Vector2 pendingPointer;
    bool pendingPressed;
    Vector2 pendingScroll;
    readonly List<char> pendingChars = [];
    readonly List<char> typedChars = [];
    readonly bool[] pad = new bool[Enum.GetValues<PadButton>().Length];
    readonly bool[] padBefore = new bool[Enum.GetValues<PadButton>().Length];
    bool padConnected;
    bool pointerDriven;
    Vector2 drivenPointer;
    bool drivenPressed;
    Vector2 handPointer;
    bool handPressed;
    static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    /// <summary>How far a stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    public override FramePhase Phase => FramePhase.Input;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public Vector2 Scroll { get; private set; }

    /// <summary>The controller, if the host has one to offer; hot-plugging is the source's to report.</summary>
    public IGamepadSource? Gamepad { get; set; }
    public bool GamepadConnected => padConnected;
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    /// <summary>What the player used last: the pointer (mouse or touch), the keys or the controller.</summary>
    public InputDevice LastInput { get; private set; }
    /// <summary>The controller was the last thing used: its glyphs show.</summary>
    public bool LastInputWasGamepad => LastInput == InputDevice.Gamepad;

    public bool GetPad(PadButton button) => pad[(int)button];
    public bool GetPadDown(PadButton button) => pad[(int)button] && !padBefore[(int)button];

    /// <summary>
    /// A held pointer moved by code rather than the mouse (a stick dragging the hands): it stands in for the mouse
    /// until <see cref="ReleaseDrivenPointer"/>, through the same path.
    /// </summary>
    public void DrivePointer(Vector2 position, bool pressed) => (pointerDriven, drivenPointer, drivenPressed) = (true, position, pressed);
    public void ReleaseDrivenPointer() => pointerDriven = false;
    public bool PointerIsDriven => pointerDriven;

    /// <summary>A recording or a replay of the run's input, if one is on.</summary>
    public InputTape? Tape { get; set; }

    /// <summary>Host: the pointer as it is now.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        pendingPointer = position;
        pendingPressed = pressed;
    }

    /// <summary>Host: a key as it is now.</summary>
    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void AddScroll(Vector2 delta) => pendingScroll += delta;

    Vector2 tapPosition;
    int tapFramesLeft;

    /// <summary>
    /// A press and release at a screen point over the next two frames, in place of the pointer: a key that taps
    /// goes through the same path as a finger. Ignored while another queued tap is under way.
    /// </summary>
    public void QueueTap(Vector2 position)
    {
        if (tapFramesLeft > 0) return;
        (tapPosition, tapFramesLeft) = (position, 2);
    }

    /// <summary>Host: a character typed since the last frame (text entry).</summary>
    public void AddCharacter(char c) => pendingChars.Add(c);

    /// <summary>The characters typed before this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => typedChars;

    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !keysBefore[(int)key];

    Vector2 stick;

    /// <summary>The touch pad's stick deflection, -1..1 on each axis (y up); it adds to the keys' axes.</summary>
    internal void SetStick(Vector2 deflection) => stick = deflection;

    /// <summary>Named axes, -1..1: "Vertical" is W/S, the up/down arrows and the stick's y; "Horizontal" likewise.</summary>
    public float GetAxis(string name) => name switch
    {
        "Vertical" => Axis(Key.W, Key.Up, Key.S, Key.Down, stick.Y),
        "Horizontal" => Axis(Key.D, Key.Right, Key.A, Key.Left, stick.X),
        _ => 0f,
    };

    float Axis(Key plus, Key plusAlternate, Key minus, Key minusAlternate, float stickValue) =>
        Math.Clamp((GetKey(plus) || GetKey(plusAlternate) ? 1f : 0f) - (GetKey(minus) || GetKey(minusAlternate) ? 1f : 0f) + stickValue, -1f, 1f);

    protected internal override void EarlyUpdate()
    {
        ReadGamepad();
        if (Tape is not null) ThroughTape(Tape);
        // the mouse or a finger moved or pressed: the usual look comes back
        if (pendingPressed != handPressed || Vector2.DistanceSquared(pendingPointer, handPointer) > 4f) LastInput = InputDevice.Pointer;
        (handPointer, handPressed) = (pendingPointer, pendingPressed);
        for (var k = 0; k < keys.Length; k++)
            if (keys[k] && !keysBefore[k]) LastInput = InputDevice.Keys;
        var (pointer, pressed) = tapFramesLeft > 0 ? (tapPosition, tapFramesLeft == 2) : pointerDriven ? (drivenPointer, drivenPressed) : (pendingPointer, pendingPressed);
        if (tapFramesLeft > 0) tapFramesLeft--;
        PointerDelta = pointer - PointerPosition;
        PointerPosition = pointer;
        PointerWentDown = pressed && !PointerPressed;
        PointerWentUp = !pressed && PointerPressed;
        PointerPressed = pressed;
        Scroll = pendingScroll;
        pendingScroll = Vector2.Zero;
        typedChars.Clear();
        typedChars.AddRange(pendingChars);
        pendingChars.Clear();
    }

    void ThroughTape(InputTape tape)
    {
        // one bit a key: the key list is well under 64 long
        ulong held = 0;
        for (var k = 0; k < keys.Length; k++)
            if (keys[k]) held |= 1UL << k;
        uint buttons = 0;
        for (var b = 0; b < pad.Length; b++)
            if (pad[b]) buttons |= 1U << b;
        var typed = pendingChars.Count == 0 ? "" : new string([.. pendingChars]);
        var taken = tape.Exchange(new InputSnapshot(pendingPointer, pendingPressed, pendingScroll, held, typed, buttons, LeftStick, RightStick));
        (pendingPointer, pendingPressed, pendingScroll) = (taken.Pointer, taken.Pressed, taken.Scroll);
        for (var k = 0; k < keys.Length; k++) keys[k] = (taken.Keys & (1UL << k)) != 0;
        // a replay holds the controller as it was, whatever is plugged in now
        for (var b = 0; b < pad.Length; b++) pad[b] = (taken.Pad & (1U << b)) != 0;
        (LeftStick, RightStick) = (taken.LeftStick, taken.RightStick);
        if (!ReferenceEquals(typed, taken.Typed))
        {
            pendingChars.Clear();
            pendingChars.AddRange(taken.Typed);
        }
    }

    void ReadGamepad()
    {
        var source = Gamepad;
        var connected = source is { Connected: true };
        if (connected != padConnected)
        {
            padConnected = connected;
            Log.Info(connected ? $"[Input] Controller connected: {source!.Name}" : "[Input] Controller disconnected");
        }
        LeftStick = connected ? source!.LeftStick : Vector2.Zero;
        RightStick = connected ? source!.RightStick : Vector2.Zero;
        foreach (var button in PadButtons)
        {
            var held = connected && source!.Held(button);
            // the left stick leans as the pad's arrows do
            held |= button switch
            {
                PadButton.Up => LeftStick.Y < -StickThreshold,
                PadButton.Down => LeftStick.Y > StickThreshold,
                PadButton.Left => LeftStick.X < -StickThreshold,
                PadButton.Right => LeftStick.X > StickThreshold,
                _ => false,
            };
            pad[(int)button] = held;
            if (held && !padBefore[(int)button]) LastInput = InputDevice.Gamepad;
        }
        if (RightStick.LengthSquared() > StickThreshold * StickThreshold) LastInput = InputDevice.Gamepad;
    }

    protected internal override void EndOfFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(pad, padBefore, pad.Length);
    }
}
