using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>The kinds of input a player can use, for the look that matches the one in hand.</summary>
public enum InputDevice { Pointer, Keys, Gamepad }

/// <summary>The buttons of a standard controller the game reads, named by where they sit (A is the bottom face button).</summary>
public enum PadButton { Up, Down, Left, Right, A, B, X, Y, Start, Back }

/// <summary>A controller as the host sees it now; polled once before each frame.</summary>
public interface IGamepadSource
{
    /// <summary>Whether a controller is plugged in now; it may come and go at any time.</summary>
    bool Connected { get; }
    string Name { get; }
    bool Held(PadButton button);
    /// <summary>-1..1 each way, y down, as the stick is pushed.</summary>
    Vector2 LeftStick { get; }
    Vector2 RightStick { get; }
}

/// <summary>A controller driven by code, for tests and for playing without a device.</summary>
public sealed class FakeGamepad : IGamepadSource
{
    readonly bool[] held = new bool[Enum.GetValues<PadButton>().Length];

    public bool Connected { get; set; } = true;
    public string Name { get; set; } = "Test pad";
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public bool Held(PadButton button) => held[(int)button];
    public void Set(PadButton button, bool down) => held[(int)button] = down;
}
