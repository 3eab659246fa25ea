using Footlights.Game.Core;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Remote;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Core;

/// <summary>The real game started through the headless host on a given store and wall clock.</summary>
internal sealed class GameRun : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    /// <param name="remote">The remote switches' source; none never becomes ready, so every switch keeps its default.</param>
    /// <param name="beforeStart">Sets up the run's world (its analytics, say) before the game starts in it.</param>
    public GameRun(MemoryPreferenceStore? store = null, ManualWallClock? clock = null, IRemoteConfigSource? remote = null,
        Action<World>? beforeStart = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Clock = clock ?? new ManualWallClock(Start);
        Host = new HeadlessHost(clock: Clock);
        PlayerPrefs.Use(Store);
        if (remote is not null) Host.World.System<RemoteConfigService>().Use(remote);
        beforeStart?.Invoke(Host.World);
        GameSubsystems.Install(Host.World);
        GameBoot.Start(Host.World);
    }

    public MemoryPreferenceStore Store { get; }
    public ManualWallClock Clock { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager Manager => GameManager.Instance!;
    public LevelBuilder Builder => LevelBuilder.Instance!;

    /// <summary>Runs until a level controller has been announced.</summary>
    public void RunUntilLevelSpawned()
    {
        Assert.True(Host.RunUntil(() => LevelBuilder.Instance?.Level is not null, 100), "no level was announced");
    }

    public void Dispose()
    {
        World.Shutdown();
    }
}
