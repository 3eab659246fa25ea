using Footlights.Platform.Recording;
using Footlights.Platform.Storage;

namespace Footlights.Desktop;

/// <summary>
/// --replay FILE: reads the recording and lays out a data folder with the records it started from (a new temporary
/// folder, or the --data-dir given, which must hold no progress yet), then runs with the recording's seed and size.
/// </summary>
internal static class ReplaySetup
{
    /// <summary>The options to run the replay with; null, with the reason written to <paramref name="error"/>, when it cannot run.</summary>
    public static LaunchOptions? Prepare(LaunchOptions options, bool dataDirGiven, TextWriter error)
    {
        RunReplay replay;
        try
        {
            replay = RunReplay.Read(options.ReplayPath!);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"footlights: '{options.ReplayPath}' cannot be replayed: {e.Message}");
            return null;
        }
        if (replay.Header.Game != RunTapes.GameVersion)
            error.WriteLine($"footlights: the recording was made by version {replay.Header.Game}; this is {RunTapes.GameVersion}. A difference may come from that.");
        var folder = dataDirGiven ? options.DataDir : Directory.CreateTempSubdirectory("footlights-replay-").FullName;
        if (File.Exists(Path.Join(folder, JsonFilePreferenceStore.FileName)))
        {
            error.WriteLine($"footlights: the data folder '{folder}' already holds progress; a replay starts from the recording's own. Give an empty folder.");
            return null;
        }
        Write(new JsonFilePreferenceStore(folder), replay.Header.Records);
        Write(new JsonFilePreferenceStore(folder, SettingsPrefs.FileName), replay.Header.Settings);
        return options with
        {
            DataDir = folder,
            ConfigDir = folder,
            StateDir = folder,
            Seed = replay.Header.Seed,
            WindowGiven = true,
            WindowWidth = replay.Header.WindowWidth,
            WindowHeight = replay.Header.WindowHeight,
            Fullscreen = false,
            Autoplay = false,
            Frames = 0,
            Replay = replay,
        };
    }

    static void Write(JsonFilePreferenceStore store, IEnumerable<KeyValuePair<string, object>> values)
    {
        foreach (var (key, value) in values)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        store.Save();
    }
}
