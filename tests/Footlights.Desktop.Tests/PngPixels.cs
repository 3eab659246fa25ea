/*
 * Reads PNG screenshots back into plain pixels so that tests can judge their content. Decode walks
 * the chunks, takes size and format from the header, joins the compressed data, inflates it and
 * hands the rows to Unfilter, which undoes the row prediction and widens RGB to RGBA. IsFlat and
 * CoarseColorCount then work on the finished array alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Footlights.Desktop.Tests;

/// <summary>Decodes 8-bit RGB and RGBA PNG files (what the game's screenshots are) into RGBA pixels.</summary>
internal sealed class PngPixels
{
    PngPixels(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Four bytes a pixel in the order R, G, B, A, rows from the top down with no padding.
    /// </summary>
    public byte[] Rgba { get; }

    public static PngPixels Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngPixels Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so their data is joined in file
        // order before inflating.
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var depth = data[8];
                var colorType = data[9];
                if (depth != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"Colour type {colorType} is not read.") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, its data and 4 of checksum. The 13-byte
            // header chunk at 8 thus leads to the next at 33.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("The PNG has no header.");

        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one extra leading byte, its filter type.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return new PngPixels(width, height, Unfilter(raw, width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The row above the first counts as zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), read from rows already decoded; left of the first pixel they are
                // zero.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
                // The cast keeps the low eight bits because PNG filters add modulo 256: 250 + 10
                // becomes 4.
                row[i] = (byte)(src[i] + predictor);
            }
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < rows.Length; p += 3, q += 4)
        {
            rgba[q] = rows[p]; rgba[q + 1] = rows[p + 1]; rgba[q + 2] = rows[p + 2]; rgba[q + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 15 the estimate is 15, so c is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>True when every pixel is within <paramref name="tolerance"/> of the first in each colour channel.</summary>
    public bool IsFlat(int tolerance = 8)
    {
        // Comparing with the first pixel rather than a neighbour lets a slow gradient add up and
        // be noticed.
        for (var i = 4; i < Rgba.Length; i += 4)
            for (var c = 0; c < 3; c++)
                if (Math.Abs(Rgba[i + c] - Rgba[c]) > tolerance) return false;
        return true;
    }

    /// <summary>The number of distinct colours after dropping the low three bits of each channel.</summary>
    public int CoarseColorCount()
    {
        var seen = new HashSet<int>();
        // Five bits a channel are packed into one key: (12, 34, 56) becomes 1, 4, 7 and so 1159.
        // Alpha is ignored.
        for (var i = 0; i < Rgba.Length; i += 4)
            seen.Add((Rgba[i] >> 3) << 10 | (Rgba[i + 1] >> 3) << 5 | Rgba[i + 2] >> 3);
        return seen.Count;
    }
}
