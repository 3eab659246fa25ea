using System.Globalization;

namespace Footlights.Platform;

/// <summary>Text from outside the game (a link, a file's key) as it may appear in a log line: never longer than a line should be.</summary>
public static class LogText
{
    public const int MaxOutsideChars = 200;

    /// <summary>The text cut to <see cref="MaxOutsideChars"/> with its full length told; the log escapes its control characters.</summary>
    public static string Outside(string? text)
    {
        if (text is null) return "";
        if (text.Length <= MaxOutsideChars) return text;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, MaxOutsideChars)}... ({text.Length} characters)");
    }

    /// <summary>
    /// The line with every control character written as an escape (\u001b), so that no terminal escape in outside
    /// text reaches a terminal or the log file raw; the line itself when it holds none, without copying it.
    /// </summary>
    public static string EscapeControls(string line)
    {
        var first = line.AsSpan().IndexOfAnyInRange('\0', '\u001f');
        var high = line.AsSpan().IndexOfAnyInRange('\u007f', '\u009f');
        if (first < 0 && high < 0) return line;
        var sb = new System.Text.StringBuilder(line.Length + 16);
        foreach (var c in line)
        {
            if (c < ' ' || c is >= '\u007f' and <= '\u009f') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
