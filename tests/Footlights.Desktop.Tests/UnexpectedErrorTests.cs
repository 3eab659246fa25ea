/*
 * Runs the real game headless with an added component that throws partway, and checks the exit
 * code, the one logged error and the save file left behind. The log is captured in process, so the
 * run's messages can be inspected directly.
 */
using Footlights.Platform;

namespace Footlights.Desktop.Tests;

public sealed class UnexpectedErrorTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-error-").FullName;
    public void Dispose() => Directory.Delete(folder, true);

    sealed class Breaks : Component
    {
        public int After;
        protected override void Update()
        {
            // Throws on the After-th update only; a start value of zero would go negative and pass
            // this check by.
            if (--After == 0) throw new InvalidOperationException("broken on purpose");
        }
    }

    [Fact]
    public void An_exception_escaping_a_frame_is_logged_with_its_stack_and_the_last_save_is_kept()
    {
        // Twice the 300 updates the breaker waits, so the failure comes well before the run's
        // regular end.
        var options = new LaunchOptions { DataDir = folder, Headless = true, Frames = 600, Seed = 2 };
        static bool StartBreaking(World world, LaunchOptions o)
        {
            GameLauncher.Start(world, o);
            var breaker = new GameObject("breaker");
            // Keeps the breaker, and its countdown, alive when the game loads another scene.
            GameObject.DontDestroyOnLoad(breaker);
            breaker.AddComponent<Breaks>().After = 300;
            return true;
        }
        using var log = new CapturedLog();
        Assert.Equal(UnexpectedError.ExitCode, HeadlessRunner.Run(options, StartBreaking));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("broken on purpose", error);
        Assert.Contains("Breaks.Update", error); // the stack
        // the game saved while it ran, and nothing was written after the failure
        var prefs = Path.Join(folder, "prefs.json");
        Assert.Contains("PLAYER_SAVE_DATA", File.ReadAllText(prefs));
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.Contains("headless frames", StringComparison.Ordinal));
    }
}
