/*
 * Plays the first level through LevelRun and checks how lifetime income moves it up the reward
 * ladder, what each step unlocks, and what is saved and restored. Tests raise the wallet's money,
 * often through ClimbTo, and the level answers with steps, locations, dancers and payment changes.
 * A granted dancer is Unlocked only after a delay of game time, and shows her cage until she is
 * opened, so tests that need her run the host for more than a second first. Reload tests pass one
 * preference store to two runs in turn.
 */
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Level;

public class LevelControllerTests
{
    /// <summary>
    /// The level's record is stored under its scene path, so renaming the scene would leave
    /// existing saves unread.
    /// </summary>
    const string LevelKey = "Assets/Scenes/Levels/Level_1";

    [Fact]
    public void A_first_start_reaches_step_zero_and_grants_the_first_dancer_before_the_announcement()
    {
        var seen = new List<string>();
        using var log = new CapturedLog();
        using var run = new LevelRun(before: r =>
        {
            // These subscriptions are made in the before callback, since the start-up events
            // asserted below would be over once the constructor returns.
            r.Manager.onLevelChanged.Subscribe(step => seen.Add($"step {step}"));
            r.Manager.onCharacterState.Subscribe((c, s) => seen.Add($"{c.CharacterSetting.PublicName} {s}"));
            r.Wallet.onMoneyChanged.Subscribe(money => seen.Add($"money {money}"));
            r.Game.Builder.onLevelSpawn.Subscribe(_ => seen.Add("announced"));
        });

        // The order is the point: listeners to the spawn announcement may rely on the step, the
        // starting money and the first dancer being in place.
        Assert.Equal(["step 0", "money 50", "Mia Unlocked", "announced"], seen);
        var level = run.Level;
        Assert.Equal((0, 0, 0), (level.SaveData.Level, level.SaveData.LocationIndex, level.SaveData.CharacterIndex));
        Assert.Equal([true, false, false], level.rewards.Select(l => l.ActiveSelf));
        Assert.Equal(0, run.Wallet.Income);
        Assert.True(run.Dancer(0).cage!.ActiveSelf);
        // Unlocked is not yet open: the cage shows while the dancer's own object stays inactive.
        Assert.All(level.characters, d => Assert.False(d.ActiveSelf));
        Assert.Equal(level.LevelSetting.GetReward(1).incomeThreshold, level.NextIncome);
        Assert.Contains("[Level] Init Charatcers", log.Messages(LogLevel.Info));

        // The new record is saved at the end of its first frame, with the step it reached in that frame.
        Assert.Equal("{\"level\":0,\"locationIndex\":0,\"characterIndex\":0}", run.Store.GetString(LevelKey));
    }

