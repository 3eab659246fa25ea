using Footlights.Game.Art.Animation;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Footlights.Game.Art.Characters;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Cameras;
using Footlights.Platform.Rendering;

namespace Footlights.Benchmarks;

/// <summary>
/// The headless frame of a crowded stage: so many dancer bodies on a grid, each animated by the dancers' shared
/// controller and skinned every frame, seen by one camera. 300 stands for 100 dancers and 200 crowd figures;
/// the figure is per frame, to show how the cost grows with the number of figures.
/// </summary>
[MemoryDiagnoser]
public class StressFrameBenchmarks
{
    [Params(1, 6, 100, 300)] public int Figures;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 5);
        var world = host.World;
        var camera = new GameObject(world, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 5, -30);
        using (world.Compose())
        {
            for (var i = 0; i < Figures; i++)
            {
                var figure = DancerModel.Build(world, DancerLooks.ForLevel(1 + i / 5 % 3, i % 5));
                figure.Transform.Position = new Vector3(i % 20 - 10f, 0, i / 20 * 1.5f);
                var animator = figure.AddComponent<Animator>();
                animator.Controller = DancerControllers.Shared;
                animator.Play(DancerClips.DanceNames[i % DancerClips.DanceNames.Length], 0, i % 7 / 7f);
            }
        }
        host.RunFrames(60);
    }

    [Benchmark(OperationsPerInvoke = 30)]
    public void Frames() => host.RunFrames(30);

    [GlobalCleanup]
    public void Cleanup() => host.World.Shutdown();
}
