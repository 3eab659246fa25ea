/*
 * Checks that only one game at a time can hold a data folder. The first test uses real processes,
 * since a killed process is the case that matters there; the others call DataFolderLock directly,
 * where null means the folder is held and an exception means it cannot be used.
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
            // Wait until the first game is well into its start, or the second could reach the
            // folder before it and take the lock.
            Assert.True(first.WaitForLog("[Level] Init Charatcers", TimeSpan.FromSeconds(60)), first.Error);
            var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(30), "--headless", "--frames", "10", "--data-dir", folder);
            Assert.Equal(1, code);
            Assert.Contains("another Footlights is already running on the data folder", error);
            // A kill gives the process no chance to clean up, so the next start succeeds only if
            // the lock ends with its holder.
            first.Signal("KILL");
            first.WaitForExit(TimeSpan.FromSeconds(10));
        }
        var again = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "10", "--data-dir", folder);
        Assert.True(again.ExitCode == 0, again.Error);
    }

    [Fact]
    public void Deleting_the_lock_file_does_not_let_a_second_game_in()
    {
        using var first = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(first);
        File.Delete(Path.Join(folder, DataFolderLock.FileName));
        // Still refused with the file gone, so the lock cannot rest on that file alone.
        Assert.Null(DataFolderLock.TryAcquire(folder));
        // Released early so that the next attempt can succeed; the using disposes it again at the
        // end, which must do no harm.
        first.Dispose();
        using var after = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(after);
    }

    [Fact]
    public void A_file_held_by_another_process_is_told_apart_from_a_folder_that_cannot_be_written()
    {
        // as an older game would hold it: the file alone
        using (new FileStream(Path.Join(folder, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            Assert.Null(DataFolderLock.TryAcquire(folder));

        // a folder no file can be made in (as a read-only disk): the reason, never "another game holds it"
        var e = Record.Exception(() => DataFolderLock.TryAcquire("/proc"));
        // A null result would leave no exception recorded, and that fails here too.
        Assert.True(e is IOException or UnauthorizedAccessException, $"{e}");
    }
}
