using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Diagnostics;
using Footlights.Platform.Storage;

namespace Footlights.Desktop;

/// <summary>
/// Earlier versions kept the settings among the progress and the log in the data folder. The first start of this
/// version moves them to their own places, once, losing nothing: the settings are written to their file before
/// they leave the progress file, so a crash in between leaves both copies and the move is not tried again.
/// </summary>
internal static class SettingsMigration
{
    static readonly string[] SettingKeys = [.. PlayerSettings.Keys, .. WindowMemory.Keys];
    const string NotAText = "\0";

    /// <summary>Before the log is opened and the game starts; the data folder is locked.</summary>
    public static void Run(LaunchOptions options)
    {
        MoveLogs(options.DataDir, options.StateDir);
        if (File.Exists(Path.Join(options.ConfigDir, SettingsPrefs.FileName))) return;
        if (!File.Exists(Path.Join(options.DataDir, JsonFilePreferenceStore.FileName))) return;
        var progress = new JsonFilePreferenceStore(options.DataDir);
        var found = SettingKeys.Where(progress.HasKey).ToArray();
        if (found.Length == 0) return;
        var settings = new JsonFilePreferenceStore(options.ConfigDir, SettingsPrefs.FileName);
        foreach (var key in found)
        {
            var text = progress.GetString(key, NotAText);
            if (text != NotAText) settings.SetString(key, text);
            else settings.SetInt(key, progress.GetInt(key));
        }
        settings.Save();
        foreach (var key in found) progress.DeleteKey(key);
        progress.Save();
        Log.Info($"[Prefs] Settings moved from the progress file to {Path.Join(options.ConfigDir, SettingsPrefs.FileName)}");
    }

    /// <summary>The log files of an earlier version go to the state folder, unless it already has its own.</summary>
    static void MoveLogs(string dataDir, string stateDir)
    {
        if (Path.GetFullPath(dataDir) == Path.GetFullPath(stateDir)) return;
        if (File.Exists(Path.Join(stateDir, FileLogSink.FileName)) || !Directory.Exists(dataDir)) return;
        var old = Directory.GetFiles(dataDir, FileLogSink.FileName + "*");
        if (old.Length == 0) return;
        Directory.CreateDirectory(stateDir);
        foreach (var file in old) File.Move(file, Path.Join(stateDir, Path.GetFileName(file)));
    }
}
