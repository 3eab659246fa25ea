/*
 * Follows a visitor from launch to his spot, through the wait and its countdown, and out again,
 * either tapped or when his time is up. By default VisitorRun keeps the manager from sending
 * visits, so the tests launch visitors themselves; the last test lets the manager do it. Reward,
 * waiting time and timer are changed in the callback handed to VisitorRun. Payments and departures
 * are counted through onPimpIncome and onDone, so a test subscribes before the tap or the frames
 * it wants counted.
 */
using System.Numerics;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Tests.Visitors;

public class PimpControllerTests
{
    [Fact]
    public void A_visitor_tapped_in_the_stage_view_pays_once_throws_and_walks_out()
    {
        using var run = new VisitorRun(p => p.pimp!.rewardMultiplier = 1.5f);
        run.Run.Open(0);
        run.Level.Payment = 7;
        var paid = new List<(Component, int)>();
        run.Run.Manager.onPimpIncome.Subscribe((v, income) => paid.Add((v, income)));
        var done = 0;
        var visitor = run.LaunchAndWait();
        visitor.onDone.Subscribe(_ => done++);
        Assert.True(visitor.label!.Enabled, "the countdown shows while he waits in the stage view");
        // Read right before the tap, so money that came in while he walked to his spot is not
        // taken for his payment.
        var money = run.Run.Wallet.Money;

        run.Tap(visitor);
        // 7 × 1.5 = 10.5, truncated
        Assert.Equal([(visitor, 10)], paid);
        Assert.Equal(money + 10, run.Run.Wallet.Money);
        // his reward rises over him, where the player's eye is
        var popups = run.World.FindFirst<Footlights.Game.Interface.CoinPopups>()!;
        Assert.Contains(popups.Labels, l => l!.GameObject.ActiveSelf && l.Text == "+10");
        // and coins fly from him to the money counter
        var coins = run.World.FindFirst<Footlights.Game.Interface.CoinFlight>()!;
        Assert.True(coins.Flying > 0, "no coins fly");
        Assert.False(visitor.ClickAble);
        Assert.False(visitor.label.Enabled);
        Assert.Equal(Animator.StringToHash("Throw"), CurrentOrNextState(visitor));

        // Tap itself asserts that the ray hits him, so this second press does reach his body and
        // it is he who no longer takes it.
        run.Tap(visitor);
        Assert.Single(paid);

        Assert.True(run.Host.RunUntil(() => done > 0, 60 * 30), "he never left");
        Assert.Equal(0, coins.Flying);
        Assert.Equal(1, done);
        // The visit ends where it began, with both the visitor and his agent disabled.
        Assert.Equal(visitor.start!.Position, visitor.Transform.Position);
        Assert.False(visitor.Enabled);
        Assert.False(visitor.Agent.Enabled);
        Assert.Single(paid);
    }

    [Fact]
    public void A_tap_while_a_dancer_is_aimed_does_nothing_and_the_countdown_hides()
    {
        using var run = new VisitorRun();
        var dancer = run.Run.Open(0);
        var visitor = run.LaunchAndWait();
        run.Level.SetAimTarget(dancer);
        Assert.False(visitor.label!.Enabled);
        var money = run.Run.Wallet.Money;
        var paid = 0;
        run.Run.Manager.onPimpIncome.Subscribe((_, _) => paid++);

        // the press lands on the dancer's view; reach the visitor's handler directly with the real event data
        visitor.OnPointerClick(new Platform.Input.PointerEventData());
        Assert.Equal(0, paid);
        // A tap refused in her view does not use up his visit; he can still be tapped once the
        // stage is back.
        Assert.True(visitor.ClickAble);
        // The wallet may rise from other income, so the payment count above is what shows that he
        // paid nothing.
        Assert.True(run.Run.Wallet.Money >= money);

        run.Level.SetAimTarget(null);
        Assert.True(visitor.label.Enabled, "back in the stage view the countdown shows again");
    }

    [Fact]
    public void A_visitor_in_the_foreground_of_the_aimed_view_is_hidden_and_shows_again_in_the_stage_view()
    {
        using var run = new VisitorRun();
        var dancer = run.Run.Open(0);
        var visitor = run.LaunchAndWait();
        var body = visitor.GetComponentInChildren<Platform.Rendering.SkinnedMeshRenderer>()!;
        run.Level.SetAimTarget(dancer);
        // Gives the camera time to reach her view, since the spots below are worked out from where
        // it stands.
        run.Host.RunFrames(120);
        var camera = Platform.Rendering.Camera.Main!.Transform;
        // Moves him along the floor and keeps his own height, whatever height the spot has. The
        // two frames let his visibility catch up before it is read.
        void StandAt(Vector3 spot)
        {
            visitor.Transform.Position = new Vector3(spot.X, visitor.Transform.Position.Y, spot.Z);
            run.Host.RunFrames(2);
        }

        // beside her, as far from the camera as she is: part of the scene, not in front of it
        StandAt(dancer.Transform.Position + camera.Right * 1.5f);
        Assert.True(body.Visible);
        // between the camera and her, and off to one side but still in the picture
        StandAt(Vector3.Lerp(camera.Position, dancer.Transform.Position, 0.4f));
        // With the camera 10 units from her, a factor of 0.4 puts him 4 from the camera and 6 from
        // her, well in front. The next spot is halfway and 0.8 to the side, so being off the
        // direct line does not keep him visible.
        Assert.False(body.Visible);
        StandAt(Vector3.Lerp(camera.Position, dancer.Transform.Position, 0.5f) + camera.Right * 0.8f);
        Assert.False(body.Visible);
        Assert.True(visitor.WaitingTarget, "hidden, he keeps waiting");

        run.Level.SetAimTarget(null);
        run.Host.RunFrames(120);
        Assert.True(body.Visible);
    }

