using System.Numerics;
using BenchmarkDotNet.Attributes;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Game.Interaction;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Benchmarks;

/// <summary>
/// The headless frame of the first level on a portrait screen with some or all of its dancers open and dancing,
/// while a player taps them in turn and the back wall through the pointer, or keeps the first one in fervor and
/// strokes her back; the figure is per frame.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    const int Frames = 120;

    /// <summary>Dancers open; 0 opens every dancer of the level.</summary>
    [Params(1, 0)] public int Dancers;

    /// <summary>The first dancer is aimed at and kept in fervor, her hands stroked up and down her back.</summary>
    [Params(false, true)] public bool InFervor;

    HeadlessHost host = null!;
    Character[] open = [];
    AutoplayTargets targets = null!;
    readonly PointerTapper tapper = new();
    InputSystem input = null!;
    int taps;
    FervorController? fervor;
    float strokeSign = 1f;

    [GlobalSetup]
    public void Setup()
    {
        // a new world keeps its preferences in memory and starts at the saved level
        host = new HeadlessHost(seed: 7);
        (host.World.Screen.Width, host.World.Screen.Height) = (540, 960);
        GameSubsystems.Install(host.World);
        GameBoot.Start(host.World);
        if (!host.RunUntil(() => LevelBuilder.Instance?.Level is not null, 2_000)) throw new InvalidOperationException("no level");
        var dancers = LevelBuilder.Instance!.Level!.Characters;
        open = Dancers == 0 ? dancers : dancers[..Math.Min(Dancers, dancers.Length)];
        foreach (var dancer in open) dancer.SaveData.State = CharacterState.Open;
        targets = new AutoplayTargets(host.World);
        input = host.World.System<InputSystem>();
        if (InFervor)
        {
            // her upgrade ladder is read on the frame after she opens
            host.Step();
            open[0].ForceAim();
            host.Step();
            fervor = open[0].GetModule<FervorController>() ?? throw new InvalidOperationException("no fervor");
        }
        for (var i = 0; i < 10; i++) TappingFrames();
        if (InFervor && !fervor!.FervorOn) throw new InvalidOperationException("not in fervor");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void TappingFrames()
    {
        for (var f = 0; f < Frames; f++)
        {
            if (fervor is not null) Stroke();
            else if (!tapper.Busy)
            {
                var turn = taps++ % (open.Length + 1);
                if (turn < open.Length ? targets.TryDancer(open[turn], out var at) : targets.TryBackWall(out at)) tapper.Tap(at);
            }
            tapper.Drive(input);
            host.Step();
        }
    }

    /// <summary>Refills her meter before it runs dry and slides the hands along her back.</summary>
    void Stroke()
    {
        if (fervor!.FervorProgress < 0.25f) fervor.FervorValue = fervor.Setting.MaxValue;
        if (tapper.Busy || !targets.TryDancer(open[0], out var at)) return;
        tapper.Drag(at, new Vector2(0f, 120f * strokeSign));
        strokeSign = -strokeSign;
    }

    [GlobalCleanup]
    public void Cleanup() => host.World.Shutdown();
}
