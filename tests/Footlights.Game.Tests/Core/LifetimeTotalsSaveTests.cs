/*
 * Checks that the lifetime totals reach the store with the delayed save that follows earnings, and
 * that their counters stop at the largest int.
 */
using Footlights.Game.Core;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Core;

public sealed class LifetimeTotalsSaveTests
{
    /// <summary>A game that is killed never quits or pauses: its autosaves are all that reach the disk.</summary>
    [Fact]
    public void The_lifetime_totals_go_with_every_autosave()
    {
        var store = new MemoryPreferenceStore();
        using var run = new LevelRun(store);
        var mia = run.Open(0);
        var saves = store.SaveCount;
        for (var i = 0; i < 5; i++) mia.onHit.Fire();
        // The earning is what sets off the delayed save; running one second past EarningsSaveDelay
        // lets it happen without a quit or pause.
        run.Wallet.AddMoney(10);
        run.Host.RunSeconds(GameManager.EarningsSaveDelay + 1f);
        Assert.True(store.SaveCount > saves, "the earnings were not saved");
        var totals = JsonRecord.FromJson<LifetimeTotals>(store.GetString(LifetimeTotals.SaveKey));
        Assert.NotNull(totals);
        Assert.True(totals.slaps >= 5, $"{totals.slaps} slaps saved");
        Assert.True(totals.secondsPlayed > 0);
    }

    [Fact]
    public void A_counter_at_the_largest_value_stays_there()
    {
        var counter = int.MaxValue - 1;
        SaturatingInt.Increment(ref counter);
        // The first call reaches 2147483647; a plain increment here would wrap to a negative
        // number.
        SaturatingInt.Increment(ref counter);
        Assert.Equal(int.MaxValue, counter);
    }
}