    [Fact]
    public void Untapped_he_leaves_when_his_wait_is_over_and_pays_nothing()
    {
        using var run = new VisitorRun(p => p.pimp!.waitTargetDelay = 2f);
        run.Run.Open(0);
        var paid = 0;
        run.Run.Manager.onPimpIncome.Subscribe((_, _) => paid++);
        var visitor = run.LaunchAndWait();
        // Taken when he has already begun to wait, so the walk in is not part of the measured
        // time.
        var waitedFrom = run.World.Time.SinceStart;
        var done = 0;
        visitor.onDone.Subscribe(_ => done++);

        Assert.True(run.Host.RunUntil(() => !visitor.WaitingTarget, 60 * 10));
        // the turn to the stage comes first, then the whole wait in game time
        Assert.True(run.World.Time.SinceStart - waitedFrom >= 2f);
        Assert.False(visitor.label!.Enabled);
        Assert.True(run.Host.RunUntil(() => done > 0, 60 * 30));
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Visitors_wait_at_a_different_spot_each_visit_and_never_at_one_another_is_bound_for()
    {
        using var run = new VisitorRun();
        run.Run.Open(0);
        var (first, second) = (run.Visitor(0), run.Visitor(1));
        // Launched first and left on his way: no frames run in the loop, so his target stays taken
        // while the other visitor picks five in a row.
        second.Launch();
        var spots = new List<Vector3>();
        for (var visit = 0; visit < 5; visit++)
        {
            first.Launch();
            spots.Add(first.target!.Position);
            Assert.True(Vector3.Distance(first.target.Position, second.target!.Position) > 1f, $"both bound for {first.target.Position}");
        }
        // Four different spots in five visits are enough, so one repeat is allowed.
        Assert.True(spots.Distinct().Count() >= 4, string.Join(" ", spots));
    }

    [Fact]
    public void A_tap_on_the_way_in_pays_and_sends_him_straight_out()
    {
        using var run = new VisitorRun();
        run.Run.Open(0);
        var visitor = run.Visitor();
        visitor.Launch();
        // on his way in, once he walks into the picture
        Assert.True(run.Host.RunUntil(() => run.OnScreen(visitor), 60 * 10), "the visitor never walked into view");
        Assert.True(visitor.PendingTarget);
        var done = 0;
        visitor.onDone.Subscribe(_ => done++);
        var paid = 0;
        run.Run.Manager.onPimpIncome.Subscribe((_, _) => paid++);

        run.Tap(visitor);
        Assert.Equal(1, paid);
        Assert.False(visitor.PendingTarget);
        Assert.True(run.Host.RunUntil(() => done > 0, 60 * 30));
        // Tapped on the way in, he has left without a wait still open.
        Assert.False(visitor.WaitingTarget);
    }

    [Fact]
    public void Visits_follow_one_another_and_the_countdown_drains_along_its_gradient()
    {
        using var run = new VisitorRun(p =>
        {
            p.pimpManager!.delays = [new LeveledDelay { level = 0, minTimePeriod = 1, maxTimePeriod = 1 }];
            p.pimp!.waitTargetDelay = 1f;
            (p.timerStartDelay, p.timerDuration) = (0.5f, 2f);
        }, quietManager: false);
        // Counts visits that have ended, as it is raised by onDone.
        var launches = 0;
        foreach (var v in run.Manager.pimps) v.onDone.Subscribe(_ => launches++);

        run.Host.RunUntil(() => run.Manager.pimps.Any(p => p.Enabled), 200);
        // Single also fails the test if no visitor set out within the 200 frames above, or if two
        // did.
        var walking = run.Manager.pimps.Single(p => p.Enabled);
        Assert.Equal(1f, walking.timerValue!.FillAmount);
        // The timer starts after 0.5 s and drains for 2 s. After 1.5 s it has run for 1 s, so half
        // is left, and the range leaves room for frame steps. After 3 s it is past its end at 2.5
        // s and empty.
        run.Host.RunSeconds(1.5f);
        Assert.InRange(walking.timerValue.FillAmount, 0.4f, 0.6f);
        run.Host.RunSeconds(1.5f);
        Assert.Equal(0f, walking.timerValue.FillAmount);
        // The gradient is read by the time used up, not by what is left: an empty timer has the
        // colour at 1.
        Assert.Equal(walking.timerGradient.Evaluate(1f), walking.timerValue.Color);
        // only one visit at a time, each after the last one ended
        Assert.True(run.Host.RunUntil(() => launches >= 2, 60 * 90), "visits stopped coming");
        Assert.True(run.Manager.pimps.Count(p => p.Enabled) <= 1);
    }

    /// <summary>
    /// During a blend the current state is still the one being left, so the next one is taken
    /// instead. This lets a test ask for a state as soon as it has been triggered. The short hash
    /// is that of the bare state name, which is what StringToHash gives for "Throw".
    /// </summary>
    static int CurrentOrNextState(PimpController visitor)
    {
        var animator = visitor.Animator;
        return animator.IsInTransition(0) ? animator.GetNextAnimatorStateInfo(0).ShortNameHash : animator.GetCurrentAnimatorStateInfo(0).ShortNameHash;
    }
}
