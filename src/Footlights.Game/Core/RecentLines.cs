using System.Globalization;

namespace Footlights.Game.Core;

/// <summary>
/// A log line with one number, remembered for the last few numbers: a line that repeats in steady play (the same
/// ramp at the same frame rate) is written without building its text again.
/// </summary>
internal sealed class RecentLines(string format)
{
    const int Size = 16;
    readonly float[] values = new float[Size];
    readonly string?[] lines = new string?[Size];
    int next;

    public string For(float value)
    {
        for (var i = 0; i < Size; i++)
            if (lines[i] is { } line && values[i].Equals(value)) return line;
        var made = string.Format(CultureInfo.InvariantCulture, format, value);
        values[next] = value;
        lines[next] = made;
        next = (next + 1) % Size;
        return made;
    }
}
