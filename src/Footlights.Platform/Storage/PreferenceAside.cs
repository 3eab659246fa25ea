namespace Footlights.Platform.Storage;

/// <summary>
/// Where a stored value that cannot be used is kept instead of being lost: "&lt;key&gt;.corrupt", or the first
/// free "&lt;key&gt;.corrupt.2", ".3", ... when earlier copies are already kept.
/// </summary>
internal static class PreferenceAside
{
    public static string Keep(IPreferenceStore store, string key, string text)
    {
        var aside = key + ".corrupt";
        for (var n = 2; store.HasKey(aside); n++) aside = $"{key}.corrupt.{n}";
        store.SetString(aside, text);
        return aside;
    }
}
