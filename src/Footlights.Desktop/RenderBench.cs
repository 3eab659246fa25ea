using System.Diagnostics;
using System.Globalization;
using Footlights.Desktop.Rendering;
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// --bench-render: the game plays itself uncapped until a level has settled; then one frame is dumped and the frame
/// rate is measured three ways in alternating blocks, so that a change of the machine's load falls on all three
/// alike: that frame drawn by its game's renderer with the world held still (the scene alone), drawn again by a bare
/// reference (its posed triangles in the same order and state, one Lambert light), and the whole game (logic, the
/// scene and the interface). The rates, the game's ratio to the bare reference and how closely the reference covers
/// the frame's pixels and depth go to standard output, the dump to <c>bench-frame.bin</c> in the data folder; the
/// run then quits.
/// </summary>
internal sealed class RenderBench(string dataDir) : IWindowBench
{
    const int SettleFrames = 240;
    const int BlockFrames = 60;
    const int Rounds = 10;

    enum Phase { WaitingForLevel, Settling, Capture, Scene, Reference, Game, Done }

    readonly Stopwatch clock = new();
    Phase phase;
    int frames, round;
    // seconds spent in the scene alone, the bare reference and the whole game
    double sceneSeconds, bareSeconds, gameSeconds;
    BareReference? reference;
    readonly List<float[]> sceneDepths = [];

    /// <summary>Whether this frame steps the world and draws the interface.</summary>
    public bool FullFrame => phase is not (Phase.Capture or Phase.Scene or Phase.Reference);
    public bool Finished => phase == Phase.Done;

    /// <summary>Draws this frame's 3D scene: the game's, or the bare reference's in its blocks.</summary>
    public void DrawScene(World world, SceneRenderer renderer)
    {
        // the last frame of the first blocks leaves its depth, camera by camera, to compare the two
        var compare = round == 0 && frames == BlockFrames - 1;
        if (phase == Phase.Reference && reference is not null)
        {
            var depths = compare ? new List<float[]>() : null;
            reference.Draw(depths);
            if (depths is not null) Compare(sceneDepths, depths);
            return;
        }
        if (phase == Phase.Capture) renderer.CaptureNextFrame = true;
        if (phase == Phase.Scene && compare) renderer.PassDepths = sceneDepths;
        renderer.Draw(world);
    }

    public void FrameDone(World world, SceneRenderer renderer)
    {
        frames++;
        switch (phase)
        {
            case Phase.WaitingForLevel when LevelBuilder.Instance?.Level is not null:
                Next(Phase.Settling);
                break;
            case Phase.Settling when frames >= SettleFrames:
                Next(Phase.Capture);
                break;
            case Phase.Capture:
                Dump(renderer.Captured);
                Next(reference is null ? Phase.Done : Phase.Scene);
                break;
            case Phase.Scene when frames >= BlockFrames:
                sceneSeconds += clock.Elapsed.TotalSeconds;
                Next(Phase.Reference);
                break;
            case Phase.Reference when frames >= BlockFrames:
                bareSeconds += clock.Elapsed.TotalSeconds;
                Next(Phase.Game);
                break;
            case Phase.Game when frames >= BlockFrames:
                gameSeconds += clock.Elapsed.TotalSeconds;
                if (++round < Rounds)
                {
                    Next(Phase.Scene);
                    break;
                }
                var measured = (double)Rounds * BlockFrames;
                var (game, scene, bare) = (measured / gameSeconds, measured / sceneSeconds, measured / bareSeconds);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[Bench] game {game:0.0} frames per second, its scene alone {scene:0.0}, the bare reference {bare:0.0}; ratio {game / bare:0.00} (the scene alone {scene / bare:0.00})"));
                Console.Out.WriteLine($"[Bench] memory: {MemoryReport.Describe()}; {MemoryReport.Breakdown()}");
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
