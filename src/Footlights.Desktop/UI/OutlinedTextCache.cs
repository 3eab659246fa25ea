using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Footlights.Desktop.UI;

/// <summary>
/// Outlined lines drawn once into a texture of their own (the outline as eight shifted copies under the text)
/// and then shown as one quad per frame, instead of drawing the text nine times every frame. The texture holds
/// plain (not premultiplied) colour, so that the quad is blended as every other piece of the interface is and joins
/// their batch: a change of blend mode would send the batch to the driver, and a software driver then waits for
/// everything drawn before it. A fading label is drawn with its alpha in the tint. A line is pre-drawn only once it
/// is shown a second frame, so that text changing every frame (a counter) does not make a texture a frame; a line
/// whose size changes every frame (a pulse, a pop) is kept at a few sizes and drawn scaled. Lines unused for a while
/// are freed.
/// </summary>
internal sealed unsafe class OutlinedTextCache : IDisposable
{
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    const int KeepFrames = 120;

    // Keyed by the line's hash, so that a line given as characters is looked up without a string; the entry keeps
    // the characters to tell a rare collision from its own line.
    readonly record struct Key(int LineHash, int LineLength, float PixelSize, float OutlinePx, RlColor Text, RlColor Outline);

    sealed class Entry
    {
        public RenderTexture2D Target;
        public float Pad;
        public int LastUsed;
        public char[] Line = [];
        public int LineLength;

        public bool Holds(ReadOnlySpan<char> line) => line.SequenceEqual(Line.AsSpan(0, LineLength));
    }

    readonly Dictionary<Key, Entry> entries = [];
    readonly Dictionary<Key, int> firstSeen = [];
    readonly List<Key> stale = [];
    // freed entries are kept for the next lines, so that an amount shown for the first time costs no new entry
    readonly Stack<Entry> spare = new();
    int frame;

    /// <summary>Once per frame: lines not drawn for a while give their textures back.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            var entry = entries[key];
            Raylib.UnloadRenderTexture(entry.Target);
            entries.Remove(key);
            spare.Push(entry);
        }
        stale.Clear();
        foreach (var (key, seen) in firstSeen)
            if (frame - seen > KeepFrames) stale.Add(key);
        foreach (var key in stale) firstSeen.Remove(key);
        stale.Clear();
    }

    /// <summary>
    /// Draws <paramref name="utf8"/> (null-terminated) with its top-left at <paramref name="position"/>, outlined;
    /// colours at full opacity, <paramref name="alpha"/> fades the whole. False when the line is new this frame:
    /// the caller then draws it directly.
    /// </summary>
    public bool TryDraw(Font font, ReadOnlySpan<char> line, byte[] utf8, Vector2 position, float pixelSize, float outlinePx, RlColor text, RlColor outline, float alpha)
    {
        var hash = string.GetHashCode(line, StringComparison.Ordinal);
        var scale = 1f;
        if (Find(font, line, utf8, new Key(hash, line.Length, pixelSize, outlinePx, text, outline), smooth: false) is not { } entry)
        {
            // A line that grows or pulses has a new size each frame: it is pre-drawn at the next of a few sizes a
            // doubling apart and shrunk to its own, smoothly, which no one sees while it moves.
            var size = SizeStep(pixelSize);
            scale = pixelSize / size;
            var key = new Key(hash, line.Length, size, MathF.Round(outlinePx / scale * 64f) / 64f, text, outline);
            entry = Find(font, line, utf8, key, smooth: true);
            if (entry is null) return false;
        }
        entry.LastUsed = frame;
        var texture = entry.Target.Texture;
        var a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        var origin = position - new Vector2(entry.Pad * scale);
        // drawn at its own size, on whole pixels, it stays as crisp as the font
        if (scale == 1f) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        // render textures are stored bottom-up
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(origin.X, origin.Y, texture.Width * scale, texture.Height * scale), Vector2.Zero, 0f, new RlColor((byte)255, (byte)255, (byte)255, a));
        return true;
    }

    /// <summary>The size a line of <paramref name="pixelSize"/> is pre-drawn at when it changes size: one of eight a doubling, at least as large.</summary>
    internal static float SizeStep(float pixelSize) => MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(pixelSize, 1f)) * StepsPerDoubling) / StepsPerDoubling);

    const float StepsPerDoubling = 8f;

    /// <summary>The pre-drawn line for <paramref name="key"/>, drawn now if it was seen on an earlier frame; null while it is new.</summary>
    Entry? Find(Font font, ReadOnlySpan<char> line, byte[] utf8, Key key, bool smooth)
    {
        if (entries.TryGetValue(key, out var entry)) return entry.Holds(line) ? entry : null;
        if (!firstSeen.TryGetValue(key, out var seen) || seen == frame)
        {
            firstSeen[key] = frame;
            return null;
        }
        firstSeen.Remove(key);
        entries[key] = entry = Render(font, utf8, key.PixelSize, key.OutlinePx, key.Text, key.Outline);
        if (smooth) Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        if (entry.Line.Length < line.Length) entry.Line = new char[line.Length];
        line.CopyTo(entry.Line);
        entry.LineLength = line.Length;
        return entry;
    }

    Entry Render(Font font, byte[] utf8, float pixelSize, float outlinePx, RlColor text, RlColor outline)
    {
        Vector2 size;
        fixed (byte* p = utf8) size = Raylib.MeasureTextEx(font, (sbyte*)p, pixelSize, 0f);
        var pad = MathF.Ceiling(outlinePx) + 1f;
        var target = Raylib.LoadRenderTexture((int)MathF.Ceiling(size.X + 2 * pad), (int)MathF.Ceiling(size.Y + 2 * pad));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // The outline's copies are all one colour: each sets it and adds its coverage to the alpha. The text then
        // goes over them, its colour blended and its coverage added. Under the text the outline covers fully, so
        // the colour comes out plain (the text's edge mixed into the ink) beside the true coverage.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var at = new Vector2(pad, pad);
        fixed (byte* p = utf8)
        {
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                Raylib.DrawTextEx(font, (sbyte*)p, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlinePx, pixelSize, 0f, outline);
            }
            // new factors take once the mode is set again, which first sends the outline to the driver
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            Raylib.DrawTextEx(font, (sbyte*)p, at, pixelSize, 0f, text);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Target = target;
        entry.Pad = pad;
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadRenderTexture(entry.Target);
        entries.Clear();
    }
}
