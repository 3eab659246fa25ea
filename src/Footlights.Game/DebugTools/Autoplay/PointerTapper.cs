using System.Numerics;
using Footlights.Platform.Input;

namespace Footlights.Game.DebugTools;

/// <summary>
/// Plays taps the way a finger does: the pointer moves to the spot, stays down for a couple of frames, lifts, and
/// rests a few frames before the next tap may start.
/// </summary>
internal sealed class PointerTapper
{
    internal const int PressFrames = 2;
    internal const int RestFrames = 4;

    Vector2 position;
    int framesLeft;

    /// <summary>A tap is still pressing or resting.</summary>
    public bool Busy => framesLeft > 0;

    public void Tap(Vector2 at)
    {
        position = at;
        framesLeft = PressFrames + RestFrames;
    }

    /// <summary>Reports this frame's pointer to the input system.</summary>
    public void Drive(InputSystem input)
    {
        var pressed = framesLeft > RestFrames;
        input.SetPointer(position, pressed);
        if (framesLeft > 0) framesLeft--;
    }
}
