using System.Globalization;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// Starting over: the progress file is moved aside (so it can be put back by hand), the rest of this run writes
/// into a throwaway store, and the game closes; the next start is a fresh club.
/// </summary>
public static class ProgressReset
{
    /// <summary>False (and nothing changes) when the progress file could not be moved aside.</summary>
    public static bool Run(World world)
    {
        if (PlayerPrefs.Store is JsonFilePreferenceStore file)
        {
            file.Save();
            var stamp = world.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = file.FilePath + ".reset-" + stamp;
            try
            {
                if (File.Exists(file.FilePath)) File.Move(file.FilePath, aside, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[Prefs] Progress not reset: {file.FilePath} could not be moved aside ({e.Message})");
                return false;
            }
            Log.Info($"[Prefs] Progress reset; the old progress is kept in {Path.GetFileName(aside)}");
        }
        // The quit that follows writes every record again: into this store, which is never saved.
        PlayerPrefs.Use(new MemoryPreferenceStore());
        world.RequestQuit();
        return true;
    }
}
