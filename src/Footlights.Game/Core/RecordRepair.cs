using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>
/// Puts a value read from a stored record back into its range, with one warning naming the record's key and the
/// field. The rest of the record is kept as it was read.
/// </summary>
internal static class RecordRepair
{
    /// <summary>Far beyond any real play, and far from the end of the 32-bit range that one more step would wrap.</summary>
    public const int MaxProgressIndex = 1_000_000;

    public static long Clamp(string key, string field, long value, long min, long max)
    {
        var repaired = value < min ? min : value > max ? Math.Max(min, max) : value;
        if (repaired != value) Corrected(key, field, value, repaired);
        return repaired;
    }

    public static int Clamp(string key, string field, int value, int min, int max)
    {
        var repaired = value < min ? min : value > max ? Math.Max(min, max) : value;
        if (repaired != value) Corrected(key, field, value, repaired);
        return repaired;
    }

    /// <summary>A stored count of seconds: a time that is not a number or below zero starts again at zero.</summary>
    public static double Seconds(string key, string field, double value)
    {
        if (double.IsFinite(value) && value >= 0) return value;
        Corrected(key, field, value, 0);
        return 0;
    }

    public static T Replace<T>(string key, string field, T? value, Func<T> fresh) where T : class
    {
        if (value is not null) return value;
        var made = fresh();
        Log.Warning($"[Save] \"{key}\": {field} was missing; a fresh one is used");
        return made;
    }

    public static void Corrected(string key, string field, object was, object now) =>
        Log.Warning($"[Save] \"{key}\": {field} {was} is out of range; corrected to {now}");
}
