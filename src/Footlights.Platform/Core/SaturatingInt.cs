namespace Footlights.Platform;

/// <summary>Money and counter arithmetic that stops at the ends of the 32-bit range instead of wrapping around.</summary>
public static class SaturatingInt
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary>The 64-bit sum, stopping at the ends of the range (money and lifetime income are held in 64 bits).</summary>
    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);
        // the sum overflowed when both addends share a sign the result lacks
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    /// <summary>One more, unless the counter already stands at the largest value.</summary>
    public static void Increment(ref int counter)
    {
        if (counter < int.MaxValue) counter++;
    }

    public static int Clamp(long value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
