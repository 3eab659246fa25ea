using System.Text.Json;

namespace Footlights.Platform.Storage;

/// <summary>How the game reads JSON it stored or was handed: deep values and undecodable text cost only themselves.</summary>
public static class StoredJson
{
    /// <summary>
    /// Any depth: the parser keeps its own stack, and a value nested deeper than the usual 64 levels is then set
    /// aside on its own instead of making the whole file unreadable.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = int.MaxValue };

    /// <summary>The text of a string value; false for one that is no text (a lone surrogate, bytes that are no UTF-8).</summary>
    public static bool TryGetString(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>The name of a property; false for one that is no text.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }
}
