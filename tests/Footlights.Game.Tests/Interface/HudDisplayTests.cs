/*
 * Checks the HUD's read-only displays and the button that leads back to the stage, against a
 * running level. The tests change the wallet, the level record or the aim, step the host as far as
 * an animation needs, and read label texts, sizes, colours or the culled state. Where a check
 * follows a change without a step, the display must react to the event itself and not to the next
 * frame. HudRun has already run two frames when a test starts.
 */
using System.Globalization;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.UI;
using Footlights.Game.Level;

namespace Footlights.Game.Tests.Interface;

public class HudDisplayTests
{
    [Fact]
    public void Money_is_abbreviated_counts_up_drops_at_once_and_the_level_payment_is_written_in_full_per_second()
    {
        // The expected texts contain a decimal point and a thousands comma, so the culture is
        // pinned for the whole test.
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        using var run = new HudRun();
        var money = run.Hud.Money;
        run.Host.RunFrames(60);
        Assert.Equal("50", money.moneyValue!.Text); // the starting balance: Mia's price
        Assert.Equal("0", money.paymentValue!.Text);

        run.Level.Wallet.InitMoney(12_345);
        run.Host.Step();
        // The range leaves out both ends, 50 and 12,345: after one frame the figure must have left
        // the old balance without reaching the new one.
        Assert.InRange(money.ShownMoney, 51, 12_344); // on its way up, not jumped
        run.Host.RunFrames(90);
        Assert.Equal("12.3K", money.moneyValue.Text);
        run.Level.Wallet.InitMoney(700); // a purchase shows at once
        Assert.Equal("700", money.moneyValue.Text);
        run.Level.Level.Payment = 12_345; // paid every 1.5 s
        // 12,345 per payment divided by 1.5 s is 8,230 per second, written with its thousands
        // separator and no K.
        Assert.Equal("8,230", money.paymentValue.Text);
    }

    [Fact]
    public void Money_arriving_swells_and_brightens_the_figure_which_then_settles_and_a_purchase_does_not()
    {
        using var run = new HudRun();
        var money = run.Hud.Money;
        run.Host.RunFrames(60);
        var label = money.moneyValue!;
        var rect = label.GetComponent<Footlights.Platform.UI.RectTransform>()!;
        // The resting colour is read only after the opening count has had 60 frames to settle,
        // since the end of the test compares against it.
        var rest = label.Color;
        run.Level.Wallet.InitMoney(500);
        // Four frames are few enough to catch the pulse while it is still visible; the full second
        // below lets it run out.
        run.Host.RunFrames(4);
        Assert.True(rect.LocalScale.X > 1.05f, $"no swell: {rect.LocalScale}");
        Assert.True(label.Color.B > rest.B, "no glow");
        run.Host.RunSeconds(1f);
        Assert.Equal(1f, rect.LocalScale.X, 3);
        Assert.Equal(rest, label.Color);
        run.Level.Wallet.InitMoney(100);
        run.Host.RunFrames(4);
        // Going from 500 to 100 is a drop, which must leave the pulse at zero even this early.
        Assert.Equal(0f, money.Pulse);
    }

