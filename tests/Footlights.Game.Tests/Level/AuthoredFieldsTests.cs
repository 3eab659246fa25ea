/*
 * Compares the property names written in the settings JSON with the fields of the type each asset
 * loads into, so that a misspelt name fails a test. Assets supplies pairs of path and type, and
 * the theory runs once for each pair. Check walks the JSON and the type side by side and collects
 * the names it cannot place, asking Stored for the accepted fields at each object.
 */
using System.Reflection;
using System.Text.Json;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Interaction;
using Footlights.Game.Level;
using Footlights.Platform.Assets;
using Footlights.Platform;

namespace Footlights.Game.Tests.Level;

/// <summary>What a designer writes in the level, stage and dancer assets lands in a field the game stores.</summary>
public class AuthoredFieldsTests
{
    public static TheoryData<string, Type> Assets()
    {
        var data = new TheoryData<string, Type>
        {
            { GameAssetPaths.LevelsCatalogue, typeof(LevelsData) },
            { FervorSetting.path, typeof(FervorSetting) },
            { RemoteConfigSetting.path, typeof(RemoteConfigSetting) },
            { CharacterAnimationSetting.AssetPath, typeof(CharacterAnimationSetting) },
            { Game.Interface.DialogueSetting.path, typeof(Game.Interface.DialogueSetting) },
        };
        // A new JSON file in one of these folders is tested without a change here, while the
        // single assets above are listed by hand. The file system promises no order, so the sort
        // keeps the cases stable, and the slashes are made the same on each platform.
        foreach (var (folder, type) in new[] { ("levels", typeof(LevelSetting)), ("stages", typeof(LevelStage)), ("characters", typeof(CharacterSetting)) })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetPaths.Root, "settings", folder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                data.Add(Path.GetRelativePath(AssetPaths.Root, file).Replace('\\', '/'), type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Assets))]
    public void Every_authored_field_is_one_the_game_reads(string path, Type type)
    {
        // JsonDocument rejects comments and trailing commas by default, so both are allowed here
        // explicitly.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Root, path)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var unknown = new List<string>();
        Check(json.RootElement, type, "", unknown);
        // The names are gathered before the assertion, so one failure lists each unknown field of
        // the asset.
        Assert.True(unknown.Count == 0, $"{path}: {string.Join(", ", unknown)} not stored by {type.Name}");
    }

    /// <summary>
    /// The path grows with the recursion: an unknown "x" in the third entry of "rewards" is
    /// reported as rewards[2].x. An unknown property is not searched further, since there is no
    /// type to compare it with.
    /// </summary>
    static void Check(JsonElement element, Type type, string at, List<string> unknown)
    {
        // A string in place of a settings asset is taken as a reference, with no properties of its
        // own to check.
        if (typeof(ISettingsAsset).IsAssignableFrom(type) && element.ValueKind == JsonValueKind.String) return;
        if (type.IsArray && element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray()) Check(item, type.GetElementType()!, $"{at}[{i++}]", unknown);
            return;
        }
        // Numbers, strings, booleans and nulls end the walk here: names are checked, not whether a
        // value fits its field.
        if (element.ValueKind != JsonValueKind.Object) return;
        var fields = Stored(type);
        foreach (var property in element.EnumerateObject())
        {
            var name = at.Length == 0 ? property.Name : $"{at}.{property.Name}";
            if (fields.TryGetValue(property.Name, out var field)) Check(property.Value, field.FieldType, name, unknown);
            else unknown.Add(name);
        }
    }

    /// <summary>The fields the asset loader fills: public or marked stored, and not marked non-serialized.</summary>
    static Dictionary<string, FieldInfo> Stored(Type type)
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // of the hierarchy is read by itself. Going from derived to base, TryAdd keeps the most
        // derived field when two share a name.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if ((f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) && !f.IsDefined(typeof(NonSerializedAttribute)))
                    fields.TryAdd(f.Name, f);
        return fields;
    }
}
