namespace Footlights.Game.Audio.Synth;

/// <summary>A small seeded noise source, so every build of the sounds comes out the same.</summary>
internal struct SynthNoise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in -1..1.</summary>
    public float Next() => NextUInt() / (float)uint.MaxValue * 2f - 1f;

    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));
}
