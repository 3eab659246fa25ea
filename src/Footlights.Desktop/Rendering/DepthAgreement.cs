namespace Footlights.Desktop.Rendering;

/// <summary>
/// How closely two drawings of a frame cover the same pixels: camera pass by camera pass, of the pixels either
/// draws a surface on, the share both do, and the share both do at the same depth.
/// </summary>
internal static class DepthAgreement
{
    // a pixel's depth, 0..1, where two drawings count as the same surface
    const float SameDepth = 1e-5f;

    /// <summary>
    /// Null when the two drew a different number of camera passes. <c>Pixels</c> counts those either covers, summed
    /// over the passes.
    /// </summary>
    public static (long Pixels, double Covered, double AtSameDepth)? Of(IReadOnlyList<float[]> a, IReadOnlyList<float[]> b)
    {
        if (a.Count != b.Count) return null;
        long either = 0, both = 0, same = 0;
        for (var pass = 0; pass < a.Count; pass++)
        {
            var (x, y) = (a[pass], b[pass]);
            for (var i = 0; i < Math.Min(x.Length, y.Length); i++)
            {
                bool inX = x[i] < 1f, inY = y[i] < 1f;
                if (!inX && !inY) continue;
                either++;
                if (!inX || !inY) continue;
                both++;
                if (MathF.Abs(x[i] - y[i]) <= SameDepth) same++;
            }
        }
        return (either, either == 0 ? 0 : (double)both / either, either == 0 ? 0 : (double)same / either);
    }
}
