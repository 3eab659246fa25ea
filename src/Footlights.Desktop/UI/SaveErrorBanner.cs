using System.Numerics;
using Footlights.Platform.Storage;
using Raylib_cs;

namespace Footlights.Desktop.UI;

/// <summary>A small strip across the top of the window while progress cannot be written to the disk.</summary>
internal static class SaveErrorBanner
{
    const float FontSize = 18f;
    const float Padding = 6f;

    // The lines are made again only when the reason or the window's width changes, not every frame.
    static string? shownReason;
    static int shownWidth;
    static List<string> lines = [];

    public static void Draw(UiFont font)
    {
        if (PlayerPrefs.SaveError is not { } reason) return;
        var width = Raylib.GetScreenWidth();
        if (!ReferenceEquals(reason, shownReason) || width != shownWidth)
        {
            lines = Wrap(font, $"Progress could not be saved: {reason}", width - 2 * Padding);
            (shownReason, shownWidth) = (reason, width);
        }
        var lineHeight = font.LineHeight(FontSize);
        Raylib.DrawRectangle(0, 0, width, (int)(lines.Count * lineHeight + 2 * Padding), new Color(150, 20, 30, 230));
        for (var i = 0; i < lines.Count; i++)
        {
            var size = Raylib.MeasureTextEx(font.Font, lines[i], FontSize, 0f);
            var x = MathF.Max(Padding, (width - size.X) / 2f);
            Raylib.DrawTextEx(font.Font, lines[i], new Vector2(x, Padding + i * lineHeight), FontSize, 0f, Color.White);
        }
    }

    /// <summary>Breaks the text between words so that each line fits the window (a reason names long paths).</summary>
    static List<string> Wrap(UiFont font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font.Font, candidate, FontSize, 0f).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        lines.Add(line);
        return lines;
    }
}
