/*
 * Drives the fervor meter by taps, drags, keys and changes of aim in a running level, and checks
 * value, pay, cameras and hands. FervorRun opens the first dancer, aims at her, puts the meter on
 * its default numbers and records its events as text. On those numbers a slap adds 15 and a
 * spending step takes 6.25, so seven slaps reach the top of 100 and sixteen steps empty it. Many
 * checks count frames, so each tap, step and pause in a test matters.
 */
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Cameras;
using Footlights.Platform.Input;
using Footlights.Platform.Remote;
using Footlights.Game.Tests.Core;

namespace Footlights.Game.Tests.Interaction;

/// <summary>The fervor meter of the first level's first dancer, slapped through the real pointer.</summary>
public class FervorTests
{
    sealed class FervorRun : IDisposable
    {
        public readonly LevelRun Run;
        public readonly Character Mia;
        public readonly FervorController Fervor;
        public readonly List<string> Events = [];

        /// <summary>
        /// Opens and aims her and runs a frame before asking for the module, then sets the default
        /// numbers before any slap. The three events go into one list, which keeps their order
        /// relative to each other.
        /// </summary>
        public FervorRun(IRemoteConfigSource? remote = null)
        {
            Run = new LevelRun(remote: remote);
            Mia = Run.Open(0);
            Mia.ForceAim();
            Run.Host.Step();
            Fervor = Mia.GetModule<FervorController>()!;
            DefaultMeter.Apply(Fervor);
            Fervor.onFervorValue.Subscribe(v => Events.Add($"value {v}"));
            Fervor.onFervorProgress.Subscribe(p => Events.Add($"progress {p}"));
            Fervor.onFervor.Subscribe(on => Events.Add($"fervor {on}"));
        }

        public CharacterColliderController Collider => Fervor.characterCollider!;

