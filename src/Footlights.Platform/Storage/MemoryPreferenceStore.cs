namespace Footlights.Platform.Storage;

/// <summary>A store that lives only in memory; <see cref="Save"/> counts the flushes so tests can check them.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly PreferenceValues values = new();

    public int SaveCount { get; private set; }

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public void SetString(string key, string value) => values.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => values.SetInt(key, value);
    public bool HasKey(string key) => values.HasKey(key);
    public void DeleteKey(string key) => values.DeleteKey(key);
    public void Save() => SaveCount++;
}
