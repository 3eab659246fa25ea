namespace Footlights.Desktop.Gpu;

/// <summary>
/// A picture's smaller levels made on the CPU, to go up with it: a software driver renders each level itself and waits
/// for it. Each pixel is the rounded mean of the 2x2 block above it, as the driver's own generation does.
/// </summary>
internal static class MipChain
{
    /// <summary>The picture followed by each smaller level down to one pixel, and how many levels.</summary>
    public static (byte[] Data, int Levels) Build(byte[] picture, int width, int height, int channels)
    {
        var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));
        var total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * channels;
        var data = new byte[total];
        picture.AsSpan(0, width * height * channels).CopyTo(data);
        for (int l = 1, from = 0, w = width, h = height; l < levels; l++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2), to = from + w * h * channels;
            // On the calling thread: the largest picture (the font's atlas) takes a few milliseconds so, where rows
            // handed to the thread pool at start-up waited behind the art being made there, for a tenth of a second or more.
            for (var y = 0; y < dh; y++) HalveRow(data, from, to, w, h, dw, channels, y);
            (from, w, h) = (to, dw, dh);
        }
        return (data, levels);
    }

    /// <summary>Row <paramref name="y"/> of the level at <paramref name="to"/> from the level of w x h at <paramref name="from"/>.</summary>
    static void HalveRow(byte[] data, int from, int to, int w, int h, int dw, int channels, int y)
    {
        int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
        var upper = data.AsSpan(from + y0 * w * channels, w * channels);
        var lower = data.AsSpan(from + y1 * w * channels, w * channels);
        var row = data.AsSpan(to + y * dw * channels, dw * channels);
        for (var x = 0; x < dw; x++)
        {
            int a = Math.Min(2 * x, w - 1) * channels, b = Math.Min(2 * x + 1, w - 1) * channels;
            for (var k = 0; k < channels; k++)
                row[channels * x + k] = (byte)((upper[a + k] + upper[b + k] + lower[a + k] + lower[b + k] + 2) >> 2);
        }
    }
}