    [Fact]
    public void The_money_display_shows_the_restored_record_on_its_first_frame()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var store = new Footlights.Platform.Storage.MemoryPreferenceStore();
        store.SetString(Footlights.Game.Core.GameManager.PlayerDataKey,
            "{\"exitTime\":0,\"money\":1500,\"income\":0,\"level\":0,\"stats\":{\"charactersBought\":0,\"upgradesBought\":0,\"perksBought\":0,\"currencyEarned\":0}}");
        MoneyInterface? display = null;
        string? firstFrame = null;
        // The callback composes the HUD and takes one step during the run's setup, so the text is
        // captured at the first frame. A display that counted up from zero would show less than
        // 1.5K there.
        using var run = new Footlights.Game.Tests.Level.LevelRun(store, before: r =>
        {
            display = HudComposer.Compose(HudRun.MakeCanvas(r.World).Transform).Money;
            r.Host.Step();
            firstFrame = display.moneyValue!.Text;
        });
        Assert.Equal("1.5K", firstFrame);
    }

    [Fact]
    public void The_payment_label_matches_the_money_the_dancers_really_earn_per_second()
    {
        using var run = new HudRun();
        run.Level.Open(0);
        var wallet = run.Level.Wallet;
        var host = run.Level.Host;
        var payments = 0;
        // The counter goes up on each money change, so nothing may be bought or granted while the
        // measurement runs.
        wallet.onMoneyChanged.Subscribe(_ => payments++);
        // From one payment to the fortieth after it, in game time.
        Assert.True(host.RunUntil(() => payments > 0, 600));
        var (startMoney, startTime) = (wallet.Money, run.Level.World.Time.SinceStart);
        Assert.True(host.RunUntil(() => payments > 40, 6000));
        var measured = (wallet.Money - startMoney) / (run.Level.World.Time.SinceStart - startTime);
        var shown = double.Parse(run.Hud.Money.paymentValue!.Text, CultureInfo.CurrentCulture);
        // Two percent either way absorbs the label's rounding and the frame on which a payment
        // happens to land.
        Assert.True(shown >= measured * 0.98 && shown <= measured * 1.02, $"shown {shown}, measured {measured}");
    }

    [Fact]
    public void The_progress_display_follows_the_level_record_and_its_newest_progress()
    {
        using var run = new HudRun();
        var progress = run.Hud.Progress;
        var level = run.Level.Level;
        float BarWidth() => progress.progressValue!.SizeDelta.X;
        var height = progress.progressValue!.SizeDelta.Y;

        // The bar runs from 34 (empty, as wide as it is high) to 644 units; level 1's first threshold is 0.
        var rewards = level.LevelSetting.rewards;
        var (first, second) = (rewards[1].incomeThreshold, rewards[2].incomeThreshold);
        Assert.Equal(0, rewards[0].incomeThreshold);
        Assert.Equal(("1", "2"), (progress.currentLevel!.Text, progress.nextLevel!.Text));
        Assert.Equal(34f, BarWidth());

        // Subtracting the income so far makes the total earned land on half the first threshold,
        // whatever was earned before.
        run.Level.Wallet.Money += first / 2 - run.Level.Wallet.Income;
        Assert.Equal(0.5f, level.CurrentProgress);
        // Halfway along the bar is 34 + 0.5 x (644 - 34) = 339; the cap sits at the same distance.
        Assert.Equal(339f, BarWidth(), 3);
        Assert.Equal(height, progress.progressValue.SizeDelta.Y);
        Assert.Equal(339f, progress.progressCap!.AnchoredPosition.X, 3);

        // halfway between the next two thresholds
        run.Level.Wallet.Money += (first + second) / 2 - run.Level.Wallet.Income;
        // Passing the first threshold moves both level numbers on, and progress is then measured
        // between the two thresholds, which gives 339 again.
        Assert.Equal(("2", "3"), (progress.currentLevel.Text, progress.nextLevel.Text));
        Assert.Equal(339f, BarWidth(), 3);

        // While the next level loads the bar stays where it is.
        var before = BarWidth();
        run.Level.Game.Builder.BuildLevel(level.LevelSetting);
        // This income would move the bar if the level were not being rebuilt.
        run.Level.Wallet.Money += 1_000;
        Assert.Equal(before, BarWidth());
    }

    [Fact]
    public void The_main_view_button_starts_hidden_on_its_second_frame_and_returns_to_the_stage_when_released()
    {
        using var run = new HudRun();
        var button = run.Hud.MainView;
        var arrow = button.GetComponent<Image>()!;
        Assert.True(button.Cullable!.IsInited);
        Assert.True(arrow.CanvasRenderer.Cull);

        var mia = run.Level.Open(0);
        var nora = run.Level.Open(1);
        mia.ForceAim();
        Assert.False(arrow.CanvasRenderer.Cull);
        // Aiming from one dancer straight to the next must not hide the button in between.
        nora.ForceAim();
        Assert.False(arrow.CanvasRenderer.Cull);

        run.Press("Main View Button");
        Assert.Null(run.Level.Level.AimTarget);
        Assert.True(arrow.CanvasRenderer.Cull);
        // A hidden button must not catch presses meant for what lies behind it.
        Assert.False(arrow.IsRaycastable);
    }

    [Fact]
    public void A_main_view_button_prepared_while_a_dancer_is_aimed_stays_hidden_until_the_next_aim()
    {
        using var run = new HudRun();
        var mia = run.Level.Open(0);
        mia.ForceAim();
        // This second HUD is composed after the aim, so its button has missed that aim event.
        var late = HudComposer.Compose(HudRun.MakeCanvas(run.Level.World).Transform).MainView;
        var arrow = late.GetComponent<Image>()!;

        run.Host.Step();
        // On its first frame the button is not culled but fully transparent, so it is invisible
        // while its graphics are prepared. The second frame restores the alpha and culls it
        // instead.
        Assert.Equal((0f, false), (arrow.CanvasRenderer.Alpha, arrow.CanvasRenderer.Cull));
        run.Host.Step();
        Assert.Equal((1f, true), (arrow.CanvasRenderer.Alpha, arrow.CanvasRenderer.Cull));
        Assert.True(late.Cullable!.IsInited);

        // Aiming at the same dancer again is enough, because the button reacts to the aim event
        // and not to a change of dancer.
        mia.ForceAim();
        Assert.False(arrow.CanvasRenderer.Cull);
    }
}
