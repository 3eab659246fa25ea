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
/// is shown a second frame, so that text changing every frame (a counter) does not make a texture a frame. Lines
/// unused for a while are freed.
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
        var key = new Key(string.GetHashCode(line, StringComparison.Ordinal), line.Length, pixelSize, outlinePx, text, outline);
        if (entries.TryGetValue(key, out var entry))
        {
            if (!entry.Holds(line)) return false;
        }
        else
        {
            if (!firstSeen.TryGetValue(key, out var seen) || seen == frame)
            {
                firstSeen[key] = frame;
                return false;
            }
            firstSeen.Remove(key);
            entries[key] = entry = Render(font, utf8, pixelSize, outlinePx, text, outline);
            if (entry.Line.Length < line.Length) entry.Line = new char[line.Length];
            line.CopyTo(entry.Line);
            entry.LineLength = line.Length;
        }
        entry.LastUsed = frame;
        var texture = entry.Target.Texture;
        var a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        var origin = new Vector2(MathF.Round(position.X - entry.Pad), MathF.Round(position.Y - entry.Pad));
        // render textures are stored bottom-up
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(origin.X, origin.Y, texture.Width, texture.Height), Vector2.Zero, 0f, new RlColor((byte)255, (byte)255, (byte)255, a));
        return true;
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
