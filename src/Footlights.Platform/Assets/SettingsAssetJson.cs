/*
 * Builds the serializer options for asset files and the converters that follow references between
 * them. A modifier replaces each object type's properties with the fields that RecordFields lists,
 * and gives fields that hold assets a converter bound to the cache. Those converters take path
 * strings from the reader and call SettingsAssetCache.Load, which reads the named file with the
 * same options. References can only be read; the converters' Write methods throw.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Footlights.Platform.Storage;

namespace Footlights.Platform.Assets;

/// <summary>
/// How asset files map onto classes: the same fields as stored records (public or marked, by their declared
/// camelCase names), enumerations as integers, and references to other assets as path strings.
/// </summary>
internal static class SettingsAssetJson
{
    /// <summary>
    /// The modifier and the converters capture the cache, so the resulting options serve that one
    /// cache.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(SettingsAssetCache cache)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(info => UseRecordFields(info, cache));
        return new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
    }

    static void UseRecordFields(JsonTypeInfo info, SettingsAssetCache cache)
    {
        // Arrays, lists and plain values have other kinds and keep their default handling.
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Drops what the default resolver found, so that only the fields added below are mapped.
        info.Properties.Clear();
        foreach (var field in RecordFields.For(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            // Set on the field and not for the type as a whole, because Load deserializes the same
            // asset types as full objects at the root of a file, where a type-wide converter would
            // demand a path string. Null leaves the serializer's own choice in force.
            property.CustomConverter = ReferenceConverter(field.FieldType, cache);
            info.Properties.Add(property);
        }
    }

    /// <summary>
    /// Chooses by the declared field type: an asset class, an array of one or a List of one.
    /// Anything else, such as a dictionary of assets, gets null and is read in the default way.
    /// </summary>
    static JsonConverter? ReferenceConverter(Type fieldType, SettingsAssetCache cache)
    {
        // The asset type is known only at run time, so the generic converter is closed by
        // reflection, with the cache as its constructor argument.
        if (IsAsset(fieldType))
            return (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(fieldType), cache)!;
        if (fieldType.IsArray && IsAsset(fieldType.GetElementType()!))
            return (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceArrayConverter<>).MakeGenericType(fieldType.GetElementType()!), cache)!;
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && IsAsset(fieldType.GetGenericArguments()[0]))
            return (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceListConverter<>).MakeGenericType(fieldType.GetGenericArguments()[0]), cache)!;
        return null;
    }

    /// <summary>
    /// The class test meets the converters' generic constraint; it also means that a field declared
    /// as ISettingsAsset itself is not treated as a reference.
    /// </summary>
    static bool IsAsset(Type t) => t.IsClass && typeof(ISettingsAsset).IsAssignableFrom(t);
}

internal sealed class AssetReferenceConverter<T>(SettingsAssetCache cache) : JsonConverter<T> where T : class
{
    /// <summary>
    /// Goes through the cache, so two fields naming one path receive the same object. The
    /// JsonException for other tokens is rethrown by Load as InvalidDataException with the key of
    /// the asset being read.
    /// </summary>
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => cache.Load<T>(reader.GetString()!),
            _ => throw new JsonException($"A {typeof(T).Name} is referenced by its asset path."),
        };

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Settings assets are authored, not written.");
}

internal sealed class AssetReferenceArrayConverter<T>(SettingsAssetCache cache) : JsonConverter<T[]> where T : class
{
    /// <summary>
    /// The length is unknown until the closing bracket, so the paths are gathered in a list and
    /// then copied to an array.
    /// </summary>
    public override T[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? null : [.. AssetReferenceLists.Read<T>(ref reader, cache)];

    public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Settings assets are authored, not written.");
}

internal sealed class AssetReferenceListConverter<T>(SettingsAssetCache cache) : JsonConverter<List<T>> where T : class
{
    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? null : AssetReferenceLists.Read<T>(ref reader, cache);

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Settings assets are authored, not written.");
}

internal static class AssetReferenceLists
{
    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, where the
    /// serializer requires a converter to stop. File order and duplicates are kept, and an empty
    /// array gives an empty list.
    /// </summary>
    public static List<T> Read<T>(ref Utf8JsonReader reader, SettingsAssetCache cache) where T : class
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("An array of asset paths is expected.");
        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A null entry is rejected here, although null in place of the whole array is
            // accepted.
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("An asset path is expected.");
            list.Add(cache.Load<T>(reader.GetString()!));
        }
        return list;
    }
}
