using System.Numerics;
using Footlights.Platform.Storage;
using Raylib_cs;

namespace Footlights.Desktop.UI;

/// <summary>A small strip across the top of the window while progress cannot be written to the disk.</summary>
internal static class SaveErrorBanner
{
    const float FontSize = 18f;
    const float Padding = 6f;

    public static string? Text => PlayerPrefs.SaveError is { } reason ? $"Progress could not be saved: {reason}" : null;

    public static void Draw(UiFont font)
    {
        if (Text is not { } text) return;
        var width = Raylib.GetScreenWidth();
        var height = FontSize + 2 * Padding;
        Raylib.DrawRectangle(0, 0, width, (int)height, new Color(150, 20, 30, 230));
        var size = Raylib.MeasureTextEx(font.Font, text, FontSize, 0f);
        // A long reason is cut at the window's edge rather than wrapped over the game.
        var x = MathF.Max(Padding, (width - size.X) / 2f);
        Raylib.DrawTextEx(font.Font, text, new Vector2(x, Padding), FontSize, 0f, Color.White);
    }
}
