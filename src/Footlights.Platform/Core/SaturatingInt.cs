namespace Footlights.Platform;

/// <summary>Money and counter arithmetic that stops at the ends of the 32-bit range instead of wrapping around.</summary>
public static class SaturatingInt
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary>One more, unless the counter already stands at the largest value.</summary>
    public static void Increment(ref int counter)
    {
        if (counter < int.MaxValue) counter++;
    }

    public static int Clamp(long value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
