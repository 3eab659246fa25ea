namespace Footlights.Platform.Storage;

/// <summary>The preference store as game code reaches it. The host chooses the store; until then it is in memory.</summary>
public static class PlayerPrefs
{
    public static IPreferenceStore Store { get; private set; } = new MemoryPreferenceStore();

    public static void Use(IPreferenceStore store)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        SaveError = null;
    }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>Why the last save failed; null once a save succeeds. The window shows it to the player.</summary>
    public static string? SaveError { get; private set; }

    /// <summary>
    /// Commits the store. A failure (a read-only or full disk, a folder in the file's place) never ends the game:
    /// it is logged once, the progress stays in memory and the next save tries again. Returns false on failure.
    /// </summary>
    public static bool Save()
    {
        try
        {
            Store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (SaveError != e.Message) Log.Error($"[Prefs] Progress could not be saved: {e.Message}");
            SaveError = e.Message;
            return false;
        }
        if (SaveError is not null) Log.Info("[Prefs] Progress saved again");
        SaveError = null;
        return true;
    }
}
