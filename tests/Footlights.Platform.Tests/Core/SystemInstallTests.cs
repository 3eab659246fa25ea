using Footlights.Platform.Effects;
using Footlights.Platform.Physics;

namespace Footlights.Platform.Tests.Core;

public class SystemInstallTests
{
    static readonly List<string> NoLog = [];

    /// <summary>Writes its early pass into the log its world was given.</summary>
    public abstract class Stamp : WorldSystem
    {
        public List<string> Log = NoLog;
        protected internal override void EarlyUpdate() => Log.Add(GetType().Name);
    }

    public sealed class Outside : Stamp { public override FramePhase Phase => FramePhase.Outside; }
    public sealed class FirstOfGame : Stamp { }
    public sealed class SecondOfGame : Stamp { }
    public sealed class Layout : Stamp { public override FramePhase Phase => FramePhase.Interface; }

    /// <summary>Installs <see cref="Outside"/> from within its own early pass, as a key starting the autoplay does.</summary>
    public sealed class Installer : Stamp
    {
        protected internal override void EarlyUpdate()
        {
            base.EarlyUpdate();
            if (World.TryGetSystem<Outside>() is null) World.Install<Outside>().Log = Log;
        }
    }

    [Fact]
    public void Systems_run_stage_by_stage_and_within_a_stage_in_the_order_they_were_installed()
    {
        var world = new World();
        var log = new List<string>();
        world.Install<Layout>().Log = log;
        world.Install<SecondOfGame>().Log = log;
        world.Install<Outside>().Log = log;
        world.Install<FirstOfGame>().Log = log;

        world.Step(0.02f);

        Assert.Equal(["Outside", "SecondOfGame", "FirstOfGame", "Layout"], log);
    }

    [Fact]
    public void A_system_is_installed_once_is_asked_for_only_once_installed_and_joins_from_the_next_pass()
    {
        var world = new World();
        world.Install<FirstOfGame>();
        Assert.Throws<InvalidOperationException>(world.Install<FirstOfGame>);
        var missing = Assert.Throws<InvalidOperationException>(world.System<SecondOfGame>);
        Assert.Contains(nameof(SecondOfGame), missing.Message, StringComparison.Ordinal);
        Assert.Null(world.TryGetSystem<SecondOfGame>());

        var log = new List<string>();
        world.Install<Installer>().Log = log;
        world.Step(0.02f);
        Assert.Equal(["Installer"], log);
        log.Clear();
        world.Step(0.02f);
        Assert.Equal(["Outside", "Installer"], log);
    }

    [Fact]
    public void The_engine_is_installed_with_the_world_and_draws_nothing_until_the_first_effect_joins()
    {
        var world = new World(seed: 7);
        var alone = new GameRandom(7);
        // a world made, stepped, a body added and the effects' lists read, as a window's renderer reads them
        new GameObject(world, "body").AddComponent<BoxCollider>();
        world.Step(0.02f);
        Assert.Empty(world.System<EffectsSystem>().Effects);
        Assert.Equal(alone.Range(0, 1000), world.Random.Range(0, 1000));

        // the first effect takes the effects' stream: one draw, and no further one for the next
        _ = alone.Range(0, int.MaxValue);
        new GameObject(world, "sparkle").AddComponent<ParticleEffect>();
        new GameObject(world, "trail").AddComponent<TrailRenderer>();
        world.Step(0.02f);
        Assert.Equal(alone.Range(0, 1000), world.Random.Range(0, 1000));
    }
}
