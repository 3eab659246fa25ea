using System.Diagnostics;
using Footlights.Desktop.Rendering;
using Footlights.Platform;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// --bench-bare: a window that draws a dumped frame of the game with the bare reference and nothing else (no world, no
/// art, no interface), opened with the game's window settings in the game's own runtime. Its first frame's time after
/// launch and its memory at the end, logged as the host logs the game's, are the floor the game's are measured against.
/// </summary>
internal static class BareWindow
{
    const int DefaultFrames = 600;

    public static int Run(string dumpPath, LaunchOptions options)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            Log.Error($"[Bare] The window could not be opened: {why}.");
            return WindowHost.NoWindow;
        }
        FrameDump frame;
        try
        {
            frame = FrameDump.Read(dumpPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException or OverflowException)
        {
            Log.Error($"[Bare] The dumped frame {dumpPath} cannot be read: {e.Message}");
            return LaunchCommand.UsageError;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(frame.Width, frame.Height, "Footlights (bare reference)");
        if (!Raylib.IsWindowReady()) return WindowHost.NoWindow;
        if (!GlFunctions.Load())
        {
            Log.Error("[Bare] The GL entry points the bare reference draws with could not be found.");
            Raylib.CloseWindow();
            return WindowHost.NoWindow;
        }
        try
        {
            Raylib.SetTargetFPS(60);
            using var reference = new BareReference(frame);
            var frames = options.Frames > 0 ? options.Frames : DefaultFrames;
            for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
            {
                Raylib.BeginDrawing();
                reference.Draw();
                Raylib.EndDrawing();
                if (i > 0) continue;
                using var self = Process.GetCurrentProcess();
                Log.Info(FormattableString.Invariant($"[Bare] First frame {(DateTime.Now - self.StartTime).TotalSeconds:0.00} s after launch, {MemoryReport.Describe()}"));
            }
            Log.Info($"[Bare] {frames} frames of {frame.Triangles} triangles in {frame.Draws} draws; {MemoryReport.Describe()}; {MemoryReport.Breakdown()}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }
}
