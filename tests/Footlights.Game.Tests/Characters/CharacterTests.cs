/*
 * Checks a dancer from her first stored record to her pay: opening, buying rungs, periodic and
 * tapped payments, and the credit for time away. Each test builds its own LevelRun and moves it by
 * frames of the headless host, so payments can be counted exactly. Listeners are attached before
 * Open when the opening events are the subject, and after it when only later changes matter. The
 * time-away tests chain two runs over one store: the first opens a dancer and quits, and the
 * second reads that store under a shifted wall clock.
 */
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Core;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;
using GameRun = Footlights.Game.Tests.Core.GameRun;

namespace Footlights.Game.Tests.Characters;

public class CharacterTests
{
    /// <summary>
    /// Compared as text, so field order and number format count as well as the values. The time
    /// field starts at long.MinValue, not at zero.
    /// </summary>
    const string NewRecord = "{\"state\":0,\"unlocked\":false,\"upgradeIndex\":0,\"perkIndex\":0,\"income\":0,\"lastUpdateTime\":-9223372036854775808}";

    [Fact]
    public void New_dancers_store_a_locked_record_and_stay_hidden()
    {
        using var run = new LevelRun();
        foreach (var dancer in run.Level.Characters.Skip(1))
        {
            Assert.Equal(NewRecord, run.Store.GetString(dancer.saveKey));
            Assert.False(dancer.GameObject.ActiveSelf);
            Assert.False(dancer.cage!.ActiveSelf);
        }
        // Records are stored under saveKey, so two dancers sharing a key would overwrite each
        // other's progress.
        Assert.Equal(run.Level.CharactersCount, run.Level.Characters.Select(c => c.saveKey).Distinct().Count());

        // Dancer 0 was unlocked in memory; the store sees it at the next pause.
        run.World.SendPause(true);
        // Only the state moves, from 0 to 1; the "unlocked" field stays false even though she is
        // unlocked.
        Assert.Equal(NewRecord.Replace("\"state\":0", "\"state\":1"), run.Store.GetString(run.Dancer(0).saveKey));
    }

    [Fact]
    public void Opening_a_dancer_pushes_her_first_state_to_listeners()
    {
        using var run = new LevelRun();
        var mia = run.Dancer(0);
        var seen = new List<string>();
        // All listeners must be in place before Open, because the events under test fire during
        // it.
        mia.onAnimateRandom.Subscribe(() => seen.Add("random"));
        mia.onUpgradeUp.Subscribe(u => seen.Add($"upgrade {u.itemId}"));
        mia.onNextUpgradeChanged.Subscribe(u => seen.Add($"next upgrade {u.itemId}"));
        mia.onPerkUp.Subscribe(p => seen.Add($"perk {p.itemId}"));
        mia.onNextPerkChanged.Subscribe(p => seen.Add($"next perk {p.itemId}"));
        mia.onPaymentChanged.Subscribe(p => seen.Add($"payment {p}"));
        mia.onCanUpgradeChanged.Subscribe(c => seen.Add($"can upgrade {c}"));
        mia.onCanPerkChanged.Subscribe(c => seen.Add($"can perk {c}"));

        run.Open(0);
        // The order is checked too: upgrade, then perk, then payment, then the two purchase flags.
        // Both flags are announced as False here, so a listener gets a starting value and need not
        // ask for one.
        Assert.Equal([
            "upgrade Mia-Dress0", "next upgrade Mia-Dress1", "random", "perk Mia-Dance0", "next perk Mia-Dance1",
            "payment 10", "can upgrade False", "can perk False"], seen);
        Assert.Equal(AnimatorHashOf("Dance_1"), mia.PerkData.animationId);
        Assert.Equal(1, run.Manager.SaveData.Stats.charactersBought);
    }

    static int AnimatorHashOf(string name) => Platform.Animation.AnimatorHash.StringToHash(name);

