using System.Numerics;
using Footlights.Platform.Input;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// The first controller the windowing layer sees, read through Raylib each frame; one plugged in or pulled out
/// while the game runs is picked up or let go on the next frame. Its name is read once per connection.
/// </summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    const int Slots = 4;
    /// <summary>Sticks rest a little off centre; inside this they read as centred.</summary>
    const float DeadZone = 0.2f;

    static readonly (PadButton Button, GamepadButton Raylib)[] Map =
    [
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
    ];

    int slot = -1;

    public bool Connected => Slot() >= 0;
    public string Name { get; private set; } = "";

    public bool Held(PadButton button)
    {
        if (Slot() is var s && s < 0) return false;
        foreach (var (pad, key) in Map)
            if (pad == button) return Raylib.IsGamepadButtonDown(s, key);
        return false;
    }

    public Vector2 LeftStick => Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
    public Vector2 RightStick => Stick(GamepadAxis.RightX, GamepadAxis.RightY);

    Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        if (Slot() is var s && s < 0) return Vector2.Zero;
        var v = new Vector2(Raylib.GetGamepadAxisMovement(s, x), Raylib.GetGamepadAxisMovement(s, y));
        return v.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : v;
    }

    static unsafe string NameOf(int gamepad) =>
        System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)Raylib.GetGamepadName(gamepad)) ?? "controller";

    int Slot()
    {
        if (slot >= 0 && Raylib.IsGamepadAvailable(slot)) return slot;
        slot = -1;
        for (var i = 0; i < Slots; i++)
            if (Raylib.IsGamepadAvailable(i))
            {
                slot = i;
                Name = NameOf(i);
                break;
            }
        return slot;
    }
}
