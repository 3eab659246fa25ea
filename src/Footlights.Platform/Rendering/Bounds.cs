/*
 * Holds an axis-aligned box as centre and full size, and works out its corners on each read.
 * FromMinMax goes from corners back to centre and size, and is the last step of Of. Of runs whole
 * groups of eight points through vectors where the hardware speeds them up, folds the 24 lanes
 * into one minimum and one maximum, then adds the remaining points singly.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Footlights.Platform.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Points on a face count as inside. A negative Size on an axis puts Min above Max there, so no
    /// point is inside.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box around the points (empty at the origin for none), eight points to three vectors at a time.</summary>
    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // Without this return the infinite seeds would reach FromMinMax, and their sum is a NaN
        // centre.
        if (points.IsEmpty) return default;
        var floats = MemoryMarshal.Cast<Vector3, float>(points);
        Span<float> low = stackalloc float[24];
        Span<float> high = stackalloc float[24];
        // An infinite seed loses to any finite coordinate, so the fold below stays right when the
        // vector block is skipped.
        low.Fill(float.PositiveInfinity);
        high.Fill(float.NegativeInfinity);
        var i = 0;
        if (Vector256.IsHardwareAccelerated && floats.Length >= 24)
        {
            // 24 floats are eight whole points, so each of the three vectors always holds the same axes in the same lanes
            var lo0 = Vector256.Create(float.PositiveInfinity);
            var lo1 = lo0;
            var lo2 = lo0;
            var hi0 = Vector256.Create(float.NegativeInfinity);
            var hi1 = hi0;
            var hi2 = hi0;
            ref var f = ref MemoryMarshal.GetReference(floats);
            for (; i + 24 <= floats.Length; i += 24)
            {
                var a = Vector256.LoadUnsafe(ref f, (nuint)i);
                var b = Vector256.LoadUnsafe(ref f, (nuint)i + 8);
                var c = Vector256.LoadUnsafe(ref f, (nuint)i + 16);
                lo0 = Vector256.Min(lo0, a); hi0 = Vector256.Max(hi0, a);
                lo1 = Vector256.Min(lo1, b); hi1 = Vector256.Max(hi1, b);
                lo2 = Vector256.Min(lo2, c); hi2 = Vector256.Max(hi2, c);
            }
            lo0.CopyTo(low); lo1.CopyTo(low[8..]); lo2.CopyTo(low[16..]);
            hi0.CopyTo(high); hi1.CopyTo(high[8..]); hi2.CopyTo(high[16..]);
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // Lane k modulo 3 gives the axis: lanes 0, 3, 6 up to 21 hold X.
        for (var k = 0; k < 24; k += 3)
        {
            min = Vector3.Min(min, new Vector3(low[k], low[k + 1], low[k + 2]));
            max = Vector3.Max(max, new Vector3(high[k], high[k + 1], high[k + 2]));
        }
        // For 19 points (57 floats) the vector loop leaves i at 48, so this starts at point 16;
        // without vectors it starts at 0.
        foreach (var p in points[(i / 3)..])
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }
}
