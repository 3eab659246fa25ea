namespace Footlights.Platform.Storage;

/// <summary>
/// The player's settings (volumes, interface size, window place) as game code reaches them: a store of their own,
/// apart from progress, so that starting over or installing another save keeps them. Until the host chooses a
/// store it is in memory.
/// </summary>
public static class SettingsPrefs
{
    public const string FileName = "settings.json";
    static string? lastError;

    public static IPreferenceStore Store { get; private set; } = new MemoryPreferenceStore();

    public static void Use(IPreferenceStore store) => Store = store ?? throw new ArgumentNullException(nameof(store));

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Writes the settings; a failure is logged once and never ends the game (the next change tries again).</summary>
    public static bool Save()
    {
        try
        {
            Store.Save();
            lastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (lastError != e.Message) Log.Warning($"[Prefs] Settings could not be saved: {e.Message}");
            lastError = e.Message;
            return false;
        }
    }
}
