using System.Diagnostics;
using System.Globalization;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Desktop.Rendering;

namespace Footlights.Desktop;

/// <summary>
/// --bench-switch: once the first level has settled, the level builder switches to levels 2, 3, 1 and 2 in turn,
/// 120 frames apart, uncapped; for each switch the worst frame and the frames over 50 ms go to standard output, then
/// the run quits. A frame is the time from one drawn frame to the next.
/// </summary>
internal sealed class SwitchBench : IWindowBench
{
    const int SettleFrames = 240;
    const int FramesPerLevel = 120;
    const double HitchMs = 50;
    static readonly int[] Levels = [1, 2, 0, 1];

    readonly Stopwatch clock = new();
    int frames, next = -1;
    double worst;
    int hitches;

    public bool Finished { get; private set; }

    public bool FullFrame => true;

    public void DrawScene(World world, SceneRenderer renderer) => renderer.Draw(world);

    public void Dispose() { }

    public void FrameDone(World world, SceneRenderer renderer)
    {
        var ms = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        if (Finished) return;
        // the bench plays a player who has bought every dancer of each club before moving on
        LevelBuilder.Instance?.PrepareNextLevel();
        if (next < 0)
        {
            // the first level's start-up is not a switch
            if (LevelBuilder.Instance is not { Level: not null } first || ++frames < SettleFrames) return;
            Console.Out.WriteLine("[Bench] level 1 up: " + MemoryReport.Describe());
            Switch(world, first, 0);
            return;
        }
        // every frame counts from the switch on, those of the load among them
        frames++;
        worst = Math.Max(worst, ms);
        if (ms > HitchMs) hitches++;
        if (frames < FramesPerLevel) return;
        // the level in play, which shows that the switch happened, not only that it was asked for
        var playing = LevelBuilder.Instance?.Level is { } level ? level.LevelSetting.index + 1 : 0;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[Bench] switch to level {Levels[next] + 1}: worst frame {worst:0} ms, {hitches} frames over {HitchMs:0} ms; playing level {playing}; {MemoryReport.Describe()}"));
        if (next + 1 < Levels.Length && LevelBuilder.Instance is { } builder) Switch(world, builder, next + 1);
        else Finished = true;
    }

    void Switch(World world, LevelBuilder builder, int index)
    {
        next = index;
        frames = 0;
        worst = 0;
        hitches = 0;
        var levels = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        builder.BuildLevel(levels.GetLevel(Levels[index]));
    }
}
