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
        host = StressScene.Build(Figures);
        host.RunFrames(60);
    }

    [Benchmark(OperationsPerInvoke = 30)]
    public void Frames() => host.RunFrames(30);

    [GlobalCleanup]
    public void Cleanup() => host.World.Shutdown();
}

/// <summary>
/// A hundred dancers on the stage and a crowd of 0, 100 or 200 patrons in front of them, each the game's own crowd
/// member: he walks the navigation area between points of interest, sits or stands there for the level's stays,
/// plays his actions and plants his feet on the ground; nothing drawn. The figure is per frame.
/// </summary>
[MemoryDiagnoser]
public class StressCrowdBenchmarks
{
    [Params(0, 100, 200)] public int Crowd;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = StressScene.Build(100);
        StressCrowd.Add(host.World, Crowd);
        // long enough for the first stays to end and the crowd to be walking
        host.RunFrames(600);
    }

    [Benchmark(OperationsPerInvoke = 30)]
    public void Frames() => host.RunFrames(30);

    [GlobalCleanup]
    public void Cleanup() => host.World.Shutdown();
}

/// <summary>
/// The stress scene's frame with what drawing asks of the CPU for its figures: either each figure's pose baked
/// (the CPU skinning the renderer did before) or what the vertex shader needs (the unposed mesh, with blend shapes
/// only while one is on, three rows per bone and the pose's box). Both in one run, side by side.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class StressDrawBenchmarks
{
    public enum Skinning { BakedOnCpu, InVertexShader }

    [Params(100, 300)] public int Figures;
    [Params(Skinning.BakedOnCpu, Skinning.InVertexShader)] public Skinning Mode;

    HeadlessHost host = null!;
    readonly List<SkinnedMeshRenderer> bodies = [];

    [GlobalSetup]
    public void Setup()
    {
        host = StressScene.Build(Figures);
        host.World.FindAll(bodies);
        Frames();
    }

    [Benchmark(OperationsPerInvoke = 10)]
    public float Frames()
    {
        var sum = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step();
            foreach (var body in bodies)
            {
                if (Mode == Skinning.BakedOnCpu) sum += body.DrawMesh!.Bounds.Center.Y;
                else
                {
                    sum += body.UnposedMesh(out _)!.VertexCount;
                    sum += body.SkinRows[0].X + body.PoseBounds.Center.Y;
                }
            }
        }
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => host.World.Shutdown();
}

/// <summary>The stress scene: rows of dancing figures of every look, each at her own point of her dance.</summary>
internal static class StressScene
{
    public static HeadlessHost Build(int figures)
    {
        var host = new HeadlessHost(seed: 5);
        var world = host.World;
        var camera = new GameObject(world, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 5, -30);
        using (world.Compose())
        {
            for (var i = 0; i < figures; i++)
            {
                var figure = DancerModel.Build(world, DancerLooks.ForLevel(1 + i / 5 % 3, i % 5));
                figure.Transform.Position = new Vector3(i % 20 - 10f, 0, i / 20 * 1.5f);
                var animator = figure.AddComponent<Animator>();
                animator.Controller = DancerControllers.Shared;
                animator.Play(DancerClips.DanceNames[i % DancerClips.DanceNames.Length], 0, i % 7 / 7f);
            }
        }
        return host;
    }
}