    [Fact]
    public void A_reload_restores_locations_and_open_dancers_without_replaying_the_rewards()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new LevelRun(store))
        {
            first.Open(0);
            ClimbTo(first, 4); // step 3 opens location 1, step 4 grants dancer 2
            // Longer than the appearance delay, so the last granted dancer is already Unlocked
            // when the level is saved and left.
            first.Host.RunSeconds(1.5f);
            Assert.Equal(CharacterState.Unlocked, first.Dancer(2).SaveData.State);
            first.World.SendQuit();
        }

        var replayed = new List<int>();
        using var second = new LevelRun(store, before: r => r.Manager.onLevelChanged.Subscribe(replayed.Add));
        var level = second.Level;
        Assert.Empty(replayed);
        Assert.Equal(4, level.SaveData.Level);
        // Only the newest location's reward object is active; the earlier one is switched off, not
        // kept beside it.
        Assert.Equal([false, true, false], level.rewards.Select(l => l.ActiveSelf));
        // Only the opened dancer is active, while the first three show their cages. The two merely
        // unlocked add nothing to the payment.
        Assert.Equal([true, false, false, false, false], level.characters.Select(d => d.ActiveSelf));
        Assert.Equal([true, true, true, false, false], second.Level.Characters.Select(c => c.cage!.ActiveSelf));
        Assert.Equal(second.Dancer(0).Payment, level.Payment);
    }

    [Fact]
    public void Each_income_change_climbs_at_most_one_step()
    {
        using var run = new LevelRun();
        var level = run.Level;
        var setting = level.LevelSetting;
        var steps = new List<int>();
        level.SaveData.onLevelChanged.Subscribe(steps.Add);

        // Enough for three steps in one go, yet only step 1 is taken; each later gain, even of 1,
        // takes one more.
        run.Wallet.Money += setting.GetReward(3).incomeThreshold + 10;
        Assert.Equal([1], steps);
        Assert.Equal((setting.GetReward(1).incomeThreshold, setting.GetReward(2).incomeThreshold), (level.PrevIncome, level.NextIncome));
        // Income is far past the next threshold, and the progress stops at 1 instead of running
        // over.
        Assert.Equal(1f, level.CurrentProgress);

        run.Wallet.Money += 1;
        Assert.Equal([1, 2], steps);
        // Lowering the money leaves the lifetime income alone, so nothing is climbed; the next
        // gain climbs although the balance is lower than before.
        run.Wallet.Money -= 5; // spending is no income
        Assert.Equal([1, 2], steps);
        run.Wallet.Money += 1;
        Assert.Equal([1, 2, 3], steps);
        Assert.Equal(1, level.SaveData.LocationIndex);
        Assert.Equal([false, true, false], level.rewards.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void A_granted_dancer_appears_after_the_delay_of_game_time()
    {
        using var run = new LevelRun();
        ClimbTo(run, 1);
        var dancer = run.Dancer(1);
        Assert.Equal(CharacterState.Locked, dancer.SaveData.State);
        // 0.9 s is still too early and 1.1 s in total is enough, so the delay is held to about one
        // second.
        run.Host.RunSeconds(0.9f);
        Assert.Equal(CharacterState.Locked, dancer.SaveData.State);
        run.Host.RunSeconds(0.2f);
        Assert.Equal(CharacterState.Unlocked, dancer.SaveData.State);
        Assert.True(dancer.cage!.ActiveSelf);
        Assert.False(dancer.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_payment_sums_the_open_dancers_and_follows_their_purchases()
    {
        using var run = new LevelRun();
        var changes = new List<int>();
        run.Level.onPaymentChanged.Subscribe(changes.Add);
        var mia = run.Open(0);
        Assert.Equal([mia.Payment], changes);

        // Exactly the price is enough to buy. The purchase raises her payment, which the level
        // passes on as the second change.
        run.Wallet.Money = mia.NextUpgrade.price;
        mia.UpUpgrade();
        Assert.Equal(mia.Payment, run.Level.Payment);
        Assert.Equal(2, changes.Count);
        // Assigning the value it already has must not raise the event.
        run.Level.Payment = run.Level.Payment;
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Aiming_switches_between_the_stage_camera_and_the_dancer_cameras()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        ClimbTo(run, 1);
        run.Host.RunSeconds(1.1f);
        var zoe = run.Open(1);
        var cageRenderer = zoe.cage!.AddComponent<Platform.Rendering.MeshRenderer>();
        // The cage is given a renderer of its own here, so that its hiding and returning can be
        // observed.
        zoe.cage.GetComponent<AimCageDisabler>()!.renderers = [cageRenderer];
        var aims = new List<Character?>();
        run.Level.onAim.Subscribe(aims.Add);

        mia.ForceAim();
        Assert.Same(mia, run.Level.AimTarget);
        Assert.False(run.Level.VirtualCamera!.Enabled);
        Assert.True(mia.IsAimed);
        Assert.True(mia.backVirtualCamera!.Enabled);
        Assert.False(mia.fervorVirtualCamera!.Enabled);

        // Going straight from one dancer to another releases the first by itself; the recorded
        // aims show no null in between.
        zoe.ForceAim();
        Assert.Same(zoe, run.Level.AimTarget);
        Assert.False(mia.IsAimed);
        Assert.False(mia.backVirtualCamera.Enabled);
        Assert.True(zoe.backVirtualCamera!.Enabled);
        Assert.False(cageRenderer.Enabled);

        // Null means no dancer: the stage camera takes over again and the cage hidden during the
        // aim returns.
        run.Level.SetAimTarget(null);
        Assert.True(run.Level.VirtualCamera.Enabled);
        Assert.False(zoe.backVirtualCamera.Enabled);
        Assert.True(cageRenderer.Enabled);
        Assert.Equal([mia, zoe, null], aims);
    }

    /// <summary>Raises the lifetime income one threshold per change until the level stands at the step.</summary>
    internal static void ClimbTo(LevelRun run, int step)
    {
        // Each pass adds just what is missing, so one change gives one step. If the income is
        // already past the threshold the difference is zero or negative, and the minimum of 1
        // still makes a gain. The step asked for must exist on the ladder, or the loop does not
        // end.
        while (run.Level.SaveData.Level < step)
            run.Wallet.Money += Math.Max(1, run.Level.NextIncome - run.Wallet.Income);
    }
}
