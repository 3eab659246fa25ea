using Footlights.Desktop.Rendering;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// A measuring run in the window (--bench-render, --bench-switch): it may hold the world still and draw the scene
/// its own way, looks at each frame once it is drawn, and says when it is done. One runs at a time.
/// </summary>
internal interface IWindowBench : IDisposable
{
    /// <summary>Whether this frame steps the world and draws the interface.</summary>
    bool FullFrame { get; }
    bool Finished { get; }
    void DrawScene(World world, SceneRenderer renderer);
    void FrameDone(World world, SceneRenderer renderer);

    /// <summary>The bench the options ask for, or none.</summary>
    static IWindowBench? For(LaunchOptions options) =>
        options.BenchRender ? new RenderBench(options.DataDir) : options.BenchSwitch ? new SwitchBench() : null;
}
