using Footlights.Desktop.Rendering;
using Footlights.Platform;
using Raylib_cs;

namespace Footlights.Desktop.Tests;

public sealed class SceneRendererTests
{
    [SkippableFact]
    public void Steady_frames_draw_without_allocating()
    {
        Skip.IfNot(WindowThread.HasDisplay, "No display to open a window on.");
        var opened = true;
        WindowThread.Run(() => opened = DrawFrames());
        Skip.IfNot(opened, "The window could not be opened.");
    }

    static bool DrawFrames()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(270, 480, "Footlights renderer test");
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            var world = new World(seed: 1);
            world.Screen.Width = 270;
            world.Screen.Height = 480;
            PlaceholderScene.Register(world);
            world.Scenes.LoadScene(PlaceholderScene.Name);
            using var renderer = new SceneRenderer();
            using var log = new CapturedLog();

            long allocated = 0;
            for (var frame = 0; frame < 40; frame++)
            {
                // the placeholder's mirror ball rewrites its vertices every frame: the in-place upload path
                world.Step(1f / 60f);
                Raylib.BeginDrawing();
                var before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(world);
                if (frame >= 10) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Raylib.EndDrawing();
            }
            Assert.Empty(log.Messages(LogLevel.Error));
            Assert.Equal(0, allocated);
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