        public void Slap(int times)
        {
            // A tap takes a press frame and a release frame, so time passes between slaps and a
            // running meter can already spend.
            for (var i = 0; i < times; i++) Run.Tap(Mia);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Six_slaps_give_90_and_the_seventh_100_which_starts_fervor_in_her_fervor_view()
    {
        using var run = new FervorRun();
        var mia = run.Mia;
        Assert.Same(run.Fervor, mia.GetModule<FervorController>());
        Assert.False(run.Collider.Active);
        Assert.False(run.Collider.leftHand!.GameObject.ActiveSelf);

        run.Slap(6);
        // Six times 15. The seventh would make 105, but the value stops at 100.
        Assert.Equal(90f, run.Fervor.FervorValue);
        Assert.False(run.Fervor.FervorOn);
        Assert.True(mia.backVirtualCamera!.Enabled);

        // Drops what the first six slaps reported, so the list below holds the seventh alone.
        run.Events.Clear();
        run.Run.Tap(mia);
        // the release frame after the slap already spent the first step
        Assert.Equal(["value 100", "progress 1", "fervor True", "value 93.75", "progress 0.9375"], run.Events);
        Assert.True(run.Fervor.FervorOn);
        Assert.False(mia.canHit);
        Assert.True(mia.fervorVirtualCamera!.Enabled);
        Assert.False(mia.backVirtualCamera.Enabled);
        Assert.True(run.Collider.Active);
        Assert.True(run.Collider.Visible);
        Assert.True(run.Collider.leftHand.GameObject.ActiveSelf);
        Assert.True(run.Collider.rightHand!.GameObject.ActiveSelf);
        // Counts the listeners on the look-at handler: one, so the look-at is not applied twice.
        Assert.Equal(1, run.Fervor.lookAtHandler!.onAnimatorIK.Count);
        Assert.False(run.Fervor.hand!.ActiveSelf);

        // no slap counts during fervor
        var money = run.Run.Wallet.Money;
        // Two frames pass here. The spending steps pay too, so the comparison relies on none of
        // them falling into these frames.
        run.Run.Tap(mia);
        Assert.Equal(money, run.Run.Wallet.Money);
    }

    [Fact]
    public void Fervor_pays_sixteen_steps_of_two_and_a_half_payments_the_emptying_one_too_and_then_gives_her_back()
    {
        using var run = new FervorRun();
        var mia = run.Mia;
        run.Slap(6);
        // The cast cuts the fraction off: a payment of 5 would give 12, not 12.5.
        var step = (int)(2.5f * mia.Payment);
        // The gains are told apart by their amount alone, so the count below means nothing unless
        // a step and a slap pay differently.
        Assert.NotEqual(mia.Payment, step);
        var gains = new List<long>();
        var last = run.Run.Wallet.Money;
        // The wallet reports totals, so each gain is the difference from the total before. This is
        // set up after the sixth slap, which leaves the seventh and the steps to be counted.
        run.Run.Wallet.onMoneyChanged.Subscribe(m => { gains.Add(m - last); last = m; });
        var income = mia.SaveData.income;
        var told = new List<int>();
        mia.GetModule<IFervorModule>()!.onStepPaid.Subscribe(told.Add);

        run.Run.Tap(mia);
        // Gives up after 600 frames, so a meter that never empties fails the test and does not
        // hang it.
        Assert.True(run.Run.Host.RunUntil(() => !run.Fervor.FervorOn, 600));
        run.Run.Host.Step();

        var steps = gains.Count(g => g == step);
        Assert.Equal(16, steps);
        Assert.Equal(Enumerable.Repeat(step, 16), told);   // each step tells what it paid
        Assert.All(gains, g => Assert.True(g == step || g == mia.Payment, $"a gain of {g}"));
        // Comes down to the wallet's money being equal to the last total it reported, so no change
        // went by unannounced.
        Assert.Equal(run.Run.Wallet.Money - (last - gains.Sum()), gains.Sum());
        // Her saved income has to grow by slaps and steps alike.
        Assert.Equal(income + gains.Sum(), mia.SaveData.income);
        Assert.Equal(0f, run.Fervor.FervorValue);
        Assert.Equal("fervor False", run.Events[^1]);
        Assert.True(mia.canHit);
        Assert.True(mia.backVirtualCamera!.Enabled);
        Assert.False(mia.fervorVirtualCamera!.Enabled);
        Assert.False(run.Collider.Active);
        Assert.False(run.Collider.leftHand!.GameObject.ActiveSelf);
        Assert.False(run.Fervor.hand!.ActiveSelf);
        // the look-at stays joined once, across fervors, and acts only during one
        Assert.Equal(1, run.Fervor.lookAtHandler!.onAnimatorIK.Count);
    }

    [Fact]
    public void Aiming_elsewhere_ends_fervor_at_once_but_keeps_a_meter_that_is_not_in_fervor()
    {
        using var run = new FervorRun();
        var zoe = run.Run.Open(1);
        run.Slap(3);
        Assert.Equal(45f, run.Fervor.FervorValue);
        zoe.ForceAim();
        // No frame runs between the change of aim and this check: leaving an ordinary meter takes
        // nothing at once.
        Assert.Equal(45f, run.Fervor.FervorValue);

        run.Mia.ForceAim();
        // 45 and four times 15 pass 100, so the slaps from before the change of aim still count.
        run.Slap(4);
        Assert.True(run.Fervor.FervorOn);
        run.Run.Level.SetAimTarget(null);
        // Checked without a frame in between, so ending by aim empties the meter in the call
        // itself, not step by step.
        Assert.Equal(0f, run.Fervor.FervorValue);
        Assert.False(run.Fervor.FervorOn);
        Assert.True(run.Mia.canHit);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Escape)]
    public void Going_back_during_fervor_ends_it_and_gives_the_stage_its_camera(Key key)
    {
        // the remote switches arriving while she is aimed set her meter up again, as they do a second after start
        var remote = new ManualRemoteSource();
        using var run = new FervorRun(remote);
        // Switched only after the run has opened and aimed her, and followed by a frame so that
        // the arrival is handled before the slaps.
        remote.IsReady = true;
        run.Run.Host.Step();
        run.Slap(7);
        Assert.True(run.Fervor.FervorOn);
        run.Run.PressKey(key);
        Assert.Null(run.Run.Level.AimTarget);
        Assert.False(run.Fervor.FervorOn);
        Assert.False(run.Mia.backVirtualCamera!.Enabled);
        Assert.False(run.Mia.fervorVirtualCamera!.Enabled);
        // Neither of her cameras may stay enabled, or the brain could go on choosing one of them
        // over the level's.
        Assert.Same(run.Run.Level.VirtualCamera, run.Run.World.FindFirst<CameraBrain>()!.ActiveVirtualCamera);
        // the meter she left drains as any left meter does
        run.Run.Host.RunSeconds(3f);
        Assert.Equal(0f, run.Fervor.FervorValue);
        Assert.True(run.Mia.canHit);
    }

