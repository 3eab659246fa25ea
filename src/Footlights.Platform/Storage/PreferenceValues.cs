/*
 * Keeps string and int preferences in one dictionary under exact, case-sensitive keys;
 * PreferenceStore forwards its calls here, and saving is left to the stores.
 */
namespace Footlights.Platform.Storage;

/// <summary>The in-memory table behind every store: each value is a string or an int.</summary>
internal sealed class PreferenceValues
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, object>> Entries => values;
    public int Count => values.Count;

    /// <summary>
    /// A key that holds an int yields the default here, not the number as text, although HasKey
    /// reports it.
    /// </summary>
    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetString(string key, string value) => values[key] = value ?? "";
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Clear() => values.Clear();
}
