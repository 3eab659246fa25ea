/*
 * Each test builds its own headless run, changes a setting, an input or the wallet, steps the host
 * so the interface catches up, and then reads what the player would see. The caption and
 * controller tests use VisitorRun, while the purchase test uses LevelRun. The toast is read
 * through the static ToastBanner.Instance, so the run without captions is disposed before the
 * captioned one starts.
 */
using Footlights.Game.Core;
using Footlights.Game.Interaction;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Tests.Level;
using Footlights.Game.Tests.Visitors;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Tests.Accessibility;

/// <summary>What sound and colour tell, told in words and shapes too.</summary>
public sealed class CaptionsAndMarksTests
{
    [Fact]
    public void With_captions_on_a_visitor_arriving_and_her_fervor_say_so_and_with_them_off_nothing_does()
    {
        using (var quiet = new VisitorRun())
        {
            quiet.LaunchAndWait();
            quiet.Host.Step();
            Assert.NotEqual("[A visitor arrives]", ToastBanner.Instance!.Text);
        }

        using var run = new VisitorRun();
        PlayerSettings.SetCaptions(run.World, true);
        run.LaunchAndWait();
        run.Host.Step();
        Assert.Equal("[A visitor arrives]", ToastBanner.Instance!.Text);

        var mia = run.Run.Open(0);
        mia.ForceAim();
        run.Host.RunFrames(30);
        var fervor = mia.GetModule<FervorController>()!;
        Interaction.DefaultMeter.Apply(fervor); // seven slaps fill it
        // The cap of 12 leaves room beyond the seven taps needed, and makes a meter that never
        // fills end in a failed assertion instead of an endless loop.
        for (var i = 0; i < 12 && !fervor.FervorOn; i++) run.Run.Tap(mia);
        run.Host.Step();
        Assert.Equal("[Her fervor is on!]", ToastBanner.Instance!.Text);
    }

    [Fact]
    public void A_controller_taps_a_waiting_visitor_from_the_stage_view()
    {
        using var run = new VisitorRun();
        var input = run.World.System<InputSystem>();
        var pad = new FakeGamepad();
        input.Gamepad = pad;
        run.Run.Open(0); // a visitor pays as the dancers do
        // With no aim target the level is back in the stage view, where A goes to the waiting
        // visitor.
        run.Level.SetAimTarget(null);
        var visitor = run.LaunchAndWait();
        var money = run.Run.Wallet.Money;
        pad.Set(PadButton.A, true);
        run.Host.Step();
        pad.Set(PadButton.A, false);
        Assert.True(run.Host.RunUntil(() => !visitor.ClickAble, 30), "the visitor was not tapped");
        Assert.True(run.Run.Wallet.Money > money, "the visitor did not pay");
    }

    [Fact]
    public void A_purchase_that_can_be_bought_shows_a_tick_besides_its_colour()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        mia.ForceAim();
        run.Host.RunFrames(30);
        var mark = run.World.FindObject("Upgrade Button")!.Transform.Find(AffordableMark.Name)!.GameObject;
        // The wallet is written directly, so UpdateUps is called after each change before the mark
        // is read. The same mark must go from inactive at 0 to active at 1,000,000.
        run.Wallet.Money = 0;
        mia.UpdateUps();
        run.Host.Step();
        Assert.False(mark.ActiveSelf);
        run.Wallet.Money = 1_000_000;
        mia.UpdateUps();
        run.Host.Step();
        Assert.True(mark.ActiveSelf);
    }
}
