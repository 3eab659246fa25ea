namespace Footlights.Platform;

/// <summary>Money arithmetic that stops at the ends of the 32-bit range instead of wrapping around.</summary>
public static class SaturatingInt
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Clamp(long value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
