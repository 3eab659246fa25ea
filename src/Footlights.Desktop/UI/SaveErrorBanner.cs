using System.Numerics;
using Footlights.Game.Interface.Buttons;
using World = Footlights.Platform.World;
using Footlights.Platform.Storage;
using RectTransform = Footlights.Platform.UI.RectTransform;
using Raylib_cs;

namespace Footlights.Desktop.UI;

/// <summary>
/// A small strip across the window, just below the top bar's buttons (quit among them, which it must never cover),
/// while progress cannot be written to the disk.
/// </summary>
internal static class SaveErrorBanner
{
    const float FontSize = 18f;
    const float Padding = 6f;

    // The lines are made again only when the reason or the window's width changes, not every frame.
    static string? shownReason;
    static int shownWidth;
    static List<string> lines = [];

    public static void Draw(UiFont font, World world)
    {
        if (PlayerPrefs.SaveError is not { } reason) return;
        var top = BelowTopBar(world);
        var width = Raylib.GetScreenWidth();
        if (!ReferenceEquals(reason, shownReason) || width != shownWidth)
        {
            lines = Wrap(font, $"Progress could not be saved: {reason}", width - 2 * Padding);
            (shownReason, shownWidth) = (reason, width);
        }
        var lineHeight = font.LineHeight(FontSize);
        Raylib.DrawRectangle(0, (int)top, width, (int)(lines.Count * lineHeight + 2 * Padding), new Color(150, 20, 30, 230));
        for (var i = 0; i < lines.Count; i++)
        {
            var size = Raylib.MeasureTextEx(font.Font, lines[i], FontSize, 0f);
            var x = MathF.Max(Padding, (width - size.X) / 2f);
            Raylib.DrawTextEx(font.Font, lines[i], new Vector2(x, top + Padding + i * lineHeight), FontSize, 0f, Color.White);
        }
    }

    /// <summary>The screen row just under the top bar's quit button, or the window's top when no button shows.</summary>
    static float BelowTopBar(World world)
    {
        var quit = world.FindObject(SystemButtonsComposer.QuitName);
        if (quit is null || !quit.ActiveInHierarchy || quit.GetComponent<RectTransform>() is not { } rect) return 0f;
        var bottom = rect.ScreenRect.Bottom;
        return float.IsFinite(bottom) ? Math.Clamp(bottom + Padding, 0f, Raylib.GetScreenHeight() * 0.5f) : 0f;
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
