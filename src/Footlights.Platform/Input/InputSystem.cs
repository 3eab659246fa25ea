using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>
/// Device state as the host reports it before each frame: one pointer (mouse or touch) in screen pixels,
/// origin top-left, and keys. Components read it during the frame; the pointer event system is built on it.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keysBefore = new bool[Enum.GetValues<Key>().Length];
    // what the controller holds this frame, apart from the host's keys, which the host sets afresh each frame
    readonly bool[] padKeys = new bool[Enum.GetValues<Key>().Length];
    Vector2 pendingPointer;
    bool pendingPressed;
    Vector2 pendingScroll;
    readonly List<char> pendingChars = [];
    readonly List<char> typedChars = [];

    public override FramePhase Phase => FramePhase.Input;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public Vector2 Scroll { get; private set; }

    /// <summary>The controller, read once a frame; none leaves the game to the mouse and keys.</summary>
    public IGamepadSource? Gamepad { get; set; }
    /// <summary>The controller as it was read for this frame.</summary>
    public GamepadState GamepadNow { get; private set; } = GamepadState.None;
    /// <summary>The kind of device used last.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;
    readonly GamepadMapping gamepadMapping = new();
    // the host's own pointer as it was last frame, before taps and the controller's finger
    Vector2 devicePointer;
    bool devicePressed;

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

    public bool GetKey(Key key) => keys[(int)key] || padKeys[(int)key];
    public bool GetKeyDown(Key key) => GetKey(key) && !keysBefore[(int)key];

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
        NoteDevice();
        if (Tape is not null) ThroughTape(Tape);
        var (pointer, pressed) = tapFramesLeft > 0 ? (tapPosition, tapFramesLeft == 2) : (pendingPointer, pendingPressed);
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

    void NoteDevice()
    {
        var keyboard = false;
        for (var k = 0; k < keys.Length; k++)
            if (keys[k] && !keysBefore[k]) keyboard = true;
        var pointerUsed = pendingPressed != devicePressed || (pendingPressed && pendingPointer != devicePointer);
        (devicePointer, devicePressed) = (pendingPointer, pendingPressed);
        GamepadNow = Gamepad?.Read() ?? GamepadState.None;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        Array.Clear(padKeys);
        if (gamepadMapping.Apply(GamepadNow, padKeys, ref pendingPointer, ref pendingPressed, screen, World.Time.UnscaledDeltaTime))
            LastDevice = InputDevice.Gamepad;
        else if (keyboard) LastDevice = InputDevice.Keyboard;
        else if (pointerUsed) LastDevice = InputDevice.Pointer;
    }

    void ThroughTape(InputTape tape)
    {
        // one bit a key: the key list is well under 64 long
        ulong held = 0;
        for (var k = 0; k < keys.Length; k++)
            if (keys[k] || padKeys[k]) held |= 1UL << k;
        var typed = pendingChars.Count == 0 ? "" : new string([.. pendingChars]);
        var taken = tape.Exchange(new InputSnapshot(pendingPointer, pendingPressed, pendingScroll, held, typed));
        (pendingPointer, pendingPressed, pendingScroll) = (taken.Pointer, taken.Pressed, taken.Scroll);
        // a replay holds the keys as they were, whichever device held them
        if (taken.Keys != held)
        {
            Array.Clear(padKeys);
            for (var k = 0; k < keys.Length; k++) keys[k] = (taken.Keys & (1UL << k)) != 0;
        }
        if (!ReferenceEquals(typed, taken.Typed))
        {
            pendingChars.Clear();
            pendingChars.AddRange(taken.Typed);
        }
    }

    protected internal override void EndOfFrame()
    {
        for (var k = 0; k < keys.Length; k++) keysBefore[k] = keys[k] || padKeys[k];
    }
}
