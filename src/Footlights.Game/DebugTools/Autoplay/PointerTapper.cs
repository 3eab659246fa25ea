using System.Numerics;
using Footlights.Platform.Input;

namespace Footlights.Game.DebugTools;

/// <summary>
/// Plays taps and drags the way a finger does: the pointer moves to the spot, stays down for a couple of frames
/// (sliding by the drag's offset on the way), lifts, and rests a few frames before the next gesture may start.
/// </summary>
internal sealed class PointerTapper
{
    internal const int PressFrames = 2;
    internal const int RestFrames = 4;
    internal const int DragFrames = 12;

    Vector2 start;
    Vector2 offset;
    int pressFrames;
    int framesLeft;

    /// <summary>A gesture is still pressing or resting.</summary>
    public bool Busy => framesLeft > 0;

    public void Tap(Vector2 at) => Drag(at, Vector2.Zero);

    /// <summary>Presses at <paramref name="at"/> and slides by <paramref name="by"/> before lifting; a zero offset taps.</summary>
    public void Drag(Vector2 at, Vector2 by)
    {
        start = at;
        offset = by;
        pressFrames = by == Vector2.Zero ? PressFrames : DragFrames;
        framesLeft = pressFrames + RestFrames;
    }

    /// <summary>Reports this frame's pointer to the input system.</summary>
    public void Drive(InputSystem input)
    {
        var pressed = framesLeft > RestFrames;
        // the first pressed frame is at the start, the last one at the end of the slide
        var done = pressed ? (float)(pressFrames + RestFrames - framesLeft) / Math.Max(1, pressFrames - 1) : 1f;
        input.SetPointer(start + offset * Math.Min(1f, done), pressed);
        if (framesLeft > 0) framesLeft--;
    }
}
