using System.Runtime.CompilerServices;
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Tests.Core;

/// <summary>Played levels are let go: nothing that outlives a level keeps its dancers or its controller.</summary>
[Collection(nameof(ProcessWide))]
public sealed class LevelLoadLeakTests
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] Watch(GameRun run)
    {
        // Read here, not in the test, so that no stack slot of the test keeps the level alive.
        var level = run.Builder.Level!;
        return [new(level), .. level.Characters.Select(c => new WeakReference(c))];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Reload(GameRun run)
    {
        var old = run.Builder.Level;
        run.Manager.Restart();
        Assert.True(run.Host.RunUntil(() => run.Builder.Level is { } l && l != old, 60));
        run.Host.RunFrames(3);
    }

    // Static caches key their entries by mesh: a level that built its meshes anew at each load would pile them up.
    static Platform.Rendering.Mesh[] BalloonColours(GameRun run) =>
        [.. run.Builder.Level!.GameObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>()
            .Where(r => r.GameObject.Name == "Balloon").Select(r => r.AdditionalVertexStreams!)];

    static int Subscriptions(GameRun run) =>
        run.Manager.onPause.Count + run.Manager.onQuit.Count + run.Manager.onSave.Count +
        run.Manager.SaveData.onMoneyChanged.Count + run.Manager.SaveData.onIncomeChanged.Count +
        run.Builder.onLevelSpawn.Count + run.Builder.onLevelLoad.Count;

    [Fact]
    public void Many_level_loads_keep_the_game_wide_events_the_shared_caches_and_the_heap_flat()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        run.Host.RunFrames(3);
        var watched = Watch(run);

        // Past the remote switches' arrival a moment after start, which some listeners answer once.
        run.Host.RunSeconds(2f);
        Reload(run);
        var settled = Subscriptions(run);
        var balloons = BalloonColours(run);
        for (var i = 0; i < 30; i++) Reload(run);

        Assert.Equal(settled, Subscriptions(run));
        Assert.NotEmpty(balloons);
        Assert.Equal(balloons, BalloonColours(run));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(watched, w => Assert.False(w.IsAlive, "an unloaded level is still referenced"));
    }
}
