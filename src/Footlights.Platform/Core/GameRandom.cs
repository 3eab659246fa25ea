namespace Footlights.Platform;

/// <summary>
/// The uniform random source: an integer range excludes its upper end, a float range includes both ends.
/// Seeded so that a run can be replayed.
/// </summary>
public sealed class GameRandom
{
    Random rng;

    public GameRandom(int seed) => rng = new Random(seed);

    public void Reseed(int seed) => rng = new Random(seed);

    /// <summary>An integer from min up to, but not including, max; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(rng.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}

/// <summary>Shorthand for the current world's random source.</summary>
public static class RandomSource
{
    static GameRandom R => World.Current.Random;
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float Value => R.Value;

    /// <summary>
    /// One of <paramref name="items"/>: nothing (the default) when there are none, the only one without a draw when
    /// there is one, else one chosen uniformly.
    /// </summary>
    public static T? Pick<T>(T[]? items) => items switch
    {
        null or { Length: 0 } => default,
        { Length: 1 } => items[0],
        _ => items[Range(0, items.Length)],
    };
}
