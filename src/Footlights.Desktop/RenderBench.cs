using System.Diagnostics;
using System.Globalization;
using Footlights.Game.Core;

namespace Footlights.Desktop;

/// <summary>
/// --bench-render: the game plays itself uncapped until a level has settled, then the frame rate is measured
/// twice, first with everything (game logic, the scene and the interface), then drawing the same meshes alone with
/// the world held still. Both rates and their ratio go to standard output; the run then quits.
/// </summary>
internal sealed class RenderBench
{
    const int SettleFrames = 240;
    const int MeasuredFrames = 600;

    enum Phase { WaitingForLevel, Settling, Game, Meshes, Done }

    readonly Stopwatch clock = new();
    Phase phase;
    int frames;
    double gameRate;

    /// <summary>Whether this frame steps the world and draws the interface.</summary>
    public bool FullFrame => phase != Phase.Meshes;
    public bool Finished => phase == Phase.Done;

    public void FrameDone()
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
                Next(Phase.Meshes);
                break;
            case Phase.Meshes when frames >= MeasuredFrames:
                var meshRate = frames / clock.Elapsed.TotalSeconds;
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[Bench] game {gameRate:0.0} frames per second, meshes alone {meshRate:0.0}, ratio {gameRate / meshRate:0.00}"));
                Next(Phase.Done);
                break;
        }
    }

    void Next(Phase next)
    {
        phase = next;
        frames = 0;
        clock.Restart();
    }
}
