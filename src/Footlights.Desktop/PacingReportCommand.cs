using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// --pacing-report: the model player plays every club of the catalogue and the first of its loop, headless and
/// from a fresh start in a folder of its own, and the pace she met is printed; the player's own progress is not touched.
/// </summary>
internal static class PacingReportCommand
{
    // four clubs at the longest a club may last before it is cut short, with room for the screens between
    const int FrameLimit = 60 * 60 * 90 * 5;

    public static int Run(LaunchOptions options, TextWriter output)
    {
        var folder = Path.Join(Path.GetTempPath(), "footlights-pacing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Logging.Configure(folder);
            var clock = new ManualWallClock(DateTime.Now);
            var host = new HeadlessHost(seed: options.Seed ?? 1, clock: clock);
            var world = host.World;
            (world.Screen.Width, world.Screen.Height) = (options.WindowWidth, options.WindowHeight);
            Application.DataDirectory = folder;
            Application.IsHeadless = true;
            var run = options with { DataDir = folder, NoAnalytics = true, Scene = null, RemoteConfigPath = null };
            if (!GameLauncher.TryStart(world, run, Console.Error)) return LaunchCommand.UsageError;
            var player = PacingPlayer.Start(world, new PacingSettings { TapsPerSecond = options.PacingTapsPerSecond }, clock);
            for (var frame = 0; frame < FrameLimit && !player.Done; frame++) host.Step();
            world.SendQuit();
            world.Shutdown();
            PacingReport.Write(player.Clubs, player.Settings, output);
            return 0;
        }
        finally
        {
            Logging.Close();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
