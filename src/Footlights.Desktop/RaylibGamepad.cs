using System.Numerics;
using Footlights.Platform.Input;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>The first controller plugged in, read through raylib each frame, so one may be plugged in or out at any time.</summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    const int Slots = 4;

    static readonly (GamepadButton From, GamepadButtons To)[] Buttons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X), (GamepadButton.RightFaceUp, GamepadButtons.Y),
        (GamepadButton.MiddleRight, GamepadButtons.Start), (GamepadButton.MiddleLeft, GamepadButtons.Back),
        (GamepadButton.LeftFaceUp, GamepadButtons.Up), (GamepadButton.LeftFaceDown, GamepadButtons.Down),
        (GamepadButton.LeftFaceLeft, GamepadButtons.Left), (GamepadButton.LeftFaceRight, GamepadButtons.Right),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder), (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    ];

    public GamepadState Read()
    {
        for (var pad = 0; pad < Slots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var held = GamepadButtons.None;
            foreach (var (from, to) in Buttons)
                if (Raylib.IsGamepadButtonDown(pad, from)) held |= to;
            // raylib's stick Y grows downwards
            var left = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            var right = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
            return new GamepadState(true, held, left, right);
        }
        return GamepadState.None;
    }
}
