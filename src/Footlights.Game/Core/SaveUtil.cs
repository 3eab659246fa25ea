using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>Stores and loads records as JSON text in the preference store.</summary>
public static class SaveUtil
{
    public static void SetObjectValue<T>(string key, T? value) where T : class =>
        PlayerPrefs.SetString(key, value is null ? "" : JsonRecord.ToJson(value));

    /// <summary>
    /// The record under the key; null when absent or empty. An unreadable text also yields null and is kept
    /// under "&lt;key&gt;.corrupt", so the caller starts a fresh record without losing the old text.
    /// </summary>
    public static T? GetObjectValue<T>(string key) where T : class, new() => JsonRecord.LoadFromPrefs<T>(key);
}
