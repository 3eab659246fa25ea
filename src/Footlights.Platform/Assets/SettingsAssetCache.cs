/*
 * Loads each settings asset once and returns the same object for later requests of its path. Load
 * runs the serializer, whose reference converters call Load again, so referenced assets are read
 * depth first, inside the load of the asset that names them.
 */
using System.Text.Json;

namespace Footlights.Platform.Assets;

/// <summary>The settings assets loaded in one world, by normalised relative path.</summary>
internal sealed class SettingsAssetCache : WorldSystem
{
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> loading = new(StringComparer.Ordinal);
    JsonSerializerOptions? options;
    string? root;

    public string Root
    {
        get => root ??= AssetPaths.Root;
        set => root = value;
    }

    public T Load<T>(string relativePath) where T : class => (T)Load(typeof(T), relativePath);

    public object Load(Type type, string relativePath)
    {
        var key = Normalise(relativePath);
        if (loaded.TryGetValue(key, out var existing))
        {
            return type.IsInstanceOfType(existing)
                ? existing
                : throw new InvalidOperationException($"Asset '{key}' is a {existing.GetType().Name}, not a {type.Name}.");
        }
        // Finished assets have returned above, so a key already in this set is still being read
        // further up the call stack: a.json naming b.json naming a.json stops here instead of
        // recursing without end.
        if (!loading.Add(key)) throw new InvalidOperationException($"Asset '{key}' refers back to itself.");
        try
        {
            var file = Path.Combine(Root, key);
            if (!File.Exists(file)) throw new FileNotFoundException($"Settings asset '{key}' not found under {Root}.", file);
            options ??= SettingsAssetJson.CreateOptions(this);
            using var stream = File.OpenRead(file);
            var asset = JsonSerializer.Deserialize(stream, type, options)
                ?? throw new InvalidDataException($"Settings asset '{key}' is empty.");
            // Stored only once fully read, so a failed load leaves no entry and can be tried
            // again.
            loaded[key] = asset;
            return asset;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Settings asset '{key}' is not valid: {e.Message}", e);
        }
        finally
        {
            loading.Remove(key);
        }
    }

    /// <summary>
    /// Gives different spellings one key: ".\levels\a.json" and "/levels/a.json" both become
    /// "levels/a.json". A leading slash left in place would make Path.Combine discard Root.
    /// </summary>
    static string Normalise(string path)
    {
        var p = path.Replace('\\', '/');
        while (p.StartsWith("./", StringComparison.Ordinal)) p = p[2..];
        return p.TrimStart('/');
    }
}
