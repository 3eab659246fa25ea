namespace Footlights.Platform.Storage;

/// <summary>The preference store as game code reaches it. The host chooses the store; until then it is in memory.</summary>
public static class PlayerPrefs
{
    public static IPreferenceStore Store { get; private set; } = new MemoryPreferenceStore();

    public static void Use(IPreferenceStore store) => Store = store ?? throw new ArgumentNullException(nameof(store));

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
}
