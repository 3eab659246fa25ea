using System.Globalization;
using System.Reflection;
using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// The player's progress out of the data folder as one save document, and a document back in: checked the way the
/// game checks its records when it loads them (every correction named), the current progress kept aside as a
/// dated copy, then installed in its place. Settings are not progress and stay as they are.
/// </summary>
public static class SaveTransfer
{
    public sealed record Outcome(bool Done, string Message, IReadOnlyList<string> Corrections);

    /// <summary>Where the settings panel exports to and imports from, inside the data folder.</summary>
    public const string PanelFileName = "footlights-save.json";

    public static string ImportQuestion(string fileName) =>
        $"Replace your progress with the save in {fileName}? Your current progress is kept aside. " +
        "Footlights then closes; start it again to play the imported save.";

    /// <summary>
    /// From the settings panel: the progress on disk brought up to date, the save installed, and the game closed,
    /// as starting over does; false (and nothing changes) when the save could not be installed.
    /// </summary>
    public static bool InstallAndQuit(World world, string path)
    {
        PlayerPrefs.Save();
        var outcome = Import(Application.DataDirectory, path, world.Clock.Now);
        foreach (var correction in outcome.Corrections) Log.Info($"[Prefs] Corrected on import: {correction}");
        if (!outcome.Done)
        {
            Log.Warning($"[Prefs] {outcome.Message}");
            return false;
        }
        // The quit that follows writes every record again: into this store, which is never saved.
        PlayerPrefs.Use(new MemoryPreferenceStore());
        world.RequestQuit();
        return true;
    }

    static string GameVersion => typeof(SaveTransfer).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes the progress file of <paramref name="dataDir"/> to <paramref name="path"/>, whole or not at all.</summary>
    public static Outcome Export(string dataDir, string path)
    {
        try
        {
            var values = SaveDocument.ReadPreferenceFile(Path.Join(dataDir, JsonFilePreferenceStore.FileName));
            var text = SaveDocument.Write(values, GameVersion, DateTime.UtcNow);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
            return new Outcome(true, $"Progress exported to {path}", []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            return new Outcome(false, $"The progress could not be exported to {path}: {e.Message}", []);
        }
    }

    /// <summary>
    /// Installs the save document at <paramref name="path"/> as the progress of <paramref name="dataDir"/>. Nothing
    /// changes unless the document is readable and the current progress could be kept aside.
    /// </summary>
    public static Outcome Import(string dataDir, string path, DateTime now)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Refused(path, "there is no such file");
            // a pipe is refused before it is opened (it would block), and a device ends at the limit
            bytes = RegularFile.ReadAll(path, SaveDocument.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(path, e.Message);
        }
        var corrections = new List<string>();
        if (SaveDocument.Read(bytes, corrections, out var problem) is not { } values) return Refused(path, problem!);
        var checkedStore = new MemoryPreferenceStore();
        foreach (var (key, value) in values)
        {
            if (value is int i) checkedStore.SetInt(key, i);
            else checkedStore.SetString(key, (string)value);
        }
        corrections.AddRange(CheckRecords(checkedStore));

        var progress = Path.Join(dataDir, JsonFilePreferenceStore.FileName);
        var aside = progress + ".before-import-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            if (File.Exists(progress)) File.Copy(progress, aside, overwrite: true);
            var staging = progress + ".import";
            if (File.Exists(staging)) File.Delete(staging); // left by an import that was cut short
            var installed = new JsonFilePreferenceStore(dataDir, Path.GetFileName(staging));
            foreach (var (key, value) in checkedStore.Entries)
            {
                if (value is int i) installed.SetInt(key, i);
                else installed.SetString(key, (string)value);
            }
            installed.Save();
            // the new file replaces the old one in one step, as every save does
            File.Move(staging, progress, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(path, $"the progress could not be replaced ({e.Message})");
        }
        var kept = File.Exists(aside) ? $"; the progress before it is kept as {Path.GetFileName(aside)}" : "";
        Log.Info($"[Prefs] Save imported from {path} with {corrections.Count} corrections{kept}");
        return new Outcome(true, $"Save imported from {path}{kept}", corrections);
    }

    static Outcome Refused(string path, string why) => new(false, $"The save in {path} was not imported: {why}", []);

    /// <summary>
    /// Reads each record the game knows with the code the game loads it with, puts its values back into the ranges
    /// of the authored catalogue, and writes it back repaired; the warnings those checks give are the corrections.
    /// </summary>
    static List<string> CheckRecords(MemoryPreferenceStore store)
    {
        var world = new World();
        var catalogue = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        using var log = new CapturedLog();
        Check<PlayerSaveData>(store, GameManager.PlayerDataKey, r => r.Validate(GameManager.PlayerDataKey));
        Check<PlayerStatistics.Data>(store, PlayerStatistics.SaveKey, r => r.Validate(catalogue.LevelsCount));
        Check<LifetimeTotals>(store, LifetimeTotals.SaveKey, _ => { });
        foreach (var level in catalogue.levels)
        {
            var stage = SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(level));
            Check<LevelController.LevelSaveData>(store, level.ScenePath, r => r.Validate(level.ScenePath, stage.locations, stage.dancers.Length));
            foreach (var dancer in stage.dancers)
                if (dancer.setting is { } setting)
                    Check<CharacterSaveData>(store, dancer.saveKey, r => r.Validate(dancer.saveKey, setting.UpgradesSize, setting.PerksSize));
        }
        // Another test or thread may log meanwhile: only the lines about this document's records count.
        return [.. log.Messages(LogLevel.Warning).Where(line => store.Entries.Any(e => line.Contains($"\"{e.Key}\"", StringComparison.Ordinal)))];
    }

    static void Check<T>(MemoryPreferenceStore store, string key, Action<T> validate) where T : class, new()
    {
        if (!store.HasKey(key)) return;
        if (JsonRecord.LoadFrom<T>(store, key) is not { } record)
        {
            store.DeleteKey(key);
            return;
        }
        validate(record);
        store.SetString(key, JsonRecord.ToJson(record));
    }
}
