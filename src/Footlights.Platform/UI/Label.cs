using System.Numerics;

namespace Footlights.Platform.UI;

/// <summary>
/// A text label: wrapped (optionally) to its rectangle, aligned at one of nine positions, with an optional outline,
/// shrinking down to <see cref="MinFontSize"/> when <see cref="AutoSize"/> is on and the text does not fit.
/// Sizes are canvas units. The laid-out lines are cached until the text, size or rectangle changes.
/// </summary>
public sealed class Label : Graphic
{
    // The text lives in the label's own buffer, so that a figure written fresh every few frames (an amount, a
    // counter) is copied in rather than made into a new string; the string is made only when someone asks for it.
    char[] chars = [];
    int length;
    string? text = "";
    int version;
    readonly List<(int Start, int Length)> lines = [];
    readonly List<float> lineWidths = [];
    int laidVersion = -1;
    float laidFontSize, laidMin, laidWidth, laidHeight;
    bool laidWrap, laidAuto;
    ITextMeasurer? laidMeasurer;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, text)) return;
            SetText(value);
            text = value;
        }
    }

    /// <summary>The text as it stands, without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => chars.AsSpan(0, length);

    /// <summary>Copies <paramref name="value"/> in as the text; the same text again changes nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(TextSpan)) return;
        // room for a figure to grow by a few digits without a new buffer
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length + 8, chars.Length * 2)];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        version++;
    }

    public float FontSize { get; set; } = 48f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Canvas units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }
    public bool WordWrap { get; set; } = true;
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 12f;

    /// <summary>
    /// Lets the pointer through to the graphic behind, such as the Image of a Dropdown item under
    /// its text.
    /// </summary>
    public Label() => RaycastTarget = false;

    /// <summary>The font size after shrinking to fit.</summary>
    public float ResolvedFontSize { get { Layout(); return laidFontSize; } }
    public int LineCount { get { Layout(); return lines.Count; } }
    public ReadOnlySpan<char> GetLine(int index) { Layout(); var (start, count) = lines[index]; return chars.AsSpan(start, count); }

    ITextMeasurer Measurer => World.System<UiSystem>().TextMeasurer;

    public float LineHeight => Measurer.LineHeight(ResolvedFontSize);

    /// <summary>The top-left of a line in local space, aligned inside the rectangle.</summary>
    public Vector2 LinePosition(int index)
    {
        Layout();
        var r = RectTransform.LocalRect;
        var lh = Measurer.LineHeight(laidFontSize);
        var blockHeight = lh * lines.Count;
        // The spare width is shared out by the alignment factor: at 0.5 a 60-wide line in a
        // 100-wide rectangle starts 20 from its left edge.
        var x = r.X + (r.Width - lineWidths[index]) * Alignment.Horizontal();
        var y = r.Y + (r.Height - blockHeight) * Alignment.Vertical() + lh * index;
        return new Vector2(x, y);
    }

    /// <summary>The size the text needs at its resolved size.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Layout();
            var w = 0f;
            foreach (var lw in lineWidths) w = MathF.Max(w, lw);
            return new Vector2(w, Measurer.LineHeight(laidFontSize) * lines.Count);
        }
    }

    void Layout()
    {
        var measurer = Measurer;
        var r = RectTransform.LocalRect;
        if (laidVersion == version && laidFontSize > 0 && laidWrap == WordWrap && laidAuto == AutoSize &&
            laidMin == MinFontSize && laidWidth == r.Width && laidHeight == r.Height && laidMeasurer == measurer &&
            requestedSize == FontSize) return;

        laidVersion = version; laidWrap = WordWrap; laidAuto = AutoSize; laidMin = MinFontSize;
        laidWidth = r.Width; laidHeight = r.Height; laidMeasurer = measurer; requestedSize = FontSize;

        var size = FontSize;
        while (true)
        {
            Break(measurer, size, r.Width);
            if (!AutoSize || size <= MinFontSize || Fits(measurer, size, r)) break;
            size = MathF.Max(MinFontSize, size - 1f);
        }
        laidFontSize = size;
    }

    /// <summary>
    /// The FontSize the cached lines were made for. laidFontSize cannot serve in the comparison,
    /// since after shrinking it would not match.
    /// </summary>
    float requestedSize;

    bool Fits(ITextMeasurer measurer, float size, Rendering.RectangleF r)
    {
        if (measurer.LineHeight(size) * lines.Count > r.Height + 0.01f) return false;
        foreach (var w in lineWidths) if (w > r.Width + 0.01f) return false;
        return true;
    }

    void Break(ITextMeasurer measurer, float size, float width)
    {
        lines.Clear();
        lineWidths.Clear();
        var s = TextSpan;
        var start = 0;
        while (start <= s.Length)
        {
            var nl = s[start..].IndexOf('\n');
            var end = nl < 0 ? s.Length : start + nl;
            BreakParagraph(measurer, size, width, start, end);
            if (nl < 0) break;
            start = end + 1;
        }
    }

    void BreakParagraph(ITextMeasurer measurer, float size, float width, int start, int end)
    {
        var s = TextSpan;
        if (!WordWrap || measurer.MeasureWidth(s[start..end], size) <= width)
        {
            AddLine(measurer, size, start, end);
            return;
        }
        var lineStart = start;
        var lastFit = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && s[i] != ' ') continue;
            if (measurer.MeasureWidth(s[lineStart..i], size) <= width)
            {
                if (i == end) { AddLine(measurer, size, lineStart, end); return; }
                lastFit = i;
                continue;
            }
            if (lastFit < 0)
            {
                // A single word wider than the line keeps a line of its own.
                AddLine(measurer, size, lineStart, i);
                if (i == end) return;
                lineStart = i + 1;
                continue;
            }
            AddLine(measurer, size, lineStart, lastFit);
            lineStart = lastFit + 1;
            lastFit = -1;
            i = lineStart - 1;
        }
    }

    void AddLine(ITextMeasurer measurer, float size, int start, int end)
    {
        var line = TextSpan[start..end].TrimEnd();
        lines.Add((start, line.Length));
        lineWidths.Add(measurer.MeasureWidth(line, size));
    }
}
