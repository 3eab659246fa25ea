/*
 * Checks the fervor bar on a HUD driven frame by frame, with no real-time waiting. Aiming a dancer
 * binds the bar to her FervorController, and taps or a directly set FervorValue change the meter
 * it reads. One test walks a single run through aiming, switching, fervor and release, so its
 * steps depend on their order. The other measures the fill's easing after exactly one and two
 * frames.
 */
using Footlights.Game.Interaction;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

public class FervorIndicatorTests
{
    [Fact]
    public void The_bar_follows_the_shown_dancer_and_takes_on_the_fervor_look_while_she_is_in_fervor()
    {
        using var run = new HudRun();
        var level = run.Level;
        var bar = run.Hud.Fervor;
        var upgrades = run.Hud.Upgrades.GetComponent<UIGroup>()!;
        var mia = level.Open(0);
        var zoe = level.Open(1);
        Tests.Interaction.DefaultMeter.Apply(mia.GetModule<FervorController>()!);
        mia.ForceAim();
        Assert.Same(mia.GetModule<FervorController>(), bar.Bound);
        Assert.False(bar.icon!.Enabled);

        for (var i = 0; i < 4; i++) level.Tap(mia); // 60 %
        run.Host.RunFrames(40); // within the second before the meter drains
        Assert.Equal(0.6f, bar.CurrentProgress, 2);
        Assert.Equal(0.6f, bar.fervorImage!.FillAmount, 2);

        // her neighbour's empty meter shows at once, not as a slide down from 60 %
        zoe.ForceAim();
        // No frame runs between the aim and this check, so binding itself must set the fill, with
        // no easing.
        Assert.Equal(0f, bar.fervorImage.FillAmount);
        mia.ForceAim();
        Assert.Equal(0.6f, bar.fervorImage.FillAmount, 2);

        // Three more taps on top of the 60 % complete the meter and turn fervor on.
        for (var i = 0; i < 3; i++) level.Tap(mia);
        Assert.True(mia.GetModule<FervorController>()!.FervorOn);
        Assert.True(bar.icon.Enabled);
        Assert.Equal((0f, false, false), (upgrades.Alpha, upgrades.BlocksPointer, upgrades.Interactable));

        // unbound on the stage view: the fill is not reset and the fervor look is off
        level.Level.SetAimTarget(null);
        run.Host.Step();
        var left = bar.fervorImage.FillAmount;
        Assert.Null(bar.Bound);
        Assert.False(bar.icon.Enabled);
        run.Host.RunFrames(30);
        Assert.True(bar.fervorImage.FillAmount >= left, $"the fill fell from {left} to {bar.fervorImage.FillAmount}");
    }

    /// <summary>
    /// Each frame covers speed times the remaining gap. At 0.5 towards 0.15 the fill goes 0.075,
    /// then 0.075 + 0.5 x 0.075 = 0.1125; speed 1 arrives in one frame and 0 never moves.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.15f, 0.15f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.075f, 0.1125f)]
    public void The_fill_moves_its_speed_of_the_way_once_a_frame(float speed, float afterOne, float afterTwo)
    {
        using var run = new HudRun();
        var bar = run.Hud.Fervor;
        bar.speed = speed;
        var mia = run.Level.Open(0);
        mia.ForceAim();
        var meter = mia.GetModule<FervorController>()!;
        run.Host.Step();
        meter.FervorValue = 15f;
        run.Host.Step();
        Assert.Equal(afterOne, bar.fervorImage!.FillAmount, 5);
        run.Host.Step();
        Assert.Equal(afterTwo, bar.fervorImage.FillAmount, 5);
    }
}
