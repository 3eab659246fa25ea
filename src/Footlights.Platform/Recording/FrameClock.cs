namespace Footlights.Platform.Recording;

/// <summary>
/// The wall clock of a recorded or replayed run: one reading a frame, set by the tape, so that everything the game
/// derives from the time (the time away, the exit time it stores) comes out the same in a replay.
/// </summary>
public sealed class FrameClock(DateTime start) : IWallClock
{
    public DateTime Now { get; internal set; } = start;
}
