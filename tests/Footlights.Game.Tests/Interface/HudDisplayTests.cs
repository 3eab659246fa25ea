using System.Globalization;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

public class HudDisplayTests
{
    [Fact]
    public void Money_is_abbreviated_and_the_level_payment_written_in_full_per_second()
    {
        using var run = new HudRun();
        var money = run.Hud.Money;
        Assert.Equal(run.Level.Wallet.Money.ToString(CultureInfo.CurrentCulture), money.moneyValue!.Text);
        Assert.Equal("0", money.paymentValue!.Text);

        run.Level.Wallet.InitMoney(12_345);
        Assert.Equal(MoneyInterface.FormatNumber(12_345), money.moneyValue.Text);
        run.Level.Level.Payment = 12_345; // paid every 1.5 s
        Assert.Equal(8_230.ToString("#,0", CultureInfo.CurrentCulture), money.paymentValue.Text);
    }

    [Fact]
    public void The_payment_label_matches_the_money_the_dancers_really_earn_per_second()
    {
        using var run = new HudRun();
        run.Level.Open(0);
        var wallet = run.Level.Wallet;
        var host = run.Level.Host;
        var payments = 0;
        wallet.onMoneyChanged.Subscribe(_ => payments++);
        // From one payment to the fortieth after it, in game time.
        Assert.True(host.RunUntil(() => payments > 0, 600));
        var (startMoney, startTime) = (wallet.Money, run.Level.World.Time.SinceStart);
        Assert.True(host.RunUntil(() => payments > 40, 6000));
        var measured = (wallet.Money - startMoney) / (run.Level.World.Time.SinceStart - startTime);
        var shown = double.Parse(run.Hud.Money.paymentValue!.Text, CultureInfo.CurrentCulture);
        Assert.True(shown >= measured * 0.98 && shown <= measured * 1.02, $"shown {shown}, measured {measured}");
    }

    [Fact]
    public void The_progress_display_follows_the_level_record_and_its_newest_progress()
    {
        using var run = new HudRun();
        var progress = run.Hud.Progress;
        var level = run.Level.Level;
        float BarWidth() => progress.progressValue!.SizeDelta.X;
        float Expected() => progress.minWidth + (progress.maxWidth - progress.minWidth) * Math.Clamp(level.CurrentProgress, 0f, 1f);
        var height = progress.progressValue!.SizeDelta.Y;

        Assert.Equal(("1", "2"), (progress.currentLevel!.Text, progress.nextLevel!.Text));
        Assert.Equal(progress.minWidth, BarWidth());

        var halfway = (level.PrevIncome + level.NextIncome) / 2;
        run.Level.Wallet.Money += halfway - run.Level.Wallet.Income;
        Assert.InRange(level.CurrentProgress, 0.01f, 0.99f);
        Assert.Equal(Expected(), BarWidth(), 3);
        Assert.Equal(height, progress.progressValue.SizeDelta.Y);
        Assert.Equal(BarWidth(), progress.progressCap!.AnchoredPosition.X, 3);

        run.Level.Wallet.Money += level.NextIncome - run.Level.Wallet.Income;
        Assert.Equal(("2", "3"), (progress.currentLevel.Text, progress.nextLevel.Text));
        Assert.Equal(Expected(), BarWidth(), 3);

        // While the next level loads the bar stays where it is.
        var before = BarWidth();
        run.Level.Game.Builder.BuildLevel(level.LevelSetting);
        run.Level.Wallet.Money += (level.NextIncome - run.Level.Wallet.Income) / 2;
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
        nora.ForceAim();
        Assert.False(arrow.CanvasRenderer.Cull);

        run.Press("Main View Button");
        Assert.Null(run.Level.Level.AimTarget);
        Assert.True(arrow.CanvasRenderer.Cull);
        Assert.False(arrow.IsRaycastable);
    }

    [Fact]
    public void A_main_view_button_prepared_while_a_dancer_is_aimed_stays_hidden_until_the_next_aim()
    {
        using var run = new HudRun();
        var mia = run.Level.Open(0);
        mia.ForceAim();
        var late = HudComposer.Compose(HudRun.MakeCanvas(run.Level.World).Transform).MainView;
        var arrow = late.GetComponent<Image>()!;

        run.Host.Step();
        Assert.Equal((0f, false), (arrow.CanvasRenderer.Alpha, arrow.CanvasRenderer.Cull));
        run.Host.Step();
        Assert.Equal((1f, true), (arrow.CanvasRenderer.Alpha, arrow.CanvasRenderer.Cull));
        Assert.True(late.Cullable!.IsInited);

        mia.ForceAim();
        Assert.False(arrow.CanvasRenderer.Cull);
    }
}
