/*
 * Checks the pool of visual effects: when it reuses, when it grows, how it colours its effects and
 * which game events play them. The nested Pool builds a small world with a VFXController and one
 * ready effect, enough to test growth by exact counts. SetVFX takes an idle effect of the wanted
 * kind or builds one from the template, and an effect returns to the pool when its duration has
 * passed. The last test uses a full level instead, where a slap and the EffectCues calls reach the
 * controller through its static Instance.
 */
using System.Numerics;
using Footlights.Game.Effects;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Effects;
using static Footlights.Game.Effects.VFXtypes;

namespace Footlights.Game.Tests.Effects;

public class EffectPoolTests
{
    /// <summary>A pool holding one effect of one kind, with a template of that kind only.</summary>
    sealed class Pool : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly VFXController Controller;

        public Pool(VFXTypes kind = VFXTypes.plusOne)
        {
            var world = Host.World;
            var go = new GameObject(world, "VFX Controller");
            var holder = new GameObject(world, "Holder", go.Transform);
            EffectPoolComposer.Build(world, kind, holder.Transform);
            Controller = go.AddComponent<VFXController>();
            Controller.VFXPullHolder = holder.Transform;
            // The template's delegate builds a new effect of the same kind under the parent it is
            // given; this is how the pool grows when its effects are all in use.
            Controller.VFXs = [new VFXTemplate(kind, new Template("copy", (w, p) => EffectPoolComposer.Build(w, kind, p)))];
            // The holder, its first effect and the templates are in place before this step, after
            // which the tests expect the pool to be filled.
            Host.Step();
        }

        public int Count(VFXTypes kind) => Controller.Pool.Count(v => v.type == kind);
        public void Dispose() => Host.World.Shutdown();
    }

    [Fact]
    public void Three_plays_within_the_effect_s_time_grow_a_pool_of_one_to_three_which_later_plays_reuse()
    {
        using var pool = new Pool();
        var first = pool.Controller.Pool[0];
        Assert.False(first.GameObject.ActiveSelf);

        // No frame passes between the calls, so no effect can finish. The first call takes the
        // existing effect at x = 0, and the next two build new ones at x = 1 and x = 2.
        for (var i = 0; i < 3; i++) pool.Controller.SetVFX(new Vector3(i, 1f, 0f), VFXTypes.plusOne);
        Assert.Equal(3, pool.Count(VFXTypes.plusOne));
        Assert.All(pool.Controller.Pool, v => Assert.True(v.inUse && v.GameObject.ActiveSelf));
        Assert.Equal(new Vector3(0f, 1f, 0f), first.Transform.Position);
        Assert.Equal(new Vector3(2f, 1f, 0f), pool.Controller.Pool[2].Transform.Position);
        Assert.True(first.PS[0].IsPlaying);

        // The extra 0.1 seconds carries the run past the end of the effect, so the check doesn't
        // hang on the exact last frame.
        pool.Host.RunSeconds(first.duration + 0.1f);
        Assert.All(pool.Controller.Pool, v =>
        {
            Assert.False(v.inUse);
            Assert.False(v.GameObject.ActiveSelf);
            // An idle effect is moved to (0, 0, 10) as well as switched off.
            Assert.Equal(new Vector3(0f, 0f, 10f), v.Transform.Position);
        });

        for (var i = 0; i < 3; i++) pool.Controller.SetVFX(Vector3.Zero, VFXTypes.plusOne);
        // The count stays at three because the three finished effects are reused.
        Assert.Equal(3, pool.Controller.Pool.Count);
    }

    [Fact]
    public void A_kind_without_a_template_logs_its_error_on_every_call_and_changes_nothing()
    {
        using var pool = new Pool();
        using var log = new CapturedLog();
        pool.Controller.SetVFX(Vector3.One, VFXTypes.coinShower);
        // The repeated call shows that the error isn't limited to the first time.
        pool.Controller.SetVFX(Vector3.One, VFXTypes.coinShower);

        Assert.Equal(["VFX Controller doesn`t hold prefab of type: coinShower", "VFX Controller doesn`t hold prefab of type: coinShower"],
            log.Messages(LogLevel.Error));
        Assert.Single(pool.Controller.Pool);
        Assert.False(pool.Controller.Pool[0].inUse);
    }

    [Fact]
    public void A_colour_tints_every_pooled_and_every_grown_effect_with_random_draws_from_its_gradient()
    {
        using var pool = new Pool();
        var pink = Color.FromHex("#FF3399");
        // The colour is set while the pool holds one effect. The second play finds it busy and
        // builds another, which must take the colour too.
        pool.Controller.SetColor(pink);
        pool.Controller.SetVFX(Vector3.Zero, VFXTypes.plusOne);
        pool.Controller.SetVFX(Vector3.Zero, VFXTypes.plusOne);

        Assert.Equal(2, pool.Controller.Pool.Count);
        foreach (var vfx in pool.Controller.Pool)
        {
            var start = vfx.paintable[0].Main.StartColor;
            Assert.Equal(MinMaxGradientMode.RandomColor, start.Mode);
            // The start colour is drawn at random from a gradient, so it is evaluated at a sample
            // point, where the result must be the full, opaque pink.
            Assert.Equal(pink.WithAlpha(1f), start.Evaluate(0.3f, 0.8f));
        }
    }

    [Fact]
    public void A_slap_pops_a_plus_one_over_the_dancer_and_the_cues_for_fervor_and_visitors_play_coins()
    {
        using var run = new LevelRun();
        var dancer = run.Open(0);
        dancer.ForceAim();
        run.Host.Step();
        var pool = VFXController.Instance!;

        run.Tap(dancer);
        var pop = Assert.Single(pool.Pool, v => v.type == VFXTypes.plusOne && v.inUse);
        // The offset is turned by the dancer's rotation before it is added, so the effect keeps
        // its place relative to her whichever way she faces.
        Assert.Equal(dancer.Transform.Position + Vector3.Transform(SlapPop.Offset, dancer.Transform.Rotation), pop.Transform.Position);

        EffectCues.FervorStep(dancer.Transform.Position);
        EffectCues.VisitorReward(Vector3.Zero);
        Assert.Contains(pool.Pool, v => v.type == VFXTypes.coinShower && v.inUse);
        Assert.Contains(pool.Pool, v => v.type == VFXTypes.flyingCoins && v.inUse);
    }
}
