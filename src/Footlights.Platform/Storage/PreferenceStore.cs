namespace Footlights.Platform.Storage;

/// <summary>A store that keeps its values in memory; each kind decides what saving them means.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private protected PreferenceValues Values { get; } = new();

    public string GetString(string key, string defaultValue = "") => Values.GetString(key, defaultValue);
    public void SetString(string key, string value) => Values.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => Values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Values.SetInt(key, value);
    public bool HasKey(string key) => Values.HasKey(key);
    public void DeleteKey(string key) => Values.DeleteKey(key);
    public abstract void Save();

    /// <summary>Every value, a string or an int, by key.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries => Values.Entries;
}
