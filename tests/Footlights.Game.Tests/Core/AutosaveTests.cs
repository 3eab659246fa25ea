/*
 * Checks when progress is written to the store without a pause or quit: after a purchase, at a
 * regular interval, shortly after a tap and when a level is left. Tests take the store's SaveCount
 * as a baseline, act, step frames and compare the count. They then parse the stored records and
 * hold them against the live wallet and dancers, so a save of stale values fails as well.
 */
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Game.Tests.Level;

namespace Footlights.Game.Tests.Core;

/// <summary>Progress reaches the store while the game runs, not only when it is paused or closed.</summary>
public sealed class AutosaveTests
{
    static PlayerSaveData StoredWallet(LevelRun run) =>
        JsonRecord.FromJson<PlayerSaveData>(run.Store.GetString(GameManager.PlayerDataKey))!;

    static CharacterSaveData StoredDancer(LevelRun run, Character dancer) =>
        JsonRecord.FromJson<CharacterSaveData>(run.Store.GetString(dancer.saveKey))!;

    [Fact]
    public void A_purchase_is_flushed_with_every_record_as_it_stands_then()
    {
        using var run = new LevelRun();
        var pauses = 0;
        run.Manager.onPause.Subscribe(_ => pauses++);
        var saves = run.Store.SaveCount;

        var mia = run.Open(0);
        Assert.True(run.Store.SaveCount > saves, "buying a dancer did not save");
        Assert.Equal(CharacterState.Open, StoredDancer(run, mia).State);
        Assert.Equal(run.Wallet.Money, StoredWallet(run).Money);
        Assert.Equal(1, StoredWallet(run).Stats.charactersBought);

        run.Wallet.AddMoney(1_000_000);
        // Lets the added money take effect for a frame before the baseline is taken, so that only
        // the two purchases are counted.
        run.Host.Step();
        saves = run.Store.SaveCount;
        mia.UpUpgrade();
        mia.UpPerk();
        run.Host.Step();
        Assert.Equal(saves + 1, run.Store.SaveCount); // two purchases in one frame make one save
        var stored = StoredDancer(run, mia);
        Assert.Equal((1, 1), (stored.upgradeIndex, stored.perkIndex));
        Assert.Equal(run.Wallet.Money, StoredWallet(run).Money);
        // the level record in the same flush holds the step the income reached
        var level = JsonRecord.FromJson<LevelController.LevelSaveData>(run.Store.GetString(run.Level.LevelSetting.ScenePath))!;
        Assert.Equal(run.Level.SaveData.Level, level.Level);
        Assert.Equal(0, pauses); // the analytics must not see a pause
    }

    [Fact]
    public void Play_saves_every_thirty_seconds_and_leaving_a_level_saves_its_record()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        var saves = run.Store.SaveCount;
        // The interval plus a second of slack, in frames: for 30 s that is 31 × 60 = 1860.
        var frames = (int)((GameManager.AutosaveInterval + 1f) * 60f);
        Assert.True(run.Host.RunUntil(() => run.Store.SaveCount > saves, frames), "thirty seconds of play did not save");
        // RunUntil stops on the frame of the save, so store and wallet can be compared before
        // another payment separates them.
        Assert.Equal(run.Wallet.Money, StoredWallet(run).Money);
        Assert.Equal(mia.SaveData.income, StoredDancer(run, mia).income);

        // Earned after the last autosave, then the level is left: the reload finds it on the store.
        run.Host.RunSeconds(10f);
        var earned = mia.SaveData.income;
        var old = run.Level;
        run.Manager.Restart();
        Assert.True(run.Host.RunUntil(() => run.Game.Builder.Level is { } l && l != old, 20));
        // At least, not exactly, since the reloaded dancer may already have been paid again. Her
        // record is found because her saveKey is the same in the new level.
        Assert.True(StoredDancer(run, run.Dancer(0)).income >= earned);
        Assert.Equal(run.Wallet.Money, StoredWallet(run).Money);
    }

    [Fact]
    public void Coins_a_tap_earns_reach_the_store_within_seconds_and_a_burst_of_taps_makes_one_write()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        // A frame for the save of the purchase, which would otherwise be counted as the taps'
        // write.
        run.Host.Step();
        var saves = run.Store.SaveCount;
        run.Tap(mia);
        run.Host.RunSeconds(1f);
        run.Tap(mia);
        Assert.Equal(saves, run.Store.SaveCount);
        // The limit is the whole delay counted from after the second tap, with two frames to spare
        // for rounding.
        Assert.True(run.Host.RunUntil(() => run.Store.SaveCount > saves, (int)(GameManager.EarningsSaveDelay * 60f) + 2),
            "the taps' coins did not reach the store");
        Assert.Equal(saves + 1, run.Store.SaveCount);
        Assert.Equal(run.Wallet.Money, StoredWallet(run).Money);
    }

    [Fact]
    public void A_second_run_on_the_same_store_continues_from_the_last_autosave_after_a_crash()
    {
        var store = new MemoryPreferenceStore();
        long money;
        int upgrades;
        using (var first = new LevelRun(store))
        {
            var mia = first.Open(0);
            first.Wallet.AddMoney(10_000);
            mia.UpUpgrade();
            // Purchases of one frame are gathered into a single save, so a frame has to run before
            // the store holds this one.
            first.Host.Step();
            money = first.Wallet.Money;
            upgrades = first.Wallet.Stats.upgradesBought;
            // no pause and no quit: the run just ends
        }
        using var second = new LevelRun(store);
        Assert.Equal(CharacterState.Open, second.Dancer(0).SaveData.State);
        Assert.Equal(1, second.Dancer(0).SaveData.upgradeIndex);
        Assert.Equal(upgrades, second.Wallet.Stats.upgradesBought);
        // The second run may already have paid her, so its wallet can be ahead of the saved sum
        // but not behind it.
        Assert.True(second.Wallet.Money >= money);
    }
}
