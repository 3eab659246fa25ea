/*
 * Checks the short-lived effects that answer a tap and a purchase: amounts floating up from a
 * dancer and a flash. Each test adds the effect's component to a bare level run without the HUD,
 * then runs two frames before triggering anything. Taps are raised by firing onHit directly,
 * purchases through the dancer's own upgrade methods. The tests then step the host to watch each
 * effect appear and fade.
 */
using Footlights.Game.Interface;
using Footlights.Game.Tests.Level;
using Footlights.Platform;

namespace Footlights.Game.Tests.Interface;

/// <summary>The interface's answers to a tap and to a purchase.</summary>
public class TapAndPurchaseFeedbackTests
{
    [Fact]
    public void A_counted_tap_floats_her_payment_up_and_it_fades_away()
    {
        using var run = new LevelRun();
        var popups = new GameObject(run.World, "Popups").AddComponent<CoinPopups>();
        var mia = run.Open(0);
        mia.ForceAim();
        run.Host.RunFrames(2);
        mia.onHit.Fire();
        // A second hit in the same frame must get a label of its own and not reuse the one just
        // shown.
        mia.onHit.Fire();
        var showing = popups.Labels.Where(l => l!.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, showing.Count);
        Assert.All(showing, l => Assert.Equal("+" + mia.Payment, l!.Text));
        var start = showing[0]!.GetComponent<Footlights.Platform.UI.RectTransform>()!.AnchoredPosition;
        run.Host.RunFrames(20);
        // Screen Y grows downwards here, so rising means a smaller Y.
        Assert.True(showing[0]!.GetComponent<Footlights.Platform.UI.RectTransform>()!.AnchoredPosition.Y < start.Y - 50, "rises");
        run.Host.RunSeconds(1f);
        Assert.DoesNotContain(popups.Labels, l => l!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Amounts_from_fast_taps_never_lie_over_one_another()
    {
        using var run = new LevelRun();
        var popups = new GameObject(run.World, "Popups").AddComponent<CoinPopups>();
        var mia = run.Open(0);
        mia.ForceAim();
        run.Host.RunFrames(2);
        // ten taps a second, faster than a player keeps up
        for (var tap = 0; tap < 12; tap++)
        {
            mia.onHit.Fire();
            run.Host.RunFrames(6);
            // Labels faded to 0.3 alpha or below are ignored, since an overlap with a nearly
            // invisible amount does not hurt reading.
            var showing = popups.Labels.Where(l => l!.GameObject.ActiveSelf && l!.Color.A > 0.3f).ToList();
            foreach (var a in showing)
                foreach (var b in showing)
                {
                    if (ReferenceEquals(a, b)) continue;
                    var (pa, pb) = (Position(a!), Position(b!));
                    var wide = Footlights.Platform.UI.ApproximateTextMeasurer.Instance.MeasureWidth(a!.Text, a.FontSize);
                    // Being clear on one axis is enough: sideways by more than the text's width,
                    // or vertically by more than the font size. The loops visit each pair in both
                    // orders, so both texts' widths are tried.
                    Assert.True(MathF.Abs(pa.X - pb.X) > wide || MathF.Abs(pa.Y - pb.Y) > a.FontSize,
                        $"'{a.Text}' at {pa} lies over '{b!.Text}' at {pb} after tap {tap}");
                }
        }
    }

    static System.Numerics.Vector2 Position(Footlights.Platform.UI.Label label)
    {
        var rect = label.GetComponent<Footlights.Platform.UI.RectTransform>()!;
        return rect.AnchoredPosition;
    }

    [Fact]
    public void Buying_her_outfit_or_dance_flashes_once_and_the_flash_fades()
    {
        using var run = new LevelRun();
        var flash = new GameObject(run.World, "Flash").AddComponent<PurchaseFlash>();
        var mia = run.Open(0);
        run.Host.RunFrames(2);
        Assert.Equal(0f, flash.Strength);
        mia.ForceAim();
        run.Wallet.Money = int.MaxValue;
        // Refreshes what she can afford after the balance was set, before CanUpgrade is read.
        mia.UpdateUps();
        Assert.True(mia.CanUpgrade);
        mia.UpUpgrade();
        Assert.True(flash.Strength > 0.5f);
        // The flash must be back at zero first, otherwise the second check could pass on what is
        // left of the outfit's flash.
        run.Host.RunSeconds(0.6f);
        Assert.Equal(0f, flash.Strength);
        mia.UpPerk();
        Assert.True(flash.Strength > 0.5f);
    }
}
