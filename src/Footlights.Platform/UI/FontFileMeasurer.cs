/*
 * Loads a font's advance widths and character map once, in the constructor, and answers
 * measurements from memory afterwards. Table finds each block of the file by its tag, and
 * ReadCharacterMap fills the dictionary from characters to glyph numbers. MeasureWidth then goes
 * from character to glyph to advance through Advance, and scales the sum from font units to the
 * requested size. A missing table or character map makes construction fail with
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Footlights.Platform.UI;

/// <summary>
/// Measures text with a TrueType font's own advance widths, read from the file, without drawing anything: the
/// headless game and the layout checks then break lines where the window does. Sizes follow the window's font,
/// which scales a font so that its ascent to descent spans the size.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    /// <summary>
    /// Holds only characters with a real glyph; glyph 0, the missing-glyph box, is left out so that
    /// Has can rely on the key.
    /// </summary>
    readonly Dictionary<int, ushort> glyphs = [];
    readonly ushort[] advances;
    readonly float height;
    readonly float lineSpacing;

    public FontFileMeasurer(string path, float lineSpacing)
    {
        var font = File.ReadAllBytes(path);
        this.lineSpacing = lineSpacing;
        var hhea = Table(font, "hhea");
        // Descent is normally negative, so subtracting it adds: 1600 and -400 give a height of
        // 2000 font units.
        height = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)) - BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        var hmtx = Table(font, "hmtx");
        advances = new ushort[metrics];
        // Each entry has four bytes, the advance and then a side bearing, which is skipped.
        for (var i = 0; i < metrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + 4 * i));
        ReadCharacterMap(font, Table(font, "cmap"));
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var units = 0;
        foreach (var ch in text) units += Advance(ch);
        // With a height of 2000, advances adding up to 3000 units at size 40 give a width of 60.
        // No kerning is applied.
        return units * fontSize / height;
    }

    public float LineHeight(float fontSize) => fontSize * lineSpacing;

    /// <summary>Whether the font draws this character (rather than its missing-glyph box).</summary>
    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    int Advance(int codepoint)
    {
        var glyph = glyphs.GetValueOrDefault(codepoint);
        // Unmapped characters get glyph 0. Glyphs past the end of the table share the last
        // advance, as the format lets fonts omit repeated widths.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    static int Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // The directory starts after a 12-byte header, with 16 bytes per record; the table's
            // offset from the file start is at byte 8 of the record.
            var entry = 12 + 16 * i;
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>The Unicode map of the Basic Multilingual Plane (format 4), which every TrueType font for Latin text has.</summary>
    void ReadCharacterMap(byte[] font, int cmap)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < tables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (!((platform == 3 && encoding == 1) || platform == 0) || BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)) != 4) continue;
            var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 6)) / 2;
            // Four parallel arrays with two bytes per segment; the extra 2 skips the padding after
            // the end codes.
            int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + 2 * s)), start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + 2 * s));
                var delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + 2 * s));
                var rangeAt = ranges + 2 * s;
                var range = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeAt));
                // 0xFFFF is the closing segment's marker, not a character.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    // Without a range offset the glyph is the character plus delta, wrapped to 16
                    // bits: 65 with delta -29 gives 36. Otherwise the offset counts from its own
                    // position in the file to a glyph array, and delta is added only to nonzero
                    // entries.
                    var glyph = range == 0
                        ? (ushort)(c + delta)
                        : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeAt + range + 2 * (c - start))) is var g and not 0 ? (ushort)(g + delta) : (ushort)0;
                    if (glyph != 0) glyphs[c] = glyph;
                }
            }
            return;
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }
}
