/*
 * Checks how LaunchCommand.Parse turns arguments into LaunchOptions, or into an exit code and a
 * message. Most tests call it in-process through Parse(), which captures both writers, or through
 * Good(), which also requires that options came back. The unknown scene is tested on the built
 * game as its own process, because there the state of the disk after the run matters too.
 */
namespace Footlights.Desktop.Tests;

public sealed class LaunchCommandTests
{
    static (LaunchCommand.Result Result, string Output, string Error) Parse(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        return (LaunchCommand.Parse(args, output, error), output.ToString(), error.ToString());
    }

    static LaunchOptions Good(params string[] args)
    {
        var (result, _, error) = Parse(args);
        // The captured error text is the failure message, so a refused command line shows its
        // reason in the test report.
        Assert.True(result.Options is not null, error);
        return result.Options!;
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Good();
        Assert.Equal(DataDirectory.Default(), o.DataDir);
        Assert.Equal((540, 960, 0), (o.WindowWidth, o.WindowHeight, o.Frames));
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.False(o.Fullscreen || o.Headless || o.Autoplay);
        Assert.Equal(MultisampleMode.Auto, o.Multisample);
        // With no --remote-config, the file is looked for inside the data folder; line by line,
        // the other defaults need no such derivation.
        Assert.Equal(Path.Join(o.DataDir, "remote-config.json"), o.RemoteConfigFilePath);
        Assert.Equal(1f, o.RemoteConfigDelay);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = Good("--data-dir", "saves", "--frames", "120", "--screenshot", "out/shot.png", "--seed", "-7",
            "--window", "720x1280", "--fullscreen", "--scene", "Gameplay", "--autoplay", "--msaa", "off");
        // Relative paths come back absolute, resolved against the current directory at parse time.
        Assert.Equal(Path.GetFullPath("saves"), o.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Autoplay);
        Assert.Equal("Gameplay", o.Scene);
        Assert.Equal(MultisampleMode.Off, o.Multisample);
        // Headless is parsed separately because the command line above asks for a screenshot, and
        // the two together are refused.
        Assert.True(Good("--headless", "--frames", "5").Headless);
        var remote = Good("--data-dir", "saves", "--remote-config", "switches/off.json", "--remote-config-delay", "0.25");
        Assert.Equal((Path.GetFullPath("switches/off.json"), 0.25f), (remote.RemoteConfigFilePath, remote.RemoteConfigDelay));
        // Language tags are matched without regard to case, and an underscore counts as a hyphen,
        // so pt_br becomes pt-BR.
        Assert.Equal("pt-BR", Good("--lang", "pt_br").Language);
        Assert.Equal("de", Good("--lang", "DE").Language);
        Assert.Null(Good().Language);
    }

    /// <summary>
    /// The cases cover unreadable values, values out of range, a missing value, an unknown option,
    /// a stray word and a forbidden pair. In "--data-dir --headless" the second word is not taken
    /// as a folder name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames")]
    [InlineData("--window", "540")]
    [InlineData("--window", "540x")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "wide")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "abc")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--msaa", "sometimes")]
    [InlineData("--remote-config-delay", "-1")]
    [InlineData("--remote-config-delay", "soon")]
    [InlineData("--lang", "klingon")]
    [InlineData("--lang")]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--headless", "--screenshot", "s.png")]
    public void A_wrong_option_or_value_exits_with_status_2_and_says_why(params string[] args)
    {
        var (result, _, error) = Parse(args);
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("footlights: ", error);
        Assert.Contains("--help", error);
        Assert.DoesNotContain("System.", error); // says what the option wants, not the type behind it
    }

    [Fact]
    public void The_seed_message_says_what_a_seed_is()
    {
        var (_, _, error) = Parse("--seed", "abc");
        Assert.Contains("--seed expects a whole number", error);
        Assert.Contains("random", error);
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_the_data_folder_is_made()
    {
        // The fresh Guid means the folder cannot exist beforehand, so finding it after the run
        // would show that the game made it. A passing test therefore leaves nothing to delete.
        var folder = Path.Join(Path.GetTempPath(), "footlights-noscene-" + Guid.NewGuid().ToString("N"));
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "nonexistent", "--data-dir", folder);
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'nonexistent'", error);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var (result, output, _) = Parse("--help");
        // Help gives no options, just as an error does; only the exit code, 0 against 2, tells
        // them apart.
        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--seed", "--window", "--fullscreen", "--scene", "--headless", "--autoplay" })
            Assert.Contains(option, output);
    }
}
