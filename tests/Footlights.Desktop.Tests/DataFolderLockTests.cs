/*
 * Runs real game processes on one data folder: the first holds it while a second is refused, then
 * is killed so that a third must get in.
 */
namespace Footlights.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_second_game_on_the_folder_is_refused_and_a_killed_one_leaves_no_stuck_lock()
    {
        using (var first = new GameProcess("--headless", "--data-dir", folder))
        {
            // Only this log line shows that the first game is up; started earlier, the second
            // could take the folder first.
            Assert.True(first.WaitForLog("[Level] Init Charatcers", TimeSpan.FromSeconds(60)), first.Error);
            var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(30), "--headless", "--frames", "10", "--data-dir", folder);
            Assert.Equal(1, code);
            Assert.Contains("another Footlights is already running on the data folder", error);
            // A process cannot catch KILL, so the game gets no chance to release anything itself.
            first.Signal("KILL");
            first.WaitForExit(TimeSpan.FromSeconds(10));
        }
        var again = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "10", "--data-dir", folder);
        Assert.True(again.ExitCode == 0, again.Error);
    }
}
