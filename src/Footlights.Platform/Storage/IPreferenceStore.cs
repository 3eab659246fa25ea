namespace Footlights.Platform.Storage;

/// <summary>A key-value store of strings and integers that survives between runs once saved.</summary>
public interface IPreferenceStore
{
    /// <summary>The string under the key, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when absent or not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Commits every change to storage.</summary>
    void Save();
}