    [Fact]
    public void A_one_rung_ladder_is_complete_from_the_start()
    {
        using var run = new LevelRun(before: r => r.Setting(LevelRun.Mia).perks = [new PerkData { paymentMultiplier = 0.5f }]);
        var mia = run.Open(0);
        run.Wallet.Money = int.MaxValue;
        // With one rung the next perk is the current one. Even a full wallet must not make it
        // buyable, and UpPerk must then change neither the index nor the money.
        Assert.Same(mia.PerkData, mia.NextPerk);
        Assert.False(mia.CanPerk);
        mia.UpPerk();
        Assert.Equal(0, mia.SaveData.perkIndex);
        Assert.Equal(int.MaxValue, run.Wallet.Money);
    }

    [Fact]
    public void Buying_onto_the_last_rung_ends_the_ladder_and_money_exactly_at_the_price_buys()
    {
        using var run = new LevelRun(before: r =>
        {
            var mia = r.Setting(LevelRun.Mia);
            // Three rungs put the end of the ladder two purchases away: the first still has a rung
            // to announce after it, the second has not.
            mia.upgrades = [mia.upgrades[0], mia.upgrades[1], mia.upgrades[2]];
        });
        var dancer = run.Open(0);
        var events = new List<string>();
        dancer.onUpgradeUp.Subscribe(u => events.Add($"up {u.index}"));
        dancer.onNextUpgradeChanged.Subscribe(u => events.Add($"next {u.index}"));
        dancer.onCanUpgradeChanged.Subscribe(c => events.Add($"can {c}"));
        var ladder = dancer.CharacterSetting.upgrades;

        // One coin short leaves the flag at False, so no event is recorded; the first "can True"
        // comes from the exact price.
        run.Wallet.Money = ladder[1].price - 1;
        Assert.False(dancer.CanUpgrade);
        run.Wallet.Money = ladder[1].price;
        Assert.True(dancer.CanUpgrade);
        dancer.UpUpgrade();
        Assert.Equal(0, run.Wallet.Money);
        // The price is paid before the rung changes: the wallet falling to 0 fires "can False"
        // ahead of "up 1". A listener to the flag therefore still sees the old rung.
        Assert.Equal(["can True", "can False", "up 1", "next 2"], events);

        events.Clear();
        run.Wallet.Money = ladder[2].price;
        dancer.UpUpgrade();
        Assert.Equal(["can True", "can False", "up 2"], events); // the next rung was already the last
        Assert.Same(dancer.UpgradeData, dancer.NextUpgrade);
        // counted before the income below reaches a reward step, where the counts start over
        Assert.Equal(2, run.Manager.SaveData.Stats.upgradesBought);
        run.Wallet.Money = int.MaxValue;
        Assert.False(dancer.CanUpgrade);
        Assert.Equal(22, dancer.Payment); // (2.25 + 0) × her base payment of 10, truncated
    }

    [Fact]
    public void An_open_dancer_pays_once_per_pay_period_faster_under_a_raised_time_scale()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        var payments = 0;
        run.Wallet.onMoneyChanged.Subscribe(_ => payments++);
        // Payments fall at about 0, 1.5, 3, 4.5, 6, 7.5 and 9 s, which makes 7. Stopping at 9.3 s
        // keeps well clear of the next one at 10.5 s.
        run.Host.RunSeconds(9.3f); // one at once, then one per 1.5 s
        Assert.Equal(7, payments);
        Assert.Equal(7 * mia.Payment, mia.SaveData.income);

        payments = 0;
        run.World.Time.TimeScale = 5f;
        run.Host.RunSeconds(9.3f);
        // 9.3 s is 558 frames, and 558 / 18 = 31; the range allows one either way for where the
        // countdown stood at the change.
        Assert.InRange(payments, 30, 32); // one per 18 frames: 1.5 s of game time at five times the speed

