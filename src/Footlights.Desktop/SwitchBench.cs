using System.Diagnostics;
using System.Globalization;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Desktop.Rendering;

namespace Footlights.Desktop;

/// <summary>
/// --bench-switch: once the first level has settled, the level builder switches to levels 2, 3, 1 and 2 in turn,
/// 180 frames apart, uncapped; for each switch the worst frame and the frames over 50 ms go to standard output, and at
/// the end the worst frame of any switch against the worst frame of steady play in the same run, then the run quits.
/// A frame is the time from one drawn frame to the next. A switch's frames run from the frame it is asked for to a
/// second after its level is up (the load, the first frames of play, the collection after it), with the frame the
/// next club's dancers are found built (the collection after them); every other frame from the first level's settling
/// on is steady play.
/// </summary>
internal sealed class SwitchBench : IWindowBench
{
    const int SettleFrames = 240;
    // the first level's own start-up and the collection after it are neither a switch nor steady play
    const int SteadyFromFrame = 120;
    const int FramesPerLevel = 180;
    const int SwitchTailFrames = 60;
    const double HitchMs = 50;
    static readonly int[] Levels = [1, 2, 0, 1];

    readonly Stopwatch clock = new();
    int frames, next = -1, upAt = -1;
    double worst, worstSwitch, worstSteady;
    int hitches, steadyFrames;
    Task? aheadSeen;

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
        // the host settles the next club's dancers on the frame it finds them built, which is this one
        var builtAhead = LevelBuilder.Instance?.NextLevelPrepared is { IsCompleted: true } ahead && !ReferenceEquals(ahead, aheadSeen);
        if (builtAhead) aheadSeen = LevelBuilder.Instance!.NextLevelPrepared;
        if (next < 0)
        {
            // the first level's start-up is not a switch
            if (LevelBuilder.Instance is not { Level: not null } first) return;
            if (++frames >= SteadyFromFrame) Steady(ms);
            if (frames < SettleFrames) return;
            Console.Out.WriteLine("[Bench] level 1 up: " + MemoryReport.Describe());
            Switch(world, first, 0);
            return;
        }
        frames++;
        if (upAt < 0 && LevelBuilder.Instance?.Level is { } up && up.LevelSetting.index == Levels[next]) upAt = frames;
        if (builtAhead || upAt < 0 || frames - upAt <= SwitchTailFrames)
        {
            worst = Math.Max(worst, ms);
            if (ms > HitchMs) hitches++;
        }
        else Steady(ms);
        if (frames < FramesPerLevel) return;
        worstSwitch = Math.Max(worstSwitch, worst);
        // the level in play, which shows that the switch happened, not only that it was asked for
        var playing = LevelBuilder.Instance?.Level is { } level ? level.LevelSetting.index + 1 : 0;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[Bench] switch to level {Levels[next] + 1}: worst frame {worst:0} ms, {hitches} frames over {HitchMs:0} ms; playing level {playing}; {MemoryReport.Describe()}"));
        if (next + 1 < Levels.Length && LevelBuilder.Instance is { } builder)
        {
            Switch(world, builder, next + 1);
            return;
        }
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[Bench] worst switch frame {worstSwitch:0} ms, worst steady frame {worstSteady:0} ms ({steadyFrames} steady frames): {worstSwitch - worstSteady:+0;-0;0} ms"));
        Finished = true;
    }

    void Steady(double ms)
    {
        worstSteady = Math.Max(worstSteady, ms);
        steadyFrames++;
    }

    void Switch(World world, LevelBuilder builder, int index)
    {
        next = index;
        frames = 0;
        upAt = -1;
        worst = 0;
        hitches = 0;
        var levels = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        builder.BuildLevel(levels.GetLevel(Levels[index]));
    }
}
