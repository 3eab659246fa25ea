using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>
/// Turns a controller into the keys and the pointer the game already answers to, so that every action has one
/// path whatever the device (and a recording of the run holds it as keys and pointer): the left stick and the
/// D-pad are the arrows (left and right aim, down goes back to the stage, up taps a waiting visitor), A is Enter,
/// B is Escape, X and Y buy her next outfit and dance, the shoulders move the focus between buttons, Start pauses,
/// Back opens the help, and the right stick is a finger held down and dragged, as the fervor hands want.
/// </summary>
internal sealed class GamepadMapping
{
    const float StickThreshold = 0.5f, DragDeadZone = 0.2f;
    // a full tilt crosses a 1,000-pixel-high screen in about a second
    const float DragSpeed = 0.9f;

    static readonly (GamepadButtons Button, Key Key)[] Buttons =
    [
        (GamepadButtons.A, Key.Enter), (GamepadButtons.B, Key.Escape), (GamepadButtons.X, Key.O), (GamepadButtons.Y, Key.N),
        (GamepadButtons.Start, Key.P), (GamepadButtons.Back, Key.H),
        (GamepadButtons.LeftShoulder, Key.FocusPrevious), (GamepadButtons.RightShoulder, Key.Tab),
        (GamepadButtons.Left, Key.Left), (GamepadButtons.Right, Key.Right), (GamepadButtons.Down, Key.Backspace), (GamepadButtons.Up, Key.V),
    ];

    GamepadState before = GamepadState.None;
    Vector2 finger;
    bool dragging;

    /// <summary>True when the controller did anything this frame.</summary>
    public bool Apply(GamepadState pad, bool[] keys, ref Vector2 pointer, ref bool pressed, Vector2 screen, float deltaTime)
    {
        var held = pad.Connected ? pad.Held | StickAsButtons(pad.LeftStick) : GamepadButtons.None;
        foreach (var (button, key) in Buttons)
            if ((held & button) != 0) keys[(int)key] = true;

        var used = held != GamepadButtons.None && held != (before.Connected ? before.Held | StickAsButtons(before.LeftStick) : GamepadButtons.None);
        var drag = pad.Connected ? pad.RightStick : Vector2.Zero;
        if (drag.Length() > DragDeadZone)
        {
            if (!dragging) finger = screen / 2f;
            dragging = true;
            // screen Y grows downwards, the stick's upwards
            finger += new Vector2(drag.X, -drag.Y) * DragSpeed * screen.Y * deltaTime;
            finger = Vector2.Clamp(finger, Vector2.Zero, screen);
            (pointer, pressed) = (finger, true);
            used = true;
        }
        else if (dragging)
        {
            // let go where the finger was
            dragging = false;
            (pointer, pressed) = (finger, false);
        }
        before = pad;
        return used;
    }

    static GamepadButtons StickAsButtons(Vector2 stick) =>
        (stick.X < -StickThreshold ? GamepadButtons.Left : 0) | (stick.X > StickThreshold ? GamepadButtons.Right : 0)
        | (stick.Y < -StickThreshold ? GamepadButtons.Down : 0) | (stick.Y > StickThreshold ? GamepadButtons.Up : 0);
}