        payments = 0;
        run.World.Time.TimeScale = 0f;
        run.Host.RunSeconds(5f);
        // At scale 0 the countdown stands still, so at most a payment that was already due can
        // arrive.
        Assert.InRange(payments, 0, 1);
    }

    [Fact]
    public void A_tap_pays_only_the_aimed_dancer_that_may_be_hit_and_restarts_her_countdown()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        // a dozen slaps, none of them into fervor
        mia.GetModule<FervorController>()!.LockFervor(true);
        var hits = 0;
        mia.onHit.Subscribe(() => hits++);
        var slap = mia.GetComponentInChildren<CharacterModel>()!.hitParticle!;
        // Clears the particle so that IsPlaying can only become true through a slap made below.
        slap.Stop(clear: true);
        run.Host.Step(); // her first periodic payment, due on her second frame; the next one is 1.5 s away
        var money = run.Wallet.Money;

        // Two refusals in turn: first she is not aimed, then she is aimed but canHit is false.
        // Neither may pay or fire onHit, and the particle check after the second covers both.
        run.Tap(mia);
        Assert.Equal((money, 0), (run.Wallet.Money, hits));
        mia.ForceAim();
        mia.canHit = false;
        run.Tap(mia);
        Assert.Equal((money, 0, false), (run.Wallet.Money, hits, slap.IsPlaying));

        mia.canHit = true;
        money = run.Wallet.Money;
        for (var i = 0; i < 12; i++)
        {
            run.Tap(mia);
            // restarted at the 1.5 s pay period on the press, then counted down through the press and release frames
            Assert.Equal(1.5f - 2f / 60f, mia.PayCountdown, 5);
            Assert.True(slap.IsPlaying);
            // Half a second plus the two tap frames is shorter than the 1.5 s each tap resets the
            // countdown to, so no periodic payment can slip into the sum.
            run.Host.RunSeconds(0.5f);
        }
        // Tapping faster than the pay period: every coin came from a tap, and every counted tap slapped.
        Assert.Equal((money + 12 * mia.Payment, 12), (run.Wallet.Money, hits));
    }

    [Fact]
    public void Open_dancers_credit_the_time_away_once_and_a_restart_credits_nothing()
    {
        var store = new MemoryPreferenceStore();
        int payment;
        using (var first = new LevelRun(store))
        {
            payment = first.Open(0).Payment;
            first.World.SendQuit();
        }
        // Read between the two runs, because the second one writes to the same store.
        var stored = JsonRecord.FromJson<PlayerSaveData>(store.GetString(GameManager.PlayerDataKey))!.Money;

        using var second = new LevelRun(store, new ManualWallClock(GameRun.Start.AddHours(1)), dismissMenu: false);
        // Half of her payment of 10 for each 1.5 s pay period of the hour away.
        Assert.Equal((10, 3600f), (payment, second.Manager.ShutdownTime));
        // 3600 s / 1.5 s = 2400 pay periods, each worth 10 / 2 = 5, gives 12,000.
        const int credit = 12_000;
        Assert.Equal(stored + credit, second.Wallet.Money);

        // The absence is used up: a reload of the level pays nothing for it again.
        var level = second.Level;
        second.World.Time.TimeScale = 0f; // stops the pay countdown after one last payment that was already due
        second.Host.Step();
        var before = second.Wallet.Money;
        for (var press = 0; press < 3; press++)
        {
            // Restart replaces the level some frames later, so the wait compares against the level
            // of this press; a check for non-null alone would pass at once on the old one.
            var current = second.Game.Builder.Level;
            second.Manager.Restart();
            Assert.True(second.Host.RunUntil(() => second.Game.Builder.Level is { } l && l != current, 20));
        }
        Assert.NotSame(level, second.Game.Builder.Level);
        Assert.Equal(before, second.Wallet.Money);
    }

    [Fact]
    public void A_clock_set_back_credits_nothing()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new LevelRun(store))
        {
            first.Open(0);
            first.World.SendQuit();
        }
        var stored = JsonRecord.FromJson<PlayerSaveData>(store.GetString(GameManager.PlayerDataKey))!.Money;
        // The clock now reads five hours before the first run began, so the time away comes out
        // negative. It must count as none, not be taken from the wallet.
        using var second = new LevelRun(store, new ManualWallClock(GameRun.Start.AddHours(-5)), dismissMenu: false);
        Assert.Equal(stored, second.Wallet.Money);
    }
}
