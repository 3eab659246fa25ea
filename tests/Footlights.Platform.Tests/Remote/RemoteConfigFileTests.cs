/*
 * Exercises a configuration source that reads string values from a JSON file and is driven by
 * calls to Update with the running time, not a time step. Each test writes the file, makes a
 * source, updates it and reads values with a default to fall back on. Good files must arrive after
 * the delay and be picked up again when changed; bad ones must leave the defaults standing and log
 * a single warning. xUnit makes a new instance for each test case, so folder and log are not
 * shared between them.
 */
using Footlights.Platform.Remote;

namespace Footlights.Platform.Tests.Remote;

public sealed class RemoteConfigFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-remote-").FullName;
    readonly CapturedLog log = new();

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls to that type are written out
    /// in full.
    /// </summary>
    string File => Path.Join(folder, RemoteConfigFile.FileName);

    void Write(string text, int secondsLater = 0)
    {
        System.IO.File.WriteAllText(File, text);
        // a later write must look later to the modification time, however coarse the file system's clock
        System.IO.File.SetLastWriteTimeUtc(File, new DateTime(2026, 12, 24, 12, 0, secondsLater, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_arrive_after_the_delay_and_a_changed_file_sends_one_update_with_the_new_values()
    {
        Write("""{"fervor_on": "false", "other": "x"}""");
        var source = new RemoteConfigFile(File, readyDelay: 1.5f);
        var updates = 0;
        source.onUpdated.Subscribe(() => updates++);

        // Before the delay of 1.5 has passed the file's value is not given out, so the caller's
        // default comes back.
        source.Update(1.4f);
        Assert.False(source.IsReady);
        Assert.Equal("true", source.GetValue("fervor_on", "true"));
        Write("""{"fervor_on": "maybe"}""", 1); // a change before the values arrive is simply what arrives
        source.Update(1.5f);
        Assert.True(source.IsReady);
        Assert.Equal("maybe", source.GetValue("fervor_on", "true"));
        Assert.Equal("fallback", source.GetValue("missing", "fallback"));

        source.Update(1.8f);
        Write("""{"fervor_on": "false"}""", 2);
        source.Update(1.9f); // not yet time to look again
        Assert.Equal((0, "maybe"), (updates, source.GetValue("fervor_on", "true")));
        // Values arrived at 1.5 and the change made after 1.8 is seen at 2.0 but not at 1.9, which
        // fits a look at the file every half second.
        source.Update(2.0f);
        Assert.Equal((1, "false"), (updates, source.GetValue("fervor_on", "true")));
        // Another look at an unchanged file sends no update.
        source.Update(3f);
        Assert.Equal(1, updates);

        System.IO.File.Delete(File);
        // Deleting the file counts as a change: one more update goes out, the default returns and
        // no warning is logged.
        source.Update(3.5f);
        Assert.Equal((2, "true"), (updates, source.GetValue("fervor_on", "true")));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_file_is_ready_with_no_values_and_says_nothing()
    {
        var source = new RemoteConfigFile(File, readyDelay: 0f);
        source.Update(0f);
        Assert.True(source.IsReady);
        Assert.Equal("true", source.GetValue("fervor_on", "true"));
        // Looks at lines of all levels, not just warnings, because a missing file is a normal
        // state.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("fervor_on = false", "not valid JSON")]
    [InlineData("""["fervor_on", "false"]""", "not a JSON object")]
    [InlineData("""{"fervor_on": false}""", "\"fervor_on\" is not a string")]
    [InlineData("""{"a": "true", "fervor_on": {"v": "false"}}""", "\"fervor_on\" is not a string")]
    [InlineData("", "not valid JSON")]
    public void A_malformed_file_logs_one_warning_and_keeps_every_default(string text, string why)
    {
        Write(text);
        var source = new RemoteConfigFile(File, readyDelay: 0f);
        source.Update(0f);
        // The second update is late enough for another look, so the single warning below also
        // shows that an unchanged bad file is not reported twice.
        source.Update(1f);
        Assert.True(source.IsReady);
        Assert.Equal("true", source.GetValue("fervor_on", "true"));
        // One bad value discards the whole file: in the case where "a" is a proper string beside a
        // bad "fervor_on", "a" still gives its default.
        Assert.Equal("default", source.GetValue("a", "default"));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.StartsWith("[Remote Config] ", warning);
        Assert.Contains(why, warning);
        Assert.Contains(File, warning);
    }

    [Fact]
    public void A_file_over_a_megabyte_is_refused()
    {
        // The padding alone is 1048576 characters, so the rest of the JSON takes the file over the
        // limit. The text is otherwise well formed, which leaves size as the reason for refusal.
        Write("{\"fervor_on\": \"false\", \"pad\": \"" + new string('x', 1024 * 1024) + "\"}");
        var source = new RemoteConfigFile(File, readyDelay: 0f);
        source.Update(0f);
        Assert.Equal("true", source.GetValue("fervor_on", "true"));
        Assert.Contains("larger than 1048576 bytes", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// Half of a surrogate pair, escaped, fits JSON's grammar but stands for no character. One case
    /// has it in a value, the other in a name.
    /// </summary>
    [Theory]
    [InlineData("{\"fervor_on\": \"\\ud800\"}", "not text")]
    [InlineData("{\"\\udc00\": \"false\"}", "not text")]
    public void A_value_that_is_no_text_is_refused(string file, string why)
    {
        Write(file);
        var source = new RemoteConfigFile(File, readyDelay: 0f);
        source.Update(0f);
        Assert.Equal("true", source.GetValue("fervor_on", "true"));
        Assert.Contains(why, Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void A_pipe_or_a_device_in_the_file_s_place_is_refused_without_opening_it(string kind)
    {
        // Elsewhere than on Linux the test returns without checking anything. Opening a pipe that
        // has no writer can block the reader, so the kind of file has to be found out first.
        if (!OperatingSystem.IsLinux()) return;
        Storage.HostileFileTests.Make(kind, File);
        var source = new RemoteConfigFile(File, readyDelay: 0f);
        source.Update(0f);
        Assert.Equal("true", source.GetValue("fervor_on", "true"));
        Assert.Contains("not a regular file", Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
