namespace Footlights.Platform.Physics;

/// <summary>The 32 physics layers by number and name; the game's own layers start at 8.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    /// <summary>Left out of pointer ray casts: decoration and volumes that must not take taps.</summary>
    public const int IgnoreRaycast = 2;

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
        n[8] = "Character";
        n[9] = "Hand";
        n[10] = "Visitor";
        n[11] = "Wall";
        n[12] = "FootIK";
        return n;
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (names[i] == name) return i;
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

    /// <summary>Names a free layer (user layers are 8 and above); for projects that add their own.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name ?? "";
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
