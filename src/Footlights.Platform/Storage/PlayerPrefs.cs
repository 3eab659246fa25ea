namespace Footlights.Platform.Storage;

/// <summary>
/// The current world's preference store as game code reaches it. The host chooses the store; until then it is in
/// memory.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>A world's store and the reason its last save failed.</summary>
    sealed class Slot
    {
        public IPreferenceStore Store = new MemoryPreferenceStore();
        public string? SaveError;
    }

    static Slot Current => World.Current.Service<Slot>();

    public static IPreferenceStore Store => Current.Store;

    public static void Use(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var slot = Current;
        slot.Store = store;
        slot.SaveError = null;
    }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>Why the last save failed; null once a save succeeds. The window shows it to the player.</summary>
    public static string? SaveError => Current.SaveError;

    /// <summary>
    /// Commits the store. A failure (a read-only or full disk, a folder in the file's place) never ends the game:
    /// it is logged once, the progress stays in memory and the next save tries again. Returns false on failure.
    /// </summary>
    public static bool Save()
    {
        var slot = Current;
        try
        {
            slot.Store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (slot.SaveError != e.Message) Log.Error($"[Prefs] Progress could not be saved: {e.Message}");
            slot.SaveError = e.Message;
            return false;
        }
        if (slot.SaveError is not null) Log.Info("[Prefs] Progress saved again");
        slot.SaveError = null;
        return true;
    }
}
