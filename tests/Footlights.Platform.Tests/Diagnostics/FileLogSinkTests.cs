/*
 * Writes through a file log sink into a temporary folder, then reads the files back to check
 * rotation, size limit, line format and appending. A sink is disposed before its file is read or
 * opened again, so the content is complete on disk.
 */
using Footlights.Platform.Diagnostics;
using Footlights.Platform.Tests.Storage;

namespace Footlights.Platform.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void The_log_rotates_at_its_limit_and_keeps_three_old_files()
    {
        using var dir = new TempFolder();
        using (var sink = new FileLogSink(dir.Path, maxBytes: 200))
        {
            for (var i = 0; i < 40; i++) sink.Write(i % 3 == 0 ? LogLevel.Warning : LogLevel.Info, $"[Test] line {i:00}");
        }

        var files = Directory.GetFiles(dir.Path).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["footlights.log", "footlights.log.1", "footlights.log.2", "footlights.log.3"], files);
        Assert.All(Directory.GetFiles(dir.Path), f => Assert.True(new FileInfo(f).Length <= 200));
        var newest = File.ReadAllLines(dir.File("footlights.log"));
        // Comparing the end leaves open whatever the sink writes in front of the level.
        Assert.EndsWith("WARN  [Test] line 39", newest[^1]);
        Assert.Contains(File.ReadAllLines(dir.File("footlights.log.1")), l => l.Contains("INFO  [Test] line"));
    }

    [Fact]
    public void A_new_sink_appends_to_the_existing_log()
    {
        using var dir = new TempFolder();
        using (var first = new FileLogSink(dir.Path)) first.Write(LogLevel.Error, "one");
        using (var second = new FileLogSink(dir.Path)) second.Write(LogLevel.Info, "two");
        var lines = File.ReadAllLines(dir.File("footlights.log"));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("ERROR one", lines[0]);
    }
}
