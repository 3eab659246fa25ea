using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Desktop;

/// <summary>
/// An exception that escapes a frame ends the run with its stack in the log. Nothing is saved after it: the state
/// it left may be half-changed, so the store keeps the last save made before it.
/// </summary>
internal static class UnexpectedError
{
    public const int ExitCode = 70;

    /// <summary>False for the failures the host reports in their own words (an unreadable progress file).</summary>
    public static bool Is(Exception e) => e is not PreferenceFileUnreadableException;

    public static int Report(Exception e)
    {
        Log.Error($"[Host] The game stopped on an unexpected error; the last save is kept: {e}");
        return ExitCode;
    }
}
