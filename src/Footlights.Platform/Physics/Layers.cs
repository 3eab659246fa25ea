namespace Footlights.Platform.Physics;

/// <summary>
/// The 32 physics layers by number and name. The engine names only its built-in layers (0 to 7); a game names
/// its own, from <see cref="FirstUserLayer"/> up, with <see cref="SetName"/> as it starts.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int FirstUserLayer = 8;
    /// <summary>Left out of pointer ray casts: decoration and volumes that must not take taps.</summary>
    public const int IgnoreRaycast = 2;

    // The process's names, not a world's: every world of the game names the same layers alike as it starts, so
    // worlds side by side share them; only a test renaming a layer must run alone.
    static readonly string[] names = CreateDefaults();

    static string[] CreateDefaults()
    {
        var n = new string[Count];
        for (var i = 0; i < Count; i++) n[i] = "";
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>A mask with the bit of every named layer; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Names a user layer. Naming it again with the same name does nothing, so a game may register its layers
    /// each time it starts; a name already held by another layer would make lookups ambiguous and is refused.
    /// </summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < FirstUserLayer or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"User layers run from {FirstUserLayer} to {Count - 1}.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        var holder = NameToLayer(name);
        if (holder >= 0 && holder != layer)
            throw new ArgumentException($"Layer {holder} is already named '{name}'.", nameof(name));
        names[layer] = name;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
