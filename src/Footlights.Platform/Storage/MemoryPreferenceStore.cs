namespace Footlights.Platform.Storage;

/// <summary>A store that lives only in memory; <see cref="Save"/> counts the flushes so tests can check them.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int SaveCount { get; private set; }

    public override void Save() => SaveCount++;
}