    [Fact]
    public void A_left_meter_drains_after_a_second_one_step_a_period_and_a_frame_and_a_locked_one_stands_still()
    {
        using var run = new FervorRun();
        var host = run.Run.Host;
        run.Slap(1);
        var drops = new List<int>();
        // Subscribed after the slap, so the rise to 15 is not counted as a drop.
        run.Fervor.onFervorValue.Subscribe(_ => drops.Add(Time.frameCount));
        var slapped = Time.frameCount;
        host.RunSeconds(4f);
        Assert.Equal(0f, run.Fervor.FervorValue);
        // Six drops from 15 mean a step of at least 2.5. The last comes by frame 62 + 5 × 17 =
        // 147, well inside the 240 frames of four seconds.
        Assert.Equal(6, drops.Count);
        // the first drop follows the pause at once (the slap left the step timer full)
        Assert.InRange(drops[0] - slapped, 60, 62);
        // Measures from drop to drop, so a late first one does not shift the rest.
        for (var i = 1; i < drops.Count; i++) Assert.InRange(drops[i] - drops[i - 1], 16, 17);

        run.Fervor.LockFervor(true);
        run.Slap(2);
        Assert.Equal(0f, run.Fervor.FervorValue);
        run.Fervor.FervorValue = 45f; // the value can still be set while locked
        host.RunSeconds(3f);
        Assert.Equal(45f, run.Fervor.FervorValue);
        run.Fervor.LockFervor(false);
        // If 15 takes six drops, 45 takes at most eighteen. Their seventeen gaps of up to 17
        // frames make 289 of the 360 frames run here.
        host.RunSeconds(6f);
        Assert.Equal(0f, run.Fervor.FervorValue);
    }

    [Fact]
    public void A_vertical_drag_slides_both_hands_along_her_back_between_shoulders_and_waist_and_only_in_fervor()
    {
        using var run = new FervorRun();
        // A drag before fervor must leave no trace, or the hands would start lower than the
        // shoulders.
        run.Run.Drag(run.Mia, 80f);
        Assert.Equal(0f, run.Fervor.HandHeight);

        run.Slap(7);
        run.Run.Host.RunSeconds(0.5f); // the fervor camera has taken over
        var left = run.Collider.leftHand!;
        var right = run.Collider.rightHand!;
        Assert.NotNull(run.Collider.LeftHit);
        Assert.NotNull(run.Collider.RightHit);
        // Copies both positions as values, so they stay put when the hands move.
        var atShoulders = (left.Position, right.Position);

        run.Run.Drag(run.Mia, 120f);
        // 120 of drag gives 0.6, so 200 covers the way from shoulders to waist.
        Assert.Equal(0.6f, run.Fervor.HandHeight, 4);
        run.Run.Host.Step();
        Assert.True(left.Position.Y < atShoulders.Item1.Y - 0.08f, $"left hand from {atShoulders.Item1} to {left.Position}");
        Assert.True(right.Position.Y < atShoulders.Item2.Y - 0.08f, $"right hand from {atShoulders.Item2} to {right.Position}");

        var hips = run.Mia.Transform.FindDeep("Hips")!;
        // The scale of the mesh's parent stands for her height. Dividing by it below lets one
        // range serve dancers of any size.
        var height = run.Mia.skinnedMesh!.Transform.Parent!.LocalScale.Y;
        foreach (var (hand, hit) in new[] { (left, run.Collider.LeftRaycastHit), (right, run.Collider.RightRaycastHit) })
        {
            // on her back, never her front, and between her waist and the top of her shoulders
            Assert.True(Vector3.Dot(hit.normal, hips.Forward) < 0f, $"a hand faces {hit.normal}");
            var above = hand.Position.Y - run.Mia.Transform.Position.Y;
            Assert.InRange(above / height, 0.95f, 1.3f);
            // the palm rests on the surface, the back of the glove along the normal
            Assert.True(Vector3.Dot(Vector3.Normalize(hand.TransformVector(Vector3.UnitZ)), hit.normal) > 0.99f);
        }
        // The less-than is evaluated first, then compared with the right side. If her right points
        // along +X, the left hand must have the smaller X, so the hands are not crossed.
        Assert.True(left.Position.X < right.Position.X == (Vector3.Dot(hips.Right, Vector3.UnitX) > 0));

        run.Run.Drag(run.Mia, 400f);
        // 0.6 and another 2.0 would be 2.6; the height stops at 1.
        Assert.Equal(1f, run.Fervor.HandHeight);
        // the next fervor starts with the hands where this one left them
        run.Run.Level.SetAimTarget(null);
        Assert.Equal(1f, run.Fervor.HandHeight);
    }
}
