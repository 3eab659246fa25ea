using Footlights.Platform.Storage;

namespace Footlights.Desktop;

/// <summary>
/// A run that ends while its last save failed has left progress only in memory: it says so on the error stream and
/// ends with its own status (74, an input/output error), so that a script or a launcher sees it was not a clean exit.
/// </summary>
internal static class UnsavedProgress
{
    public const int ExitCode = 74;

    /// <summary>The run's own status, or <see cref="ExitCode"/> when it ended cleanly but the last save had failed.</summary>
    public static int Check(int exitCode, TextWriter error)
    {
        if (exitCode != 0 || PlayerPrefs.SaveError is not { } reason) return exitCode;
        error.WriteLine($"footlights: progress could not be saved ({reason}); what was played since the last good save is lost.");
        return ExitCode;
    }
}
