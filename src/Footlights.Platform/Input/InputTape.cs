using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>
/// What the devices said before one frame: the pointer, the scroll, the keys held, the text typed, and the
/// controller's buttons (one bit each) and sticks.
/// </summary>
public readonly record struct InputSnapshot(Vector2 Pointer, bool Pressed, Vector2 Scroll, ulong Keys, string Typed,
    uint Pad = 0, Vector2 LeftStick = default, Vector2 RightStick = default);

/// <summary>
/// Sits between the devices and the frame: a recording sees each frame's input as the frame takes it, a replay
/// puts the recorded input in its place.
/// </summary>
public abstract class InputTape
{
    /// <summary>Called as the frame takes its input; returns the input the frame goes on with.</summary>
    public abstract InputSnapshot Exchange(InputSnapshot fromDevices);
}
