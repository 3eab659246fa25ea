namespace Footlights.Platform;

/// <summary>A name's id that is the same in every run and on every machine (FNV-1a over its UTF-16 chars).</summary>
internal static class StableHash
{
    public static int Of(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) { h ^= ch; h *= 16777619; }
            return h;
        }
    }
}
