namespace Footlights.Platform.Storage;

/// <summary>
/// The player's settings (volumes, interface size, window place) as game code reaches them: a store of their own,
/// apart from progress, so that starting over or installing another save keeps them. Each world has its own; until
/// the host chooses a store it is in memory.
/// </summary>
public static class SettingsPrefs
{
    public const string FileName = "settings.json";

    /// <summary>A world's settings store and the reason its last save failed.</summary>
    sealed class Slot
    {
        public IPreferenceStore Store = new MemoryPreferenceStore();
        public string? LastError;
    }

    static Slot Current => World.Current.Service<Slot>();

    public static IPreferenceStore Store => Current.Store;

    public static void Use(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Current.Store = store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Writes the settings; a failure is logged once and never ends the game (the next change tries again).</summary>
    public static bool Save()
    {
        var slot = Current;
        try
        {
            slot.Store.Save();
            slot.LastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (slot.LastError != e.Message) Log.Warning($"[Prefs] Settings could not be saved: {e.Message}");
            slot.LastError = e.Message;
            return false;
        }
    }
}
