using System.Diagnostics;
using System.Globalization;
using Footlights.Desktop.Rendering;
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// --bench-render: the game plays itself uncapped until a level has settled, then the frame rate is measured
/// three times: the whole game (logic, the scene and the interface); the same scene alone with the world held
/// still; and that frame, dumped, drawn again by a bare reference (its posed triangles in the same order and state,
/// one Lambert light). The rates, the game's ratio to the bare reference and how closely the reference covers the
/// frame's pixels and depth go to standard output, the dump to <c>bench-frame.bin</c> in the data folder; the run
/// then quits.
/// </summary>
internal sealed class RenderBench(string dataDir) : IDisposable
{
    const int SettleFrames = 240;
    const int MeasuredFrames = 600;

    enum Phase { WaitingForLevel, Settling, Game, Capture, Scene, Reference, Done }

    readonly Stopwatch clock = new();
    Phase phase;
    int frames;
    double gameRate, sceneRate;
    BareReference? reference;
    readonly List<float[]> sceneDepths = [];

    /// <summary>Whether this frame steps the world and draws the interface.</summary>
    public bool FullFrame => phase is not (Phase.Capture or Phase.Scene or Phase.Reference);
    public bool Finished => phase == Phase.Done;

    /// <summary>Draws this frame's 3D scene: the game's, or the bare reference once it is measured.</summary>
    public void DrawScene(World world, SceneRenderer renderer)
    {
        // the last measured frame of each leaves its depth, camera by camera, to compare the two
        var last = frames == MeasuredFrames - 1;
        if (phase == Phase.Reference && reference is not null)
        {
            var depths = last ? new List<float[]>() : null;
            reference.Draw(depths);
            if (depths is not null) Compare(sceneDepths, depths);
            return;
        }
        if (phase == Phase.Capture) renderer.CaptureNextFrame = true;
        if (phase == Phase.Scene && last) renderer.PassDepths = sceneDepths;
        renderer.Draw(world);
    }

    public void FrameDone(SceneRenderer renderer)
    {
        frames++;
        switch (phase)
        {
            case Phase.WaitingForLevel when LevelBuilder.Instance?.Level is not null:
                Next(Phase.Settling);
                break;
            case Phase.Settling when frames >= SettleFrames:
                Next(Phase.Game);
                break;
            case Phase.Game when frames >= MeasuredFrames:
                gameRate = frames / clock.Elapsed.TotalSeconds;
                Next(Phase.Capture);
                break;
            case Phase.Capture:
                Dump(renderer.Captured);
                Next(Phase.Scene);
                break;
            case Phase.Scene when frames >= MeasuredFrames:
                sceneRate = frames / clock.Elapsed.TotalSeconds;
                Next(reference is null ? Phase.Done : Phase.Reference);
                break;
            case Phase.Reference when frames >= MeasuredFrames:
                var bareRate = frames / clock.Elapsed.TotalSeconds;
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[Bench] game {gameRate:0.0} frames per second, its scene alone {sceneRate:0.0}, the bare reference {bareRate:0.0}; ratio {gameRate / bareRate:0.00} (the scene alone {sceneRate / bareRate:0.00})"));
                Dispose();
                Next(Phase.Done);
                break;
        }
    }

    void Dump(FrameDump? frame)
    {
        if (frame is null)
        {
            Log.Error("[Bench] The frame could not be dumped; there is no bare reference to measure against.");
            return;
        }
        var path = Path.Combine(dataDir, "bench-frame.bin");
        frame.Write(path);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[Bench] frame dumped to {path}: {frame.Triangles} triangles in {frame.Draws} draws at {frame.Width}x{frame.Height}"));
#pragma warning disable CA2000 // released when its phase ends
        reference = new BareReference(frame);
#pragma warning restore CA2000
        if (reference.IsValid) return;
        Log.Error("[Bench] The bare reference's shader did not compile.");
        reference.Dispose();
        reference = null;
    }

    static void Compare(List<float[]> scene, List<float[]> bare)
    {
        var line = DepthAgreement.Of(scene, bare) is { } agreement
            ? string.Create(CultureInfo.InvariantCulture,
                $"[Bench] the reference covers {100 * agreement.Covered:0.00} % of the pixels either draws, {100 * agreement.AtSameDepth:0.00} % at the same depth ({scene.Count} camera passes)")
            : $"[Bench] the reference drew {bare.Count} camera passes where the frame drew {scene.Count}";
        Console.Out.WriteLine(line);
    }

    /// <summary>Needs the window's GL context still there.</summary>
    public void Dispose()
    {
        reference?.Dispose();
        reference = null;
    }

    void Next(Phase next)
    {
        phase = next;
        frames = 0;
        clock.Restart();
    }
}
