/*
 * Runs the game unattended and returns the process's exit code. It builds a host, starts the game
 * in the host's world, and steps until a signal, the game, the frame limit or the tape ends the
 * run.
 */
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>The game loop without a window: a fixed 1/60 s frame, as fast as it runs.</summary>
public static class HeadlessRunner
{
    /// <param name="start">The game's start in <see cref="GameLauncher.Start"/>'s place, when given (a test adding to it).</param>
    public static int Run(LaunchOptions options, Func<World, LaunchOptions, bool>? start = null)
    {
        // Settled once here, so the host and the tape get the same seed when none was given.
        var seed = options.Seed ?? Environment.TickCount;
        var host = new HeadlessHost(seed: seed);
        var world = host.World;
        var tapes = RunTapes.Begin(world, options, seed);
        world.Screen.Width = options.WindowWidth;
        world.Screen.Height = options.WindowHeight;
        if (!GameLauncher.TryStart(world, options, Console.Error, start)) return LaunchCommand.UsageError;
        AutoplayHook.Attach(world, options);

        using var signals = new QuitSignals();
        var frames = 0;
        var levels = new LevelWatch();
        try
        {
            // A frame limit of 0 means no limit.
            while (!signals.Requested && !world.QuitRequested && (options.Frames == 0 || frames < options.Frames) && !(tapes?.Over ?? false))
            {
                if (tapes is not null) host.FrameTime = tapes.Frame(world, host.FrameTime);
                host.Step();
                frames++;
                levels.FrameDone(settleAhead: false);
            }
        }
        catch (Exception e) when (UnexpectedError.Is(e))
        {
            return UnexpectedError.Report(e);
        }
        Log.Info($"[Host] {frames} headless frames");
        // Taken before the world shuts down; the tape's end needs it now, and it is printed last.
        var summary = AutoplayHook.Snapshot(world);
        var status = tapes?.End(summary) ?? 0;
        world.SendQuit();
        world.Shutdown();
        AutoplayHook.Print(summary);
        return status;
    }
}
