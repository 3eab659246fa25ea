using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>The buttons of a standard controller, by their place (A is the bottom face button).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1 << 0, B = 1 << 1, X = 1 << 2, Y = 1 << 3,
    Start = 1 << 4, Back = 1 << 5,
    Up = 1 << 6, Down = 1 << 7, Left = 1 << 8, Right = 1 << 9,
    LeftShoulder = 1 << 10, RightShoulder = 1 << 11,
}

/// <summary>A controller as it is now; sticks run -1..1 with +Y up.</summary>
public readonly record struct GamepadState(bool Connected, GamepadButtons Held, Vector2 LeftStick, Vector2 RightStick)
{
    public static readonly GamepadState None = new(false, GamepadButtons.None, default, default);
}

/// <summary>Where the controller is read from: the window's devices, or a test's stand-in.</summary>
public interface IGamepadSource
{
    /// <summary>The first controller plugged in now, or <see cref="GamepadState.None"/>; read once a frame, so a controller may come and go at any time.</summary>
    GamepadState Read();
}

/// <summary>Which kind of device the player used last; buttons show their controller glyphs while it is the gamepad.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }
