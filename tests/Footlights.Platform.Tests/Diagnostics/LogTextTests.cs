namespace Footlights.Platform.Tests.Diagnostics;

public class LogTextTests
{
    [Theory]
    [InlineData("footlights://open?request_ids=1", "footlights://open?request_ids=1")]
    [InlineData("\u001b]0;pwned\u0007", "\\u001b]0;pwned\\u0007")]
    [InlineData("a\u009bb\u007f", "a\\u009bb\\u007f")]
    [InlineData("tab\there", "tab\\u0009here")]
    public void Control_characters_reach_the_log_as_escapes(string text, string logged)
    {
        Assert.Equal(logged, LogText.EscapeControls(text));
        using var log = new CapturedLog();
        // A fresh marker picks this run's warning out of whatever else was logged.
        var marker = Guid.NewGuid().ToString("N");
        Log.Warning($"{marker} {text}");
        Assert.Contains($"{marker} {logged}", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_long_outside_text_is_cut_and_its_length_told()
    {
        var link = "https://example.org/?" + new string('x', 131_000);
        var shown = LogText.Outside(link);
        // The 40 characters of slack hold the suffix; here "(131021 characters)" takes 19 of them.
        Assert.True(shown.Length < LogText.MaxOutsideChars + 40);
        Assert.StartsWith(link[..LogText.MaxOutsideChars], shown);
        Assert.EndsWith($"({link.Length} characters)", shown);
        Assert.Same("short", LogText.Outside("short"));
    }
}
